/*
 * Checks the tutorial mask, which darkens the screen except for a rounded hole over a target
 * control. Setting inner_trans names the target, Refresh measures it into holeMin and holeMax, and
 * BuildMesh turns that into vertices: four screen corners, four hole corners, then one fan per
 * rounded corner. Clicks are tested along with the drawing, because only the control under the
 * hole may receive them.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Tutorials;

namespace Xiuxian.Game.Tests.App;

public sealed class UIHollowOutImageTests : TutorialTest
{
    private readonly TutorialMask mask;

    public UIHollowOutImageTests()
    {
        // Added after the three controls of the base class, so it lies above them and can block
        // their clicks.
        mask = TutorialPanels.Mask(canvas.SceneObject);
        // With no margin the hole has exactly the target's rectangle, and the expected numbers can
        // be read off it.
        mask.Margin = default;
    }

    private Image Graphic => mask.GetComponent<Image>()!;

    private RectTransform Target(RectF rect) => Box(canvas.SceneObject, "target", rect);

    /// <summary>
    /// After the reason come width, height, radius, triangles per corner, stored radius, corner
    /// size r, vertex count and triangle count. Radius is a divisor of the width, held to at least
    /// 2: 200 / 10 gives r = 20, while 1 or 0 gives 200 / 2 = 100. With t triangles per corner
    /// there are 8 + 4(t + 2) vertices and 8 + 4t triangles, so t = 6 gives 40 and 32.
    /// </summary>
    public static TheoryData<string, float, float, float, int, float, float, int, int> Shapes => new()
    {
        { "the defaults: a tenth of the width", 200, 80, 10, 6, 10, 20, 40, 32 },
        { "radius 1 is held to half the width", 200, 80, 1, 6, 1, 100, 40, 32 },
        { "radius 0 means half the width", 200, 80, 0, 6, 0, 100, 40, 32 },
        { "a negative radius is stored as 0", 200, 80, -3, 6, 0, 100, 40, 32 },
        { "the height does not hold the radius back", 300, 20, 10, 6, 10, 30, 40, 32 },
        { "no triangles is stored as one per corner", 200, 80, 10, 0, 10, 20, 20, 12 },
        { "three per corner", 200, 80, 10, 3, 10, 20, 28, 20 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheHole_HasRoundedCornersOfTheRadiusFromItsWidth(string because, float width, float height, float radius, int triangles, float storedRadius, float r, int vertices, int indices)
    {
        mask.Radius = radius;
        mask.TriangleNum = triangles;
        mask.inner_trans = Target(new RectF(300, 200, width, height));
        mask.Refresh();

        WidgetMesh mesh = Graphic.BuildMesh();

        Assert.True(storedRadius == mask.Radius, because);
        Assert.Equal(Math.Max(triangles, 1), mask.TriangleNum);
        Assert.Equal(vertices, mesh.Vertices.Count);
        Assert.Equal(indices, mesh.Indices.Count / 3);

        // Each fan runs from its arc start on one edge to the arc end on the other, r from the corner.
        int perCorner = mask.TriangleNum + 2;
        Vector2 corner = new(300, 200);
        Assert.Equal(corner, mesh.Vertices[8].Position);
        AssertNear(corner + new Vector2(0, r), mesh.Vertices[9].Position);
        AssertNear(corner + new Vector2(r, 0), mesh.Vertices[8 + perCorner - 1].Position);
        // Fans follow the order of the hole's corners, so the third one starts at the corner
        // opposite the first.
        Assert.Equal(new Vector2(300 + width, 200 + height), mesh.Vertices[8 + 2 * perCorner].Position);
        // Vertex colours are compared after rounding to bytes, since the mesh need not hold the
        // image's exact fractions.
        Assert.All(mesh.Vertices, v => Assert.Equal(Color.FromBytes(Graphic.Color.R8, Graphic.Color.G8, Graphic.Color.B8, Graphic.Color.A8), v.Color));
    }

    [Fact]
    public void TheFrame_JoinsTheScreensEdgesToTheHolesEdges()
    {
        mask.inner_trans = Target(new RectF(300, 200, 200, 80));
        mask.Refresh();

        WidgetMesh mesh = Graphic.BuildMesh();

        Vector2[] expected =
        [
            new(0, 0), new(0, 720), new(1280, 720), new(1280, 0),
            new(300, 200), new(300, 280), new(500, 280), new(500, 200),
        ];
        Assert.Equal(expected, mesh.Vertices.Take(8).Select(v => v.Position));
        // Eight triangles, two for each side of the frame; 0 to 3 are the screen's corners and 4
        // to 7 the hole's.
        Assert.Equal([0, 1, 4, 1, 4, 5, 1, 5, 2, 2, 5, 6, 2, 6, 3, 6, 3, 7, 4, 7, 3, 0, 4, 3], mesh.Indices.Take(24));
    }

    [Fact]
    public void WithoutTheHole_TheWholeScreenIsCovered_AndTakesEveryClick()
    {
        mask.inner_trans = map.RectTransform;
        mask.Refresh();
        mask.ShowHollowOut = false;

        WidgetMesh mesh = Graphic.BuildMesh();
        Click(Centre(MapRect));

        // The hole's four corners stay in the vertex list, but the two triangles use only the
        // screen's four.
        Assert.Equal(8, mesh.Vertices.Count);
        Assert.Equal([0, 1, 2, 2, 3, 0], mesh.Indices);
        Assert.Empty(pressed);
    }

    [Fact]
    public void AMaskNeverPointed_DrawsNothing()
    {
        WidgetMesh mesh = Graphic.BuildMesh();

        // With all points at zero the triangles have no area, so nothing shows.
        Assert.All(mesh.Vertices, v => Assert.Equal(Vector2.Zero, v.Position));
    }

    /// <summary>
    /// (1000, 540) is the middle of btnMap, (100, 660) is over no control, and (1120, 645) is over
    /// btnSkills, which the mask must block.
    /// </summary>
    [Theory]
    [InlineData("inside the hole the click reaches the control", 1000, 540, new[] { "btnMap" })]
    [InlineData("outside it does nothing", 100, 660, new string[0])]
    [InlineData("not even on another control", 1120, 645, new string[0])]
    public void AClick_ReachesOnlyTheControlUnderTheHole(string because, float x, float y, string[] expected)
    {
        mask.inner_trans = map.RectTransform;
        mask.Refresh();

        Click(new Vector2(x, y));

        Assert.True(expected.SequenceEqual(pressed), because);
    }

    [Fact]
    public void TheHole_HoldsTheTargetsChildrenThatStickOut()
    {
        RectTransform target = Target(new RectF(300, 200, 200, 80));
        // The badge sticks out 20 units above and 20 to the right, so the hole grows from (300,
        // 200)-(500, 280) to (300, 180)-(520, 280).
        RectTransform badge = RectTransform.Create("badge", target.SceneObject).Place(new Vector2(1, 0), new Vector2(40, 40), new Vector2(20, -20));
        mask.inner_trans = target;

        mask.Refresh();

        Assert.Equal(new Vector2(300, 180), mask.holeMin);
        Assert.Equal(new Vector2(520, 280), mask.holeMax);
        Assert.Equal(new RectF(480, 180, 40, 40), badge.CanvasRect);
    }

    [Theory]
    [InlineData(false, 300f)]
    [InlineData(true, 600f)]
    public void AMovedTarget_LeavesTheHoleUntilARefresh_UnlessItRefreshesEveryFrame(bool realtime, float holeX)
    {
        RectTransform target = Target(new RectF(300, 200, 200, 80));
        mask.realtimeRefresh = realtime;
        mask.inner_trans = target;
        mask.Refresh();

        target.SetRectInParent(new RectF(600, 200, 200, 80));
        driver.Step();
        // Building the mesh again must not measure the target either; without realtimeRefresh only
        // Refresh does.
        Graphic.BuildMesh();
        Assert.Equal(holeX, mask.holeMin.X);

        mask.Refresh();
        Assert.Equal(600, mask.holeMin.X);
    }

    /// <summary>
    /// Arc points are computed in floating point, so exact equality would be too strict.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
