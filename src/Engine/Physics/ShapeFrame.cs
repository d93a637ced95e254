using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// The affine map from a collider's local space into the space of the physics body that carries it
/// (the body object's position and rotation, without its scale). Scale and mirroring of the collider's
/// object and of everything between it and the body end up in the map, so shapes are baked at their
/// drawn size. Two equal frames mean the collider's geometry relative to its body has not changed.
/// </summary>
internal readonly record struct ShapeFrame(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    public float ScaleX => AxisX.Length();

    public float ScaleY => AxisY.Length();

    public static ShapeFrame Compute(Transform local, Vector2 framePosition, float frameRadians)
    {
        // The axes are turned as vectors, never as differences of far-off points, so an object far from
        // the world's origin keeps the same frame from step to step and its shapes are not rebuilt.
        Vector3 o = local.TransformPoint(Vector3.Zero);
        Vector2 origin = ToFrame(new Vector2(o.X, o.Y), framePosition, frameRadians);
        Vector2 ax = PhysicsMath.Rotate(local.TransformVector(Vector2.UnitX), -frameRadians);
        Vector2 ay = PhysicsMath.Rotate(local.TransformVector(Vector2.UnitY), -frameRadians);
        return new ShapeFrame(origin, ax, ay);
    }

    public Vector2 Map(Vector2 p) => Origin + AxisX * p.X + AxisY * p.Y;

    /// <summary>Equal up to the rounding noise of moving objects, which must not rebuild shapes every step.</summary>
    public bool Near(in ShapeFrame other)
    {
        const float Tolerance = 1e-4f;
        return Vector2.DistanceSquared(Origin, other.Origin) < Tolerance * Tolerance
            && Vector2.DistanceSquared(AxisX, other.AxisX) < Tolerance * Tolerance
            && Vector2.DistanceSquared(AxisY, other.AxisY) < Tolerance * Tolerance;
    }

    private static Vector2 ToFrame(Vector2 world, Vector2 framePosition, float frameRadians) =>
        PhysicsMath.Rotate(world - framePosition, -frameRadians);
}
