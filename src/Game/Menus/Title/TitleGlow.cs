using Xiuxian.Engine;

namespace Xiuxian.Game.Menus.Title;

/// <summary>The title's breathing glow: the logo's brightness swells and fades on game time.</summary>
public sealed class TitleGlow : SceneScript
{
    public Label? target;

    public Color baseColor = Color.White;

    public float phase;

    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        phase += Time.deltaTime * 2f;
        float glow = 0.8f + (0.2f * MathF.Sin(phase));
        target.Color = new Color(baseColor.r * glow, baseColor.g * glow, baseColor.b * glow, baseColor.a);
    }
}
