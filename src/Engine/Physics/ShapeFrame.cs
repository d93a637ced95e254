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
        Vector3 o = local.TransformPoint(Vector3.Zero);
        Vector3 x = local.TransformPoint(Vector3.UnitX);
        Vector3 y = local.TransformPoint(Vector3.UnitY);
        Vector2 origin = ToFrame(new Vector2(o.X, o.Y), framePosition, frameRadians);
        Vector2 ax = ToFrame(new Vector2(x.X, x.Y), framePosition, frameRadians) - origin;
        Vector2 ay = ToFrame(new Vector2(y.X, y.Y), framePosition, frameRadians) - origin;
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
