/*
 * Checks the story box, which types a script line by line as frames pass and reacts to taps. A tap
 * during typing completes the line, and a tap on a finished line moves on or, after the last one,
 * closes the box and runs the callback. Tests start a script with Play, advance time through
 * Frames, and count callbacks in ended. A tap that completes a line shows its effect only after
 * one more frame.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>The story box: typing by frames, a tap to complete and a tap to move on, the end callback once.</summary>
public sealed class StoryDialogTests : WidgetTest
{
    private readonly StoryBoxPanel box;
    private int ended;

    public StoryDialogTests()
    {
        Canvas canvas = PanelKit.Canvas("Story");
        box = StoryBoxPanel.Create(canvas.SceneObject);
        // Hidden from the start, so the unknown script test can tell that Play did not show it.
        box.SceneObject.SetActive(false);
        // Scripts alternate speaker and text, so these four entries make two lines.
        box.scripts["short"] = [StoryBoxPanel.Speaker1, "abcd", StoryBoxPanel.Speaker3, "xy"];
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            driver.Step();
        }
    }

    [Fact]
    public void A_line_of_n_characters_is_complete_30_plus_3n_frames_after_it_starts()
    {
        box.Play("short", StorySide.Nei, () => ended++);

        // Traced for "abcd": nothing shows at frame 29, "a" shows by frame 31, the line is still
        // open at frame 41 and complete at frame 42, which is 30 + 3 * 4.
        Frames(29);
        Assert.Equal("", box.textL!.Text);
        Frames(2);
        Assert.Equal("a", box.textL.Text);
        Frames((3 * 4) - 2);
        Assert.False(box.lineDone);
        Frames(1);
        Assert.True(box.lineDone);
        Assert.Equal("abcd", box.textL.Text);
    }

    [Fact]
    public void A_tap_while_typing_shows_the_line_whole_and_the_next_tap_moves_on()
    {
        box.Play("short", StorySide.Wai, () => ended++);
        Frames(5);

        box.OnTap();
        Frames(1);
        Assert.True(box.lineDone);
        Assert.Equal("abcd", box.textL!.Text);

        box.OnTap();
        Assert.False(box.lineDone);
        Assert.Equal("", box.textL.Text);
        Assert.Same(box.portraits[StoryBoxPanel.Speaker3], box.touxiangL!.Sprite);
    }

    [Fact]
    public void Each_speaker_shows_its_shipped_portrait_untinted_inside_the_frame()
    {
        // The content is installed first and a second box created after it, so the portrait can be
        // compared with the installed library's own sprite.
        PrefabsLib lib = AssetContent.Install(new SceneObject("Assets"));
        StoryBoxPanel shipped = StoryBoxPanel.Create(PanelKit.Canvas("ShippedStory").SceneObject);

        shipped.Play(StoryBoxPanel.ScriptPrefix + "1", StorySide.Nei, null);

        Image portrait = shipped.touxiangL!;
        Assert.Same(lib.yyImages[18], portrait.Sprite);
        Assert.True(portrait.SceneObject.ActiveInHierarchy);
        Assert.Equal(Color.White, portrait.Color);
    }

    [Fact]
    public void A_tap_on_the_last_finished_line_closes_the_box_and_calls_back_once()
    {
        box.Play("short", StorySide.Nei, () => ended++);
        // Two taps for each of the two lines: one completes it, the next moves on, and the last of
        // the four closes the box.
        for (int line = 0; line < 2; line++)
        {
            box.OnTap();
            Frames(1);
            box.OnTap();
        }

        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(1, ended);
        // A further tap on the closed box must not run the callback again.
        box.OnTap();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void An_unknown_script_leaves_the_box_hidden_and_never_calls_back()
    {
        box.Play("missing", StorySide.Nei, () => ended++);
        Frames(200);

        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void A_second_script_on_the_same_box_starts_at_its_first_line()
    {
        box.Play("short", StorySide.Nei, null);
        box.OnTap();
        Frames(1);
        box.OnTap();
        // Started while the second line of "short" is still open, so the position must go back to
        // the beginning.
        box.Play(StoryBoxPanel.ScriptPrefix + "1", StorySide.Nei, null);
        box.OnTap();
        Frames(1);

        Assert.Equal(box.scripts[StoryBoxPanel.ScriptPrefix + "1"][1], box.textL!.Text);
        // The index has passed one speaker and text pair; carrying on from the former script would
        // give a higher number.
        Assert.Equal(2, box.lineIndex);
    }
}
