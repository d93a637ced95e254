namespace Xiuxian.Engine;

/// <summary>Poses keyed over a clip's normalized time, blended linearly between keys and held beyond the ends.</summary>
public sealed class PoseCurve
{
    private readonly PoseKey[] keys;

    public PoseCurve(params PoseKey[] keys) => this.keys = [.. keys.OrderBy(k => k.Time)];

    /// <summary>No pose at all.</summary>
    public static PoseCurve Still { get; } = new();

    public IReadOnlyList<PoseKey> Keys => keys;

    public Pose Evaluate(float normalizedTime)
    {
        if (keys.Length == 0)
        {
            return Pose.Identity;
        }

        if (normalizedTime <= keys[0].Time)
        {
            return keys[0].Pose;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (normalizedTime <= keys[i].Time)
            {
                PoseKey a = keys[i - 1], b = keys[i];
                float span = b.Time - a.Time;
                return Pose.Lerp(a.Pose, b.Pose, span <= 0 ? 1f : (normalizedTime - a.Time) / span);
            }
        }

        return keys[^1].Pose;
    }
}
