using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// How loud a sound is at a distance from the listener (the camera's focus): full at the listener,
/// falling in a straight line to silence at <see cref="Range"/> world units and beyond.
/// </summary>
public static class SoundFalloff
{
    public const float Range = 100;

    /// <summary>The volume of a sound of <paramref name="baseVolume"/> heard from <paramref name="distance"/> away.</summary>
    public static float Volume(float baseVolume, float distance) =>
        float.IsNaN(distance) ? 0 : baseVolume * Math.Clamp(1 - (distance / Range), 0, 1);

    /// <summary>The same, from the two points in the x-y plane.</summary>
    public static float Volume(float baseVolume, Vector3 listener, Vector3 source) =>
        Volume(baseVolume, Vector2.Distance(new Vector2(listener.X, listener.Y), new Vector2(source.X, source.Y)));
}
