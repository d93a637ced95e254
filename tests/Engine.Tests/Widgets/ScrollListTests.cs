/*
 * Exercises a scrolling list that shows many items through a few reused row objects. Make builds
 * the list in a fixed viewport and fills each row with the text of its item index, so a test can
 * tell from a row which item it was last given. The tests then scroll by offset, drag or wheel and
 * check the offset, the row positions and the number of row objects.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class ScrollListTests
{
    private const int Items = 1000;

    // A 300 x 200 viewport at (100, 100) of rows 40 tall with 10 between them.
    private static (UiFixture Ui, ScrollList List) Make(ScrollLayout layout = ScrollLayout.Vertical)
    {
        var ui = new UiFixture();
        RectTransform viewport = UiFixture.Widget("viewport", ui.Root, Vector2.Zero, new Vector2(300, 200), new Vector2(100, 100));
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
        ScrollList list = viewport.SceneObject.AddComponent<ScrollList>();
        list.Layout = layout;
        list.ItemSize = layout == ScrollLayout.Grid ? new Vector2(90, 40) : new Vector2(280, 40);
        list.Spacing = new Vector2(10, 10);
        var row = new Template("row", o =>
        {
            o.AddComponent<RectTransform>();
            o.AddComponent<Label>();
        });
        // Layout, item size and spacing are set before this call. The rows exist once it returns,
        // as tests read list.Rows without stepping first.
        list.Setup(row, (o, i) => o.GetComponent<Label>()!.Text = $"item {i}", Items);
        return (ui, list);
    }

    [Fact]
    public void Thousand_rows_scroll_through_a_constant_set_of_row_objects_showing_the_right_items()
    {
        (UiFixture ui, ScrollList list) = Make();
        int rowObjects = list.Rows.Count;
        var seen = new HashSet<int>();

        // The last pass asks for 49800, past the maximum of 49790. Positions are therefore
        // compared with the offset the list reports, not with the one requested.
        for (float offset = 0; offset <= list.MaxScrollOffset + 25; offset += 25)
        {
            list.ScrollOffset = offset;
            ui.Driver.Step();

            Assert.Equal(rowObjects, list.Rows.Count);
            Assert.Equal(rowObjects, list.SceneObject.ChildCount);
            // Rows not needed at an offset may be switched off, and those say nothing about an
            // item.
            foreach (SceneObject row in list.Rows.Where(r => r.ActiveSelf))
            {
                int index = list.IndexOf(row);
                Assert.Equal($"item {index}", row.GetComponent<Label>()!.Text);
                Assert.Equal(100 + index * 50 - list.ScrollOffset, row.GetComponent<RectTransform>()!.CanvasRect.y, 3);
                seen.Add(index);
            }
        }

        // Rows repeat every 50, so a 200-tall window between two rows, as at offset 25, touches
        // five of them.
        Assert.Equal(5, rowObjects);
        Assert.Equal(Items, seen.Count);
        // There is no gap after the last row, hence the 10 taken off before the viewport's 200.
        Assert.Equal(Items * 50 - 10 - 200, list.MaxScrollOffset);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_the_ends()
    {
        (UiFixture ui, ScrollList list) = Make();

        ui.Drag(new Vector2(200, 280), new Vector2(200, 130));
        Assert.Equal(150, list.ScrollOffset, 3);

        // Drags back by 160 with only 150 to undo, so the offset must stop at 0 and not reach -10.
        ui.Drag(new Vector2(200, 130), new Vector2(200, 290));
        Assert.Equal(0, list.ScrollOffset);
    }

    [Fact]
    public void Wheel_scrolls_by_steps_over_the_list()
    {
        (UiFixture ui, ScrollList list) = Make();
        list.WheelStep = 30;

        Input.Queued.PointerPosition = new Vector2(200, 200);
        Input.Queued.PointerHeld = false;
        Input.Queued.Wheel = -2;
        ui.Driver.Step();

        // Two notches of 30 each; a negative wheel value moves towards the end of the list.
        Assert.Equal(60, list.ScrollOffset, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_button_scrolls_instead_of_clicking()
    {
        (UiFixture ui, ScrollList list) = Make();
        int clicks = 0;
        // Each row object gets a button, so whichever one is reused for a later item can still be
        // clicked.
        foreach (SceneObject row in list.Rows)
        {
            row.AddComponent<Button>().Clicked += () => clicks++;
        }

        ui.Drag(new Vector2(200, 120), new Vector2(200, 60));
        // After scrolling by 60 this point lies 80 into the content, on the second row. The tap
        // supplies the one expected click and shows that the buttons work, so the drag gave none.
        ui.Tap(new Vector2(200, 120));

        Assert.Equal(60, list.ScrollOffset, 3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Grid_fills_rows_of_cells_and_recycles_by_row()
    {
        (UiFixture ui, ScrollList list) = Make(ScrollLayout.Grid);
        ui.Driver.Step();

        // 300 wide holds three 90-wide cells with 10 between.
        SceneObject fifth = list.Rows.Single(r => list.IndexOf(r) == 4);
        // Index 4 is the second cell of the second row: 100 + 100 across and 100 + 50 down.
        Assert.Equal(new RectF(200, 150, 90, 40), fifth.GetComponent<RectTransform>()!.CanvasRect);
        // Five rows of three cells, for the same reason that the vertical list needs five rows.
        Assert.Equal(15, list.Rows.Count);

        list.ScrollOffset = list.MaxScrollOffset;
        Assert.Equal(15, list.Rows.Count);
        // Item 999 stands alone in the last grid row. No step runs after the offset is set, so the
        // setter itself has to reassign the rows.
        Assert.Contains(list.Rows, r => list.IndexOf(r) == Items - 1);
    }

    [Fact]
    public void Rows_are_clipped_to_the_viewport()
    {
        (UiFixture ui, _) = Make();

        DrawList drawn = ui.Draw();

        DrawCommand clip = drawn.Commands.Single(c => c.Kind == DrawCommandKind.PushClip);
        Assert.Equal(new RectF(100, 100, 300, 200), clip.Clip);
        // The pop comes last, so no command of the frame follows outside the clip.
        Assert.Equal(DrawCommandKind.PopClip, drawn.Commands[^1].Kind);
    }
}
