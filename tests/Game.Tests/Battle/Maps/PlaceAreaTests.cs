/*
 * Checks the point and relation queries of a place area against coordinates worked out by hand.
 * Area turns raw ground points into a ready place and Flat narrows that to a level two-point line,
 * so a case is mostly a pair of x values at height Y. The theory tables name the query in the text
 * of the case, and the test body picks the method from that text. Random queries are repeated and
 * judged by the band or the set of points they give.
 */
using System.Numerics;
using Xiuxian.Game.Battle.Scene;

namespace Xiuxian.Game.Tests.Battle.Maps;

/// <summary>
/// The geometric queries of a place, far above any ground so that snapping leaves the points as
/// computed: end points, approach and landing points, random ground points and the relations.
/// </summary>
public sealed class PlaceAreaTests
{
    private const float Y = 5000;

    private readonly CombatScene scene = new();

    /// <summary>
    /// The points go in before ComputeBounds runs, as the box is worked out from the list.
    /// </summary>
    private static PlaceArea Area(params Vector2[] points)
    {
        var area = new PlaceArea();
        area.groundPoints.AddRange(points);
        area.ComputeBounds();
        return area;
    }

    private static PlaceArea Flat(float from, float to, float y = Y) => Area(new(from, y), new(to, y));

    /// <summary>
    /// The first vector is the point asked about, the second the expected answer. On the span 0 to
    /// 100, a near query from x 10 picks the end at 0 and gives 2, while a far query from 150 also
    /// picks 0 and gives 2.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> EndPointCases => new()
    {
        // An area whose ends coincide has no inward direction: both ends are that point.
        { "near, coincident", new(10, Y), new(0, Y) },
        { "far, coincident", new(10, Y), new(0, Y) },
        { "near, left of middle", new(10, Y), new(2, Y) },
        { "near, right of middle", new(90, Y), new(98, Y) },
        { "far, right of the span", new(150, Y), new(2, Y) },
        { "far, left of the span", new(-50, Y), new(98, Y) },
        { "far, closer to the first", new(20, Y), new(98, Y) },

        // Equal distance from both ends gives the point in from the last end.
        { "far, tie", new(50, Y), new(98, Y) },
    };

    [Theory]
    [MemberData(nameof(EndPointCases))]
    public void EndPoints_LieTwoUnitsInFromTheChosenEnd(string query, Vector2 p, Vector2 expected)
    {
        PlaceArea area = query.Contains("coincident") ? Area(new(0, Y), new(0, Y)) : Flat(0, 100);
        // A name that does not start with "near" runs the far query, so a new case must begin with
        // the right word.
        Vector2 got = query.StartsWith("near", StringComparison.Ordinal) ? area.NearEndPoint(p) : area.FarEndPoint(p);
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// On the span 0 to 100 a target at x 40 keeps its x and only drops to the line; -30 gives 0 +
    /// 2 and 130 gives 100 - 2.
    /// </summary>
    [Theory]
    [InlineData(40, Y + 20, 40)]
    [InlineData(-30, Y, 2)]
    [InlineData(130, Y, 98)]
    public void ApproachPoint_KeepsATargetXOverTheSpan_ElseComesInFromTheNearerEnd(float x, float y, float expectedX)
    {
        Vector2 got = Flat(0, 100).ApproachPoint(new Vector2(x, y));
        Assert.Equal(new Vector2(expectedX, Y), got);
    }

    /// <summary>
    /// For length 40 a fifth is already 8, so the cap fixes the answer at 5. For length 10 the cap
    /// plays no part and the accepted band is 2 to 3.
    /// </summary>
    [Theory]
    [InlineData(40, 5, 5)]
    [InlineData(10, 2, 3)]
    public void LandingPoint_IsAFifthToAThirdIn_AtMostFive(float length, float least, float most)
    {
        PlaceArea area = Flat(0, length);
        for (int i = 0; i < 50; i++)
        {
            float fromFirst = area.LandingPoint(new Vector2(-10, Y)).X;
            // Mirrored, so that both ends are measured as a distance inwards and share one band.
            float fromLast = length - area.LandingPoint(new Vector2(length + 10, Y)).X;
            Assert.InRange(fromFirst, least - 0.001f, most);
            Assert.InRange(fromLast, least - 0.001f, most);
        }
    }

    [Fact]
    public void RandomPoint_StaysOnTheLine_AndNeverMovesTheEnds()
    {
        PlaceArea area = Area(new(0, Y), new(30, Y), new(60, Y));
        var seen = new HashSet<Vector2>();
        for (int i = 0; i < 200; i++)
        {
            seen.Add(area.RandomPoint());
        }

        // Both ends come back half a unit inwards and the middle point as it is. The set must
        // match exactly, so all three have to turn up within the 200 draws.
        Assert.Equal([new Vector2(0.5f, Y), new Vector2(30, Y), new Vector2(59.5f, Y)], seen.OrderBy(p => p.X));
        Assert.Equal((new Vector2(0, Y), new Vector2(60, Y)), (area.groundPoints[0], area.groundPoints[^1]));
        // An end moved to 0.5 by the draws would give 2.5 here.
        Assert.Equal(new Vector2(2, Y), area.NearEndPoint(new Vector2(1, Y)));
    }

    [Fact]
    public void SpawnPointAbove_IsTenOverTheMiddle() => Assert.Equal(new Vector2(50, Y + 10), Flat(0, 100).SpawnPointAbove());

    /// <summary>
    /// The word before the colon selects the query; the first area is asked about the second. Reach
    /// is tested with margins of 2, so a gap of 1 passes while a gap of 3 or a step of 5 fails.
    /// Covering x 50 is not enough for "middle above": 20 to 80 fails, -20 to 60 passes.
    /// </summary>
    public static TheoryData<string, PlaceArea, PlaceArea, bool> RelationCases => new()
    {
        { "reach: overlapping", Flat(0, 100), Flat(50, 150), true },
        { "reach: gap of one", Flat(0, 100), Flat(101, 150), true },
        { "reach: gap of three", Flat(0, 100), Flat(103, 150), false },
        { "reach: a step of five", Flat(0, 100), Flat(100, 150, Y + 5), false },
        { "above", Flat(0, 100, Y + 10), Flat(0, 100), true },
        { "apart: overlapping", Flat(0, 100), Flat(50, 150), false },
        { "apart: beyond", Flat(0, 100), Flat(120, 150), true },
        { "middle above: past the left end", Flat(0, 100), Flat(-20, 60, Y + 20), true },
        { "middle above: inside the middle", Flat(0, 100), Flat(20, 80, Y + 20), false },
        { "end quarter: near the left end", Flat(0, 100), Flat(-30, 20, Y + 20), true },
        { "end quarter: over the middle", Flat(0, 100), Flat(30, 70, Y + 20), false },
    };

    [Theory]
    [MemberData(nameof(RelationCases))]
    public void Relations_CompareTheBoxes(string relation, PlaceArea a, PlaceArea b, bool expected)
    {
        _ = scene;
        // The last arm takes whatever the others do not name, so a misspelt relation would be
        // tested as the end quarter.
        bool got = relation.Split(':')[0] switch
        {
            "reach" => a.IsWithinReach(b, 2, 2),
            "above" => a.IsAbove(b),
            "apart" => a.IsApartInX(b),
            "middle above" => a.OverlapsMiddleAbove(b),
            _ => a.IsAboveEndQuarter(b),
        };
        Assert.Equal(expected, got);
    }
}
