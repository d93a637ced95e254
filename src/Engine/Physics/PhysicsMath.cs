/*
 * Stateless helpers that copy vectors component by component between the two libraries' types,
 * scale between degrees and radians, and rotate vectors about the origin.
 */
using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Xiuxian.Engine;

/// <summary>Conversions between our vectors and the physics library's own.</summary>
internal static class PhysicsMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0)
        {
            return v;
        }

        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        // Positive angles turn counter-clockwise with y up: (1, 0) by π/2 gives about (0, 1).
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
