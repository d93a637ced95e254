/*
 * Converts a tween's linear progress into the fraction of the way from start to end value; each
 * curve runs from 0 to 1, so easing changes the path but not the end points.
 */
namespace Xiuxian.Engine;

public static class Easing
{
    public const Ease Default = Ease.OutQuad;

    /// <summary>Maps linear progress 0..1 through the curve (OutBack overshoots above 1 before settling).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2 - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.OutBack:
                const float c1 = 1.70158f;
                const float c3 = c1 + 1;
                float u = t - 1;
                // At t = 0.5, u is -0.5 and the result is about 1.088, past the end value.
                return 1 + c3 * u * u * u + c1 * u * u;
            default:
                return t;
        }
    }
}
