using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.TestScenes.Battlefield;

/// <summary>
/// The showcase's combat number over a unit: it rises and fades out, waits a moment and shows
/// again, so the scene always has some in the air. The battle's own numbers are pooled combat texts.
/// </summary>
public sealed class FloatingCombatText : SceneScript
{
    public const float RiseUnits = 30f / BattlefieldArt.PixelsPerUnit;
    public const float FadeSeconds = 0.8f;
    public const float PauseSeconds = 0.5f;

    private Vector3 origin;
    private TextMesh? mesh;

    /// <summary>Seconds into the first cycle at the start, so texts side by side do not rise together.</summary>
    public float Phase { get; set; }

    protected override void Start()
    {
        origin = Transform.Position;
        mesh = SceneObject.GetComponent<TextMesh>();
    }

    protected override void Update()
    {
        if (mesh is null)
        {
            return;
        }

        float t = (Time.time + Phase) % (FadeSeconds + PauseSeconds);
        float life = Math.Clamp(t / FadeSeconds, 0, 1);

        // Quick out, slow at the top, the way a struck number is flung up.
        float eased = 1 - (1 - life) * (1 - life);
        Transform.Position = origin + new Vector3(0, RiseUnits * eased, 0);
        mesh.Color = Color.White with { a = t < FadeSeconds ? 1 - life * life : 0 };
    }
}
