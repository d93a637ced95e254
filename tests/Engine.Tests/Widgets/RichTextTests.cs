/*
 * Follows rich text from markup to drawn glyph runs. RichText.Parse turns a string into styled
 * runs, which Describe renders as short strings to compare; TextLayout.Layout breaks runs into
 * lines; and a Label drawn through UiFixture shows where those lines land. Expected positions and
 * breaks are worked out at size 20.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class RichTextTests
{
    private static readonly Color Base = Color.White;

    /// <summary>
    /// A closing tag returns to the style that held before its opening tag. Unsupported tags and
    /// named colours stay in the text as written, entities are decoded without becoming tags, and a
    /// closing tag with no opening one disappears.
    /// </summary>
    public static TheoryData<string, string[]> Markups => new()
    {
        // markup, runs as "text|#rrggbb|size|b" (b when bold)
        { "plain", ["plain|#ffffff|20|"] },
        { "<color=#ff0000>红</color>", ["红|#ff0000|20|"] },
        { "a<b>b<color=#00ff00>c</color></b>d", ["a|#ffffff|20|", "b|#ffffff|20|b", "c|#00ff00|20|b", "d|#ffffff|20|"] },
        { "<size=32>大<size=10>小</size></size>", ["大|#ffffff|32|", "小|#ffffff|10|"] },
        { "<i>x</i> <color=red>y", ["<i>x</i> <color=red>y|#ffffff|20|"] },
        { "1 < 2 &lt;b&gt; &amp;", ["1 < 2 <b> &|#ffffff|20|"] },
        { "</b>stray", ["stray|#ffffff|20|"] },
    };

    [Theory]
    [MemberData(nameof(Markups))]
    public void Markup_splits_text_into_styled_runs(string markup, string[] expected)
    {
        List<TextRun> runs = RichText.Parse(markup, Base, 20);

        Assert.Equal(expected, runs.Select(Describe));
    }

    /// <summary>
    /// Escape has to cover the ampersand as well as the brackets: otherwise the third case, which
    /// already contains an entity, would show a bare bracket in its place.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>admin</color>")]
    [InlineData("<b><size=200>big</size></b>")]
    [InlineData("a &lt; b & c")]
    [InlineData("<<>>&&amp;")]
    public void Escaped_outside_text_shows_exactly_as_written(string outside)
    {
        List<TextRun> runs = RichText.Parse(RichText.Escape(outside), Base, 20);

        // A single run with the full text means that no part of the input was read as markup.
        TextRun run = Assert.Single(runs);
        Assert.Equal(outside, run.Text);
        Assert.False(run.Bold);
    }

    [Fact]
    public void Label_draws_a_red_run_for_coloured_markup()
    {
        var ui = new UiFixture();
        Label label = RectTransform.Create("label", ui.Root).Stretch().SceneObject.AddComponent<Label>();
        label.Text = "修<color=#ff0000>红</color>";

        DrawCommand[] texts = [.. ui.Draw().Commands.Where(c => c.Kind == DrawCommandKind.Text)];

        Assert.Equal(["修", "红"], texts.Select(t => t.Text));
        Assert.Equal(Color.Red, texts[1].Color);
        // The first character is 20 wide, so the second run starts where it ends.
        Assert.Equal(20, texts[1].Position.X, 3);
    }

    /// <summary>
    /// In the seventh case four characters fit in 80, but the full stop would then open the next
    /// line, so the character before it moves down too. In the sixth, the first line fills 100
    /// exactly and the space after it is dropped.
    /// </summary>
    [Theory]
    // text, width, lines (estimate: CJK one size wide, other characters half)
    [InlineData("修仙之路漫漫", 50, new[] { "修仙", "之路", "漫漫" })]
    [InlineData("hello big world", 80, new[] { "hello", "big", "world" })]
    [InlineData("hello big world", 200, new[] { "hello big world" })]
    [InlineData("line one\nline two", 500, new[] { "line one", "line two" })]
    [InlineData("abcdefghij", 40, new[] { "abcd", "efgh", "ij" })]
    [InlineData("得到 sword 一把", 100, new[] { "得到 sword", "一把" })]
    [InlineData("修仙之路。漫漫", 80, new[] { "修仙之", "路。漫漫" })]
    [InlineData("甲乙，丙丁」戊", 40, new[] { "甲", "乙，", "丙", "丁」", "戊" })]
    public void Wrapping_breaks_latin_at_spaces_and_cjk_between_characters_but_before_closing_punctuation(string text, float width, string[] expected)
    {
        List<TextLine> lines = TextLayout.Layout([new TextRun(text, Base, 20, false)], width, wrap: true, 20);

        Assert.Equal(expected, lines.Select(l => l.PlainText));
        // A line may fill the width exactly. A space dropped at a break must not count, or the
        // 100-wide line of the sixth case would measure 110.
        Assert.All(lines, l => Assert.True(l.Width <= width));
    }

    /// <summary>
    /// The text is 40 x 20 in a 200 x 100 rectangle, which leaves 160 and 80 to spare: half of each
    /// when centred, all of it at the lower right.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 80, 40)]
    [InlineData(TextAnchor.LowerRight, 160, 80)]
    public void Alignment_places_the_text_block_in_the_rect(TextAnchor alignment, float x, float y)
    {
        var ui = new UiFixture();
        Label label = UiFixture.Widget("label", ui.Root, Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Label>();
        label.Text = "剑心";
        label.Alignment = alignment;

        DrawCommand text = ui.Draw().Commands.Single(c => c.Kind == DrawCommandKind.Text);

        Assert.Equal(new Vector2(x, y), text.Position);
    }

    [Fact]
    public void Truncate_drops_lines_that_do_not_fit()
    {
        var ui = new UiFixture();
        Label label = UiFixture.Widget("label", ui.Root, Vector2.Zero, new Vector2(40, 50)).SceneObject.AddComponent<Label>();
        label.Text = "一二三四五六";

        label.Overflow = TextOverflow.Overflow;
        int all = ui.Draw().Commands.Count(c => c.Kind == DrawCommandKind.Text);
        label.Overflow = TextOverflow.Truncate;
        int kept = ui.Draw().Commands.Count(c => c.Kind == DrawCommandKind.Text);

        // Two characters fit across 40, giving three lines, and two lines of 20 fit into 50. Each
        // line is one text command.
        Assert.Equal((3, 2), (all, kept));
    }

    /// <summary>
    /// Hex digits come out in lower case, so expected colours must be written that way. The last
    /// field stays empty for a run that is not bold.
    /// </summary>
    private static string Describe(TextRun r) => $"{r.Text}|#{r.Color.R8:x2}{r.Color.G8:x2}{r.Color.B8:x2}|{r.Size}|{(r.Bold ? "b" : "")}";
}
