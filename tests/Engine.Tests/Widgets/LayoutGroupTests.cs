/*
 * Checks where layout groups put their children, by comparing each child's CanvasRect with a
 * rectangle worked out by hand. Make builds a 300 x 200 panel at (100, 50) with the group under
 * test and one child per given size. The tests then set padding and spacing and trigger the
 * arrangement, either directly through Arrange or through a draw.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class LayoutGroupTests
{
    private static (UiFixture Ui, T Group, List<RectTransform> Children) Make<T>(params Vector2[] sizes)
        where T : LayoutGroup, new()
    {
        var ui = new UiFixture();
        RectTransform panel = UiFixture.Widget("panel", ui.Root, Vector2.Zero, new Vector2(300, 200), new Vector2(100, 50));
        T group = panel.SceneObject.AddComponent<T>();
        var children = sizes.Select((s, i) => UiFixture.Widget($"c{i}", panel.SceneObject, new Vector2(0.5f, 0.5f), s)).ToList();
        return (ui, group, children);
    }

    [Theory]
    // alignment, expected x of the 100-wide children, y where the block of 40 + 8 + 60 starts
    [InlineData(TextAnchor.UpperLeft, 110, 60)]
    [InlineData(TextAnchor.MiddleCenter, 200, 96)]
    [InlineData(TextAnchor.LowerRight, 290, 132)]
    public void Vertical_group_stacks_children_inside_its_padding_with_spacing(TextAnchor alignment, float x, float y)
    {
        (UiFixture _, VerticalLayoutGroup group, List<RectTransform> c) = Make<VerticalLayoutGroup>(new(100, 40), new(100, 60));
        group.Padding = new Padding(10, 10, 10, 10);
        group.Spacing = 8;
        group.ChildAlignment = alignment;

        group.Arrange();

        Assert.Equal(new RectF(x, y, 100, 40), c[0].CanvasRect);
        Assert.Equal(new RectF(x, y + 48, 100, 60), c[1].CanvasRect);
    }

    [Fact]
    public void Horizontal_group_skips_hidden_children_and_can_stretch_them_across()
    {
        (UiFixture _, HorizontalLayoutGroup group, List<RectTransform> c) = Make<HorizontalLayoutGroup>(new(50, 20), new(70, 30), new(40, 40));
        // The arguments run left, right, top, bottom: the children start 5 in and 15 down, and 200
        // - 15 - 5 leaves them 180 tall.
        group.Padding = new Padding(5, 0, 15, 5);
        group.Spacing = 10;
        group.StretchAcross = true;
        c[1].SceneObject.SetActive(false);

        group.Arrange();

        Assert.Equal(new RectF(105, 65, 50, 180), c[0].CanvasRect);
        // The hidden child takes neither its width nor a gap: 105 + 50 + 10 = 165. Had it counted,
        // this would be 245.
        Assert.Equal(new RectF(165, 65, 40, 180), c[2].CanvasRect);
    }

    [Fact]
    public void Grid_group_fills_rows_of_cells()
    {
        (UiFixture ui, GridLayoutGroup group, List<RectTransform> c) = Make<GridLayoutGroup>([.. Enumerable.Repeat(new Vector2(1, 1), 5)]);
        group.CellSize = new Vector2(80, 50);
        group.Spacing = new Vector2(10, 5);
        group.Padding = Padding.All(10);

        // The canvas arranges groups before it draws.
        ui.Draw();

        // 280 of room fits three cells of 80 with 10 between.
        Assert.Equal(new RectF(110, 60, 80, 50), c[0].CanvasRect);
        Assert.Equal(new RectF(290, 60, 80, 50), c[2].CanvasRect);
        // Index 4 is the second cell of the second row: x is 110 + 90 and y is 60 + 55.
        Assert.Equal(new RectF(200, 115, 80, 50), c[4].CanvasRect);
    }
}
