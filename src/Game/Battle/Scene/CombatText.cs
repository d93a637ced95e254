using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// One floating combat text: it rises and fades out over its life in real time (the same at every
/// game speed), then goes back to <see cref="CombatTextPool"/>.
/// </summary>
public sealed class CombatText : SceneScript
{
    private Vector3 origin;
    private float rise;
    private float age;

    public TextMesh? Mesh { get; private set; }

    public CombatTextStyle Style { get; private set; }

    /// <summary>True while the text is in the air.</summary>
    public bool Showing { get; private set; }

    /// <summary>Where it was asked to show, before its line lifted it.</summary>
    public Vector3 Anchor { get; private set; }

    /// <summary>Its line over the spot, 0 for the spot itself.</summary>
    public int Line { get; private set; }

    /// <summary>Real seconds in the air.</summary>
    public float Age => age;

    internal void Begin(CombatTextStyle style, string text, Vector3 at, Vector3 lineOffset, int line, float worldPerPixel)
    {
        Mesh ??= SceneObject.GetComponent<TextMesh>();
        Style = style;
        Anchor = at;
        Line = line;
        at += lineOffset;
        origin = at;
        rise = CombatTextLook.RisePixels * worldPerPixel;
        age = 0;
        Showing = true;
        Transform.Position = at;
        if (Mesh is not null)
        {
            Mesh.Text = text;
            Mesh.Style = CombatTextPool.StyleFor(style, CombatTextLook.NumberPixels * worldPerPixel);
            Mesh.Color = Color.White;
        }
    }

    protected override void Update()
    {
        if (!Showing)
        {
            return;
        }

        age += Time.unscaledDeltaTime;
        float life = Math.Clamp(age / CombatTextLook.FadeSeconds, 0, 1);

        // Quick out, slow at the top, the way a struck number is flung up.
        float eased = 1 - (1 - life) * (1 - life);
        Transform.Position = origin + new Vector3(0, rise * eased, 0);
        Mesh?.Color = Color.White with { a = 1 - life * life };
        if (life >= 1)
        {
            Showing = false;
            CombatTextPool.Return(this);
        }
    }
}
