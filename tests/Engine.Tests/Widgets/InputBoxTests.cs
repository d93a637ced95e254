/*
 * Checks how InputBox handles focus, editing keys, the length limit, submission and the caret's
 * place. Make builds a 300 x 40 box with an image and a text label, runs one frame and returns it
 * with its fixture. Tests then focus the box with Tap or Focus and send text and keys through
 * Type; the focus has to come first, because an unfocused box ignores typing. The caret tests
 * compare canvas rects, so they measure where the caret is shown and not just its index.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class InputBoxTests
{
    private static readonly Vector2 BoxCentre = new(640, 360);

    /// <summary>
    /// A maxLength of 0 means no limit.
    /// </summary>
    private static (UiFixture Ui, InputBox Box) Make(int maxLength = 0)
    {
        var ui = new UiFixture();
        RectTransform box = UiFixture.Widget("box", ui.Root, new Vector2(0.5f, 0.5f), new Vector2(300, 40));
        box.SceneObject.AddComponent<Image>();
        InputBox input = box.SceneObject.AddComponent<InputBox>();
        input.TextLabel = RectTransform.Create("text", box.SceneObject).Stretch().SceneObject.AddComponent<Label>();
        input.MaxLength = maxLength;
        ui.Driver.Step();
        return (ui, input);
    }

    [Fact]
    public void Typing_goes_in_only_after_a_click_focuses_the_box()
    {
        (UiFixture ui, InputBox box) = Make();

        // Typed before any focus, this must be lost and not queued, or it would turn up in front
        // of the later text.
        ui.Type("无视");
        Assert.Equal("", box.Text);

        ui.Tap(BoxCentre);
        ui.Type("道友");
        ui.Type("ok");

        Assert.Equal("道友ok", box.Text);
        Assert.Equal(4, box.CaretIndex);
    }

    [Fact]
    public void Backspace_delete_and_arrows_edit_whole_characters()
    {
        (UiFixture ui, InputBox box) = Make();
        box.Focus();

        // The emoji takes two UTF-16 chars, so a Backspace that removed a single char would leave
        // half of it behind.
        ui.Type("灵石😀");
        ui.Type("", Key.Backspace);
        Assert.Equal("灵石", box.Text);

        ui.Type("", Key.Home);
        ui.Type("", Key.Delete);
        // The text goes in before the key acts: 丹 lands in front of 石, then Right moves past 石.
        // Left steps back between the two, so Backspace takes 丹.
        ui.Type("丹", Key.Right);
        Assert.Equal("丹石", box.Text);

        ui.Type("", Key.Left);
        ui.Type("", Key.Backspace);
        Assert.Equal("石", box.Text);
    }

    [Fact]
    public void The_caret_sits_after_the_text_before_it_as_the_text_and_caret_change()
    {
        (UiFixture ui, InputBox box) = Make();
        box.Caret = RectTransform.Create("caret", box.TextLabel!.SceneObject).SceneObject.AddComponent<Image>();
        box.Focus();

        // Each step types, presses or sets the whole text; x is where the caret ends (CJK 20 wide, Latin 10).
        (string Typed, Key[] Keys, string? Set, float X)[] steps =
        [
            ("道友", [], null, 40),
            ("ok", [], null, 60),
            ("", [Key.Left], null, 50),
            ("", [Key.Home], null, 0),
            ("", [Key.End], null, 60),
            ("", [], "ab", 20),
            ("", [], "修仙", 40),
            ("", [Key.Backspace], null, 20),
        ];
        // The steps build on each other, so their order matters: each starts from the text and
        // caret the one before left.
        foreach ((string typed, Key[] keys, string? set, float x) in steps)
        {
            if (set is not null)
            {
                // Going from "ab" to "修仙" leaves the caret at index 2 but moves it from 20 to 40,
                // so its place must be worked out again even when the index stays the same.
                box.Text = set;
            }

            ui.Type(typed, keys);
            Assert.Equal(x, box.Caret.RectTransform.CanvasRect.x - box.TextLabel.RectTransform.CanvasRect.x, 3);
        }
    }

    [Theory]
    [InlineData(3, "修仙者大能", "修仙者")]
    [InlineData(4, "a😀b😀c", "a😀b😀")]
    [InlineData(0, "无上限的一段长文字", "无上限的一段长文字多")]
    public void Max_length_counts_characters_as_seen(int maxLength, string typed, string expected)
    {
        (UiFixture ui, InputBox box) = Make(maxLength);
        box.Focus();

        ui.Type(typed);
        // One more character after the text shows that a full box refuses it, while a box without
        // a limit takes it. In the emoji case four characters seen are six UTF-16 chars.
        ui.Type("多");

        Assert.Equal(expected, box.Text);
    }

    [Fact]
    public void Typed_markup_shows_literally_and_control_characters_are_dropped()
    {
        (UiFixture ui, InputBox box) = Make();
        box.Focus();

        ui.Type("<b>名\t</b>\r");

        Assert.Equal("<b>名</b>", box.Text);
        // A single run holding the tags proves that the label did not parse them as markup.
        Assert.Equal("<b>名</b>", Assert.Single(box.TextLabel!.Runs()).Text);
    }

    [Fact]
    public void Pressing_elsewhere_takes_the_focus_away()
    {
        (UiFixture ui, InputBox box) = Make();
        ui.Tap(BoxCentre);
        Assert.True(box.IsFocused);

        // The box spans 490..790 x 340..380, so this tap is well outside it.
        ui.Tap(new Vector2(10, 10));
        ui.Type("x");

        Assert.False(box.IsFocused);
        Assert.Equal("", box.Text);
    }

    /// <summary>
    /// In the centred case the 40 wide text starts (404 - 40) / 2 = 182 into the label, so the
    /// caret stands at 14 + 182 + 40 = 236.
    /// </summary>
    [Theory]
    // text, alignment of the label inset 14 into the box; the caret's left edge from the box's (20-unit
    // text: CJK 20 wide, Latin 10)
    [InlineData("道友ok", TextAnchor.MiddleLeft, 14 + 20 + 20 + 10 + 10)]
    [InlineData("", TextAnchor.MiddleLeft, 14)]
    [InlineData("abcd", TextAnchor.MiddleCenter, 14 + ((404 - 40) / 2) + 40)]
    public void The_caret_stands_at_the_end_of_the_drawn_text_centred_on_its_line(string text, TextAnchor alignment, float caretX)
    {
        // A field laid out as the rename box is: the label inset from the box's left, the caret a child of the box.
        var ui = new UiFixture();
        RectTransform field = UiFixture.Widget("field", ui.Root, new Vector2(0.5f, 0.5f), new Vector2(432, 52), new Vector2(70, 0));
        field.SceneObject.AddComponent<Image>();
        InputBox box = field.SceneObject.AddComponent<InputBox>();
        RectTransform label = RectTransform.Create("text", field.SceneObject).Place(Vector2.Zero, new Vector2(404, 52), new Vector2(14, 0));
        box.TextLabel = label.SceneObject.AddComponent<Label>();
        box.TextLabel.Alignment = alignment;
        // Placed 28 tall at the label's left edge, so the checks below pass only if the box both
        // moves the caret and resizes it to the font size.
        box.Caret = RectTransform.Create("caret", field.SceneObject).Place(Vector2.Zero, new Vector2(2, 28), new Vector2(14, 12)).SceneObject.AddComponent<Image>();
        ui.Driver.Step();
        box.Focus();

        ui.Type(text);

        RectF caret = box.Caret.RectTransform.CanvasRect;
        RectF labelRect = label.CanvasRect;
        Assert.Equal(caretX, caret.x - field.CanvasRect.x, 2);
        Assert.Equal(labelRect.y + labelRect.height / 2, caret.y + caret.height / 2, 2);
        Assert.Equal(box.TextLabel.FontSize, caret.height, 2);
    }

    [Fact]
    public void Enter_submits_the_text()
    {
        (UiFixture ui, InputBox box) = Make();
        string? submitted = null;
        box.Submitted += t => submitted = t;
        box.Focus();

        // Text and Enter go in one call, so the text must be in the box before the key submits it.
        ui.Type("兑换码", Key.Enter);

        Assert.Equal("兑换码", submitted);
    }
}
