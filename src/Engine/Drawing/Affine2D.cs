using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>A transform's local-to-world map in the plane, read once per draw instead of once per corner.</summary>
internal readonly record struct Affine2D(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    public static Affine2D Of(Transform t)
    {
        Vector3 o = t.TransformPoint(Vector3.Zero);
        Vector3 x = t.TransformPoint(Vector3.UnitX);
        Vector3 y = t.TransformPoint(Vector3.UnitY);
        var origin = new Vector2(o.X, o.Y);
        return new Affine2D(origin, new Vector2(x.X, x.Y) - origin, new Vector2(y.X, y.Y) - origin);
    }

    /// <summary>-1 when the map mirrors (a negative scale somewhere up the chain), else 1.</summary>
    public float Mirror => AxisX.X * AxisY.Y - AxisX.Y * AxisY.X < 0 ? -1f : 1f;

    public Vector2 Map(Vector2 p) => Origin + AxisX * p.X + AxisY * p.Y;
}
