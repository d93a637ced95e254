/*
 * Tests the overlap check between two hulls directly, without a scene or a driver. A table names
 * pairs of boxes, circles, points, capsules and segments with the answer worked out by hand, and
 * one theory runs each row in both argument orders. A separate test covers moving a hull, which
 * the turned boxes in the table rely on too. The helpers at the end build the hulls from a few
 * numbers.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Physics;

public class HullOverlapTests
{
    /// <summary>
    /// Touching counts as overlapping: circles of radius 1 whose centres are 2 apart overlap, at
    /// 2.01 they do not. Many rows come in pairs just either side of the limit. A circle of radius
    /// 1 at (1.8, 1.8) is 1.13 from the box's corner (1, 1) and misses; at (1.6, 1.6) it is 0.85
    /// away and hits. The slanted capsule of radius 0.4 passes the same corner at 0.35 in one row
    /// and 0.49 in the other. Names must be unique, since they are the keys.
    /// </summary>
    private static readonly Dictionary<string, (Hull A, Hull B, bool Overlaps)> Table = new()
    {
        ["boxes apart"] = (Box(0, 0, 1, 1), Box(2.5f, 0, 1, 1), false),
        ["boxes sharing an edge"] = (Box(0, 0, 1, 1), Box(2, 0, 1, 1), true),
        ["box inside box"] = (Box(0, 0, 3, 3), Box(0.5f, 0.5f, 0.5f, 0.5f), true),
        ["box turned 45 degrees, corner clear of the other"] = (Turned(Box(0, 0, 1, 1), 45), Box(2.5f, 2.5f, 1, 1), false),
        ["box turned 45 degrees, corner into the other's side"] = (Turned(Box(0, 0, 1, 1), 45), Box(2.3f, 0, 1, 1), true),
        ["circles just touching"] = (Hull.Point(Vector2.Zero, 1), Hull.Point(new Vector2(2, 0), 1), true),
        ["circles apart"] = (Hull.Point(Vector2.Zero, 1), Hull.Point(new Vector2(2.01f, 0), 1), false),
        ["circle beside a box's corner, inside the widened box but clear of the corner"] = (Hull.Point(new Vector2(1.8f, 1.8f), 1), Box(0, 0, 1, 1), false),
        ["circle over a box's corner"] = (Hull.Point(new Vector2(1.6f, 1.6f), 1), Box(0, 0, 1, 1), true),
        ["circle centre inside a box"] = (Hull.Point(new Vector2(0.2f, 0.1f), 0.01f), Box(0, 0, 1, 1), true),
        ["point inside a box"] = (Hull.Point(new Vector2(0.9f, -0.9f), 0), Box(0, 0, 1, 1), true),
        ["point outside a box"] = (Hull.Point(new Vector2(1.1f, 0), 0), Box(0, 0, 1, 1), false),
        ["capsule standing in a sensing box"] = (Capsule(0.5f, 0.3f, 1.3f, 0.3f), Box(0, 0.8f, 1.5f, 0.8f), true),
        ["capsule's round end reaching a box's side"] = (Capsule(1.75f, 0.3f, 1.3f, 0.3f), Box(0, 0.8f, 1.5f, 0.8f), true),
        ["capsule beside a box"] = (Capsule(1.85f, 0.3f, 1.3f, 0.3f), Box(0, 0.8f, 1.5f, 0.8f), false),
        ["capsule over a ground segment"] = (Capsule(0, 0.3f, 1.3f, 0.3f), Hull.Segment(new Vector2(-5, 0), new Vector2(5, 0), 0), true),
        ["capsule above a ground segment"] = (Capsule(0, 0.35f, 1.3f, 0.3f), Hull.Segment(new Vector2(-5, 0), new Vector2(5, 0), 0), false),
        ["crossing segments"] = (Hull.Segment(new Vector2(-1, -1), new Vector2(1, 1), 0), Hull.Segment(new Vector2(-1, 1), new Vector2(1, -1), 0), true),
        ["parallel segments"] = (Hull.Segment(new Vector2(-1, 0), new Vector2(1, 0), 0), Hull.Segment(new Vector2(-1, 0.1f), new Vector2(1, 0.1f), 0), false),
        ["segments in line, apart"] = (Hull.Segment(new Vector2(0, 0), new Vector2(1, 0), 0), Hull.Segment(new Vector2(2, 0), new Vector2(3, 0), 0), false),
        ["segments in line, overlapping"] = (Hull.Segment(new Vector2(0, 0), new Vector2(2, 0), 0), Hull.Segment(new Vector2(1, 0), new Vector2(3, 0), 0), true),
        ["segments meeting at a T"] = (Hull.Segment(new Vector2(-1, 0), new Vector2(1, 0), 0), Hull.Segment(new Vector2(0, 0), new Vector2(0, 1), 0), true),
        ["segments crossing, one short of reaching"] = (Hull.Segment(new Vector2(-1, -1), new Vector2(1, 1), 0), Hull.Segment(new Vector2(-1, 1), new Vector2(-0.1f, 0.1f), 0), false),
        ["capsules crossing at their cores"] = (Capsule(0, -1, 1, 0.1f), Hull.Segment(new Vector2(-1, 0), new Vector2(1, 0), 0.1f), true),
        ["capsules side by side within their radii"] = (Capsule(0, -1, 1, 0.3f), Capsule(0.55f, 0.5f, 2, 0.3f), true),
        ["capsules side by side beyond their radii"] = (Capsule(0, -1, 1, 0.3f), Capsule(0.65f, 0.5f, 2, 0.3f), false),
        ["capsules end to end within their radii"] = (Capsule(0, -1, 1, 0.3f), Capsule(0, 1.55f, 3, 0.3f), true),
        ["segment ending inside a box"] = (Hull.Segment(new Vector2(0.5f, 0.5f), new Vector2(3, 3), 0), Box(0, 0, 1, 1), true),
        ["point just outside a turned box's side"] = (Hull.Point(new Vector2(0.75f, 0.75f), 0), Turned(Box(0, 0, 1, 1), 45), false),
        ["point just inside a turned box's side"] = (Hull.Point(new Vector2(0.7f, 0.7f), 0), Turned(Box(0, 0, 1, 1), 45), true),
        ["segment through a box without a corner inside"] = (Hull.Segment(new Vector2(-3, 0.5f), new Vector2(3, 0.5f), 0), Box(0, 0, 1, 1), true),
        ["circle near the end of a segment, past it"] = (Hull.Point(new Vector2(1.5f, 0.5f), 0.75f), Hull.Segment(new Vector2(-1, 0), new Vector2(1, 0), 0), true),
        ["segment along a box's side"] = (Hull.Segment(new Vector2(1, -3), new Vector2(1, 3), 0), Box(0, 0, 1, 1), true),
        ["slanted capsule passing a box's corner within its radius"] = (Hull.Segment(new Vector2(0.8f, 1.7f), new Vector2(1.7f, 0.8f), 0.4f), Box(0, 0, 1, 1), true),
        ["slanted capsule passing a box's corner beyond its radius"] = (Hull.Segment(new Vector2(0.9f, 1.8f), new Vector2(1.8f, 0.9f), 0.4f), Box(0, 0, 1, 1), false),
        ["circle farther past the end of a segment"] = (Hull.Point(new Vector2(1.5f, 0.5f), 0.7f), Hull.Segment(new Vector2(-1, 0), new Vector2(0.5f, 0), 0), false),
    };

    /// <summary>
    /// Only the names go to the theory as data; the test looks the hulls up by name, so a new row
    /// in the table becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Cases => [.. Table.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hulls_overlap_exactly_when_their_shapes_do(string name)
    {
        (Hull a, Hull b, bool overlaps) = Table[name];
        Assert.True(OverlapTest.Overlaps(a, b) == overlaps, name);
        // The answer may not depend on which hull comes first, even when the two are of different
        // kinds.
        Assert.True(OverlapTest.Overlaps(b, a) == overlaps, $"{name}, the other way round");
    }

    [Fact]
    public void A_moved_hull_overlaps_where_it_was_moved_to()
    {
        Hull box = Box(0, 0, 1, 1);
        // Turns the box 45 degrees about the origin, which is its centre here, and then shifts it;
        // turning after the shift would swing it away from (10, 0). The angle is handed over as
        // cosine and sine.
        Hull there = box.Moved(new Vector2(10, 0), MathF.Cos(MathF.PI / 4), MathF.Sin(MathF.PI / 4));

        // An unturned box at x = 10 would contain this point. The turned one has its side 1 from
        // the centre along the diagonal, and the point lies 1.27 out.
        Assert.False(OverlapTest.Overlaps(there, Hull.Point(new Vector2(10.9f, 0.9f), 0)));
        // The opposite case: beyond an unturned side at x = 11, but inside the turned corner,
        // which reaches 11.41.
        Assert.True(OverlapTest.Overlaps(there, Hull.Point(new Vector2(11.35f, 0), 0)));
        // The bounds have to follow the turned corners: 10 - 1.414 is 8.586, where an unturned box
        // would give 9.
        Assert.Equal(10 - MathF.Sqrt(2), there.Bounds.MinX, 4);
    }

    /// <summary>
    /// Takes the centre and half the size, so Box(0, 0, 1, 1) is 2 wide and spans -1 to 1.
    /// </summary>
    private static Hull Box(float x, float y, float halfWidth, float halfHeight) => Hull.Polygon(
    [
        new(x - halfWidth, y - halfHeight), new(x + halfWidth, y - halfHeight), new(x + halfWidth, y + halfHeight), new(x - halfWidth, y + halfHeight),
    ]);

    /// <summary>
    /// Bottom and top are the ends of the core line, and the round ends reach a radius further: 0.3
    /// to 1.3 with radius 0.3 covers y from 0 to 1.6.
    /// </summary>
    private static Hull Capsule(float x, float bottom, float top, float radius) => Hull.Segment(new Vector2(x, bottom), new Vector2(x, top), radius);

    /// <summary>
    /// Turns about the origin, not about the hull's own centre, so a hull built elsewhere would
    /// also change its place.
    /// </summary>
    private static Hull Turned(Hull h, float degrees) => h.Moved(Vector2.Zero, MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
}
