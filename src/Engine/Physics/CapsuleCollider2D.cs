using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Xiuxian.Engine;

/// <summary>
/// A capsule filling <see cref="Size"/>: a box with round ends along <see cref="Direction"/>. Units stand
/// on these, so the round foot slides over polyline vertices without catching.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    /// <summary>Points of the round ends, in degrees from the side (0) through the tip (90) to the other side (180).</summary>
    private static readonly float[] FootAngles = [0, 45, 90, 135, 180];
    private static readonly float[] HeadAngles = [0, 90, 180];

    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => size;
        set => SetGeometry(ref size, value);
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set => SetGeometry(ref direction, value);
    }

    /// <summary>
    /// One polygon for the solver: the straight sides and, at each end, points of the round end, the foot
    /// finer than the head. One shape instead of two circles and a box keeps a crowd's contacts few.
    /// </summary>
    internal override void BuildShapes(List<Shape> shapes, in ShapeFrame frame, float density)
    {
        if (Spine(frame) is not { } spine)
        {
            return;
        }

        (Vector2 a, Vector2 b, float r, Vector2 sideA, Vector2 sideB) = spine;
        if (a == b)
        {
            shapes.Add(new CircleShape(r, density) { Position = a.ToAether() });
            return;
        }

        // Round ends as seen from each centre: across is the side direction, out is away from the other end.
        Vector2 acrossA = Vector2.Normalize(sideA), acrossB = Vector2.Normalize(sideB);
        Vector2 outA = Vector2.Normalize(a - b), outB = -outA;
        var outline = new Vertices(8);
        foreach (float degrees in FootAngles)
        {
            outline.Add(RoundEndPoint(a, acrossA, outA, sideA.Length(), degrees).ToAether());
        }

        foreach (float degrees in HeadAngles)
        {
            outline.Add(RoundEndPoint(b, -acrossB, outB, sideB.Length(), degrees).ToAether());
        }

        outline.ForceCounterClockWise();
        shapes.Add(new PolygonShape(outline, density));
    }

    internal override void BuildHulls(List<Hull> hulls, in ShapeFrame frame)
    {
        if (Spine(frame) is { } spine)
        {
            hulls.Add(spine.A == spine.B ? Hull.Point(spine.A, spine.Radius) : Hull.Segment(spine.A, spine.B, spine.Radius));
        }
    }

    /// <summary>
    /// The capsule as the centres of its two round ends in the body's space, their radius, and the half
    /// width of the straight part at each end (mapped, so it follows the object's scale).
    /// </summary>
    private (Vector2 A, Vector2 B, float Radius, Vector2 SideA, Vector2 SideB)? Spine(in ShapeFrame frame)
    {
        if (size.X <= 0 || size.Y <= 0)
        {
            return null;
        }

        bool vertical = direction == CapsuleDirection2D.Vertical;
        float across = vertical ? size.X : size.Y;
        float along = vertical ? size.Y : size.X;
        float radius = across / 2;
        float half = MathF.Max(along / 2 - radius, 0);
        Vector2 axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        Vector2 side = vertical ? Vector2.UnitX : Vector2.UnitY;
        float r = radius * (vertical ? frame.ScaleX : frame.ScaleY);
        Vector2 a = frame.Map(Offset - axis * half);
        Vector2 b = half > 0 ? frame.Map(Offset + axis * half) : a;
        Vector2 sideA = frame.Map(Offset - axis * half + side * radius) - a;
        Vector2 sideB = frame.Map(Offset + axis * half + side * radius) - b;
        return (a, b, r, sideA, sideB);
    }

    private static Vector2 RoundEndPoint(Vector2 centre, Vector2 across, Vector2 outward, float radius, float degrees)
    {
        float rad = degrees * PhysicsMath.DegToRad;
        return centre + (across * MathF.Cos(rad) + outward * MathF.Sin(rad)) * radius;
    }
}
