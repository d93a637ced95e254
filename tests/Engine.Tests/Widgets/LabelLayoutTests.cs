/*
 * Draws labels through UiFixture and compares the resulting draw commands, to pin down when a kept
 * text layout may be reused and when it has to be rebuilt. Make builds the common label from
 * Start, and Texts cuts one label's commands out of a frame that holds two. The tests about
 * measuring replace the static TextMetrics.Current, so they put the previous measurer back in a
 * finally block. Expected numbers rest on size 20, where a CJK character is 20 wide and other
 * characters 10.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

/// <summary>
/// A label lays its text out once and draws the kept lines after. Whatever changes after a draw
/// must show on the next one exactly as on a label built with the final settings; what does not
/// change must not make a new layout.
/// </summary>
public class LabelLayoutTests
{
    /// <summary>
    /// At size 20 this is 240 wide (four CJK characters of 20 and sixteen others of 10), so it
    /// wraps in the 160-wide label and a change of wrapping or width shows in the lines.
    /// </summary>
    private const string Start = "修仙<color=#ff0000>之路</color> long road ahead";

    /// <summary>
    /// Each case pairs a name for the failure message with a change. Truncation needs both of its
    /// steps: a height of 30 holds one line of 20, so the wrapped second line is there to be
    /// dropped.
    /// </summary>
    public static TheoryData<string, Action<Label>> Changes => new()
    {
        { "text", l => l.Text = "问道长生 a different line" },
        { "markup colour", l => l.Text = "修仙<color=#00ff00>之路</color> long road ahead" },
        { "size markup", l => l.Text = "修仙<size=40>之路</size> long road ahead" },
        { "bold markup", l => l.Text = "修仙<b>之路</b> long road ahead" },
        { "font size", l => l.FontSize = 32 },
        { "bold", l => l.Bold = true },
        { "rich text off", l => l.RichText = false },
        { "wrap off", l => l.Wrap = false },
        { "width", l => l.RectTransform.SizeDelta = new Vector2(90, 200) },
        { "colour", l => l.Color = Color.FromBytes(10, 200, 30) },
        { "alignment", l => l.Alignment = TextAnchor.MiddleRight },
        { "truncation", l => { l.RectTransform.SizeDelta = new Vector2(160, 30); l.Overflow = TextOverflow.Truncate; } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_draw_draws_as_a_fresh_label_would(string what, Action<Label> change)
    {
        var ui = new UiFixture();
        Label kept = Make(ui, new Vector2(0, 0));
        ui.Draw();

        change(kept);
        // Sits 300 lower so that Texts can separate the two labels by height. It receives the
        // change before its first draw and so has no earlier layout to fall back on.
        Label fresh = Make(ui, new Vector2(0, 300));
        change(fresh);

        // Guards the comparison below, which two empty arrays would also pass.
        Assert.True(Texts(ui.Draw(), 0).Length > 0, what);
        Assert.Equal(Texts(ui.Draw(), 300), Texts(ui.Draw(), 0));
    }

    [Fact]
    public void Setting_the_same_text_again_keeps_the_laid_out_lines()
    {
        var ui = new UiFixture();
        Label label = Make(ui, Vector2.Zero);
        string[] first = [.. ui.Draw().Commands.Select(c => c.Text!)];

        // Makes a separate string object with equal characters, so only a comparison by content
        // can tell that the text is unchanged.
        label.Text = new string(Start.AsSpan());
        label.FontSize = 20;
        label.Color = Color.Yellow;
        string[] second = [.. ui.Draw().Commands.Select(c => c.Text!)];

        Assert.Equal(first.Length, second.Length);
        // Equal text could come from a second layout; the same string objects show that the lines
        // were kept. Zip stops at the shorter array, hence the length check first.
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First, pair.Second));
    }

    [Fact]
    public void The_label_colour_reaches_plain_runs_but_never_a_run_the_markup_coloured()
    {
        var ui = new UiFixture();
        Label label = Make(ui, Vector2.Zero);
        label.Text = "凡<color=#ffffff>白</color>";
        ui.Draw();

        // Set after a draw, so the new colour has to reach lines that are already laid out, while
        // the run with its own markup colour stays white.
        label.Color = Color.Red;
        DrawCommand[] texts = [.. ui.Draw().Commands];

        Assert.Equal([("凡", Color.Red), ("白", Color.White)], texts.Select(t => (t.Text!, t.Color)));
        Assert.All(label.LayoutLines().SelectMany(l => l.Pieces), p => Assert.True(p.Color.r >= 0));
    }

    [Fact]
    public void Truncating_a_draw_keeps_every_line_for_the_next()
    {
        var ui = new UiFixture();
        Label label = UiFixture.Widget("label", ui.Root, Vector2.Zero, new Vector2(40, 50)).SceneObject.AddComponent<Label>();
        label.Text = "一二三四五六";

        label.Overflow = TextOverflow.Truncate;
        int kept = ui.Draw().Commands.Count;
        // Empties the list the label handed out. The next draw must still show three lines, so
        // that list cannot be the label's only store of them.
        label.LayoutLines().Clear();
        label.Overflow = TextOverflow.Overflow;
        int all = ui.Draw().Commands.Count;

        // A width of 40 holds two characters, giving three lines; a height of 50 holds two lines
        // of 20.
        Assert.Equal((2, 3), (kept, all));
    }

    [Fact]
    public void Widths_that_change_under_a_kept_layout_lay_it_out_again()
    {
        // As when the window's font loads glyphs it lacked: the same text measures wider from then on.
        ITextMeasurer before = TextMetrics.Current;
        try
        {
            var ui = new UiFixture();
            Label label = UiFixture.Widget("label", ui.Root, Vector2.Zero, new Vector2(100, 200)).SceneObject.AddComponent<Label>();
            label.Text = "修仙之路";
            label.Alignment = TextAnchor.UpperRight;
            // Four characters of 20 take 80 of the 100 available, so the first layout is a single
            // line.
            Assert.Single(ui.Draw().Commands);

            // Each character now measures 40, so the text needs 160 and wraps into two lines of
            // 80. Right alignment then starts them at 100 - 80 = 20. No label property changes
            // here, so the label has to notice the new measurer itself.
            TextMetrics.Current = new WideMeasurer();
            DrawCommand[] wrapped = [.. ui.Draw().Commands];

            Assert.Equal(["修仙", "之路"], wrapped.Select(c => c.Text));
            Assert.Equal(100 - 80, wrapped[0].Position.X, 3);
        }
        finally
        {
            TextMetrics.Current = before;
        }
    }

    [Fact]
    public void A_kept_layout_is_drawn_without_measuring_until_the_fonts_measures_move()
    {
        ITextMeasurer before = TextMetrics.Current;
        var counter = new Drawing.CountingMeasurer();
        try
        {
            TextMetrics.Current = counter;
            var ui = new UiFixture();
            Make(ui, Vector2.Zero);
            DrawCommand[] first = [.. ui.Draw().Commands];
            // Taken after the first draw, so it includes the cost of the first layout and later
            // draws are compared against it.
            int measured = counter.Calls;

            // Frame after frame the kept lines are drawn as they are: nothing is measured.
            ui.Draw();
            Assert.Equal(first, ui.Draw().Commands.ToArray());
            Assert.Equal(measured, counter.Calls);

            // Glyphs loaded: the kept pieces are measured again, once, and found still to fit.
            TextMetrics.MeasuresChanged();
            Assert.Equal(first, ui.Draw().Commands.ToArray());
            int checkedAgain = counter.Calls;
            Assert.True(checkedAgain > measured);
            ui.Draw();
            Assert.Equal(checkedAgain, counter.Calls);
        }
        finally
        {
            TextMetrics.Current = before;
        }
    }

    /// <summary>
    /// Makes a label 160 x 200, which fits inside the band 300 tall that Texts reads.
    /// </summary>
    private static Label Make(UiFixture ui, Vector2 at)
    {
        Label label = UiFixture.Widget("label", ui.Root, Vector2.Zero, new Vector2(160, 200), at).SceneObject.AddComponent<Label>();
        label.Text = Start;
        return label;
    }

    /// <summary>The text commands of the label drawn at <paramref name="top"/>, placed relative to it.</summary>
    private static (string, Vector2, float, Color, bool)[] Texts(DrawList list, float top) =>
        [.. list.Commands
            .Where(c => c.Kind == DrawCommandKind.Text && c.Position.Y >= top && c.Position.Y < top + 300)
            .Select(c => (c.Text!, c.Position - new Vector2(0, top), c.FontSize, c.Color, c.Bold))];

    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Charges two font sizes for each char, double the 20 that the expected numbers elsewhere
        /// give a CJK character.
        /// </summary>
        public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 2, fontSize);
    }
}
