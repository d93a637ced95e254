using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Menus.Title;

/// <summary>
/// The title's three background layers drifting on game time: layer 0 to the right at 2 units a
/// second, layers 1 and 2 to the left at 1.6 and 1.2, all reversing every 10 seconds.
/// </summary>
public abstract class TitleBackdrop : SceneScript
{
    public const float LegSeconds = 10f;

    /// <summary>Reference pixels per drift unit.</summary>
    public const float UnitPixels = 3f;

    private static readonly float[] speeds = [2.0f, -1.6f, -1.2f];

    /// <summary>The drifting layers, back to front.</summary>
    public List<RectTransform> objs = [];

    public float driftTimer;

    public float driftDirection = 1;

    /// <summary>Moves the layers by one frame of <paramref name="t"/> game seconds.</summary>
    protected void Drift(float t)
    {
        driftTimer += t;
        if (driftTimer > LegSeconds)
        {
            driftTimer = 0;
            driftDirection = -driftDirection;
        }

        for (int i = 0; i < objs.Count && i < speeds.Length; i++)
        {
            objs[i].AnchoredPosition += new Vector2(speeds[i] * t * driftDirection * UnitPixels, 0);
        }
    }
}
