using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A procedural pose a clip puts on the drawn sprites under its animator: an offset in world units,
/// a squash (positive: wider and shorter, as if landing; negative: stretched), a tilt in degrees and a
/// flash toward white (0..1). Offset and tilt follow the sprite's facing, so a lunge always goes forward.
/// </summary>
public readonly record struct Pose(Vector2 Offset, float Squash, float Tilt, float Flash)
{
    public static Pose Identity => default;

    public static Pose Lerp(in Pose a, in Pose b, float t) => new(
        Vector2.Lerp(a.Offset, b.Offset, t),
        a.Squash + (b.Squash - a.Squash) * t,
        a.Tilt + (b.Tilt - a.Tilt) * t,
        a.Flash + (b.Flash - a.Flash) * t);
}
