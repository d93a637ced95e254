using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class InputBoxTests
{
    private static readonly Vector2 BoxCentre = new(640, 360);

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

        ui.Type("灵石😀");
        ui.Type("", Key.Backspace);
        Assert.Equal("灵石", box.Text);

        ui.Type("", Key.Home);
        ui.Type("", Key.Delete);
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
        foreach ((string typed, Key[] keys, string? set, float x) in steps)
        {
            if (set is not null)
            {
                box.Text = set;
            }

            ui.Type(typed, keys);
            Assert.Equal(x, box.Caret.RectTransform.AnchoredPosition.X, 3);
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
        Assert.Equal("<b>名</b>", Assert.Single(box.TextLabel!.Runs()).Text);
    }

    [Fact]
    public void Pressing_elsewhere_takes_the_focus_away()
    {
        (UiFixture ui, InputBox box) = Make();
        ui.Tap(BoxCentre);
        Assert.True(box.IsFocused);

        ui.Tap(new Vector2(10, 10));
        ui.Type("x");

        Assert.False(box.IsFocused);
        Assert.Equal("", box.Text);
    }

    [Fact]
    public void Enter_submits_the_text()
    {
        (UiFixture ui, InputBox box) = Make();
        string? submitted = null;
        box.Submitted += t => submitted = t;
        box.Focus();

        ui.Type("兑换码", Key.Enter);

        Assert.Equal("兑换码", submitted);
    }
}
