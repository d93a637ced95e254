namespace Xiuxian.Game.App;

/// <summary>
/// A curve through keys, cubic (Hermite) between neighbours and flat beyond the ends. The default
/// eases from 0 to 1 with flat ends, which is 3t² − 2t³ on 0..1.
/// </summary>
public sealed class AnimationCurve
{
    public AnimationCurve(params CurveKey[] keys) =>
        this.keys = [.. keys.OrderBy(k => k.time)];

    private readonly CurveKey[] keys;

    public IReadOnlyList<CurveKey> Keys => keys;

    public static AnimationCurve EaseInOut() => new(new CurveKey(0, 0), new CurveKey(1, 1));

    public float Evaluate(float t)
    {
        if (keys.Length == 0)
        {
            return 0;
        }

        if (t <= keys[0].time)
        {
            return keys[0].value;
        }

        if (t >= keys[^1].time)
        {
            return keys[^1].value;
        }

        int next = 1;
        while (keys[next].time < t)
        {
            next++;
        }

        CurveKey a = keys[next - 1];
        CurveKey b = keys[next];
        float span = b.time - a.time;
        if (span <= 0)
        {
            return b.value;
        }

        float s = (t - a.time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.value
            + (s3 - 2 * s2 + s) * span * a.outTangent
            + (-2 * s3 + 3 * s2) * b.value
            + (s3 - s2) * span * b.inTangent;
    }
}
