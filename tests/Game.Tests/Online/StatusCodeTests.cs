/*
 * Checks how a reply's status code and the request's error mode together decide what the player
 * sees. The main theory sends one request per case and compares the callback results, the tips,
 * the dialog and the calls to the loading overlay with the expected outcome. The other tests press
 * the buttons of the retry dialog and follow what comes after: leaving the game, closing the
 * dialog or sending again.
 */
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Online;

/// <summary>What each status code does, by the request's error mode.</summary>
public sealed class StatusCodeTests : OnlineTest
{
    /// <summary>
    /// Records the values passed to the loading overlay hook, in order. The hook is static, so the
    /// constructor points it at this instance's list; xUnit makes a new instance per test case, and
    /// the list starts empty.
    /// </summary>
    private readonly List<bool> overlay = [];

    public StatusCodeTests() => GameServerClient.loadingOverlay = overlay.Add;

    public enum Seen
    {
        Callback,
        Toast,
        RetryDialog,
        QuitDialog,
        MessageToCallback,
    }

    /// <summary>
    /// The mode matters only for some codes. Unavailable gives a dialog under Retry but hands its
    /// message to the callback under PassText, while Refused, Invalid and Fatal keep their own
    /// outcome under the modes tried here. The code "42" stands for one the client has no name for.
    /// </summary>
    public static TheoryData<string, ErrorMode, Seen> Cases => new()
    {
        { ReplyCodes.Success, ErrorMode.Retry, Seen.Callback },
        { ReplyCodes.Refused, ErrorMode.Retry, Seen.Toast },
        { ReplyCodes.Invalid, ErrorMode.PassText, Seen.Toast },
        { ReplyCodes.Fatal, ErrorMode.Toast, Seen.QuitDialog },
        { ReplyCodes.Unavailable, ErrorMode.Retry, Seen.RetryDialog },
        { "42", ErrorMode.Toast, Seen.Toast },
        { ReplyCodes.Unavailable, ErrorMode.PassText, Seen.MessageToCallback },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_status_code_does_what_its_error_mode_says(string code, ErrorMode mode, Seen expected)
    {
        server.Reply(new JsonObject { ["v"] = 1 }, code, "灵气<b>紊乱</b>");

        List<JsonNode?> results = SendAndSettle(mode);

        // The message holds markup on purpose. Tips and dialogs must show it escaped, so that a
        // server text cannot format the display, while the callback receives it unescaped.
        string shown = RichText.Escape("灵气<b>紊乱</b>");
        switch (expected)
        {
            case Seen.Callback:
                Assert.Equal(1, Assert.Single(results)!["v"]!.GetValue<int>());
                Assert.Empty(tips);
                Assert.Empty(overlay);
                break;
            case Seen.Toast:
                Assert.Empty(results);
                Assert.Equal([shown], tips);
                // A refusal switches the loading overlay off exactly once; the success and quit
                // cases do not touch it.
                Assert.Equal([false], overlay);
                break;
            case Seen.MessageToCallback:
                Assert.Equal("灵气<b>紊乱</b>", Assert.Single(results)!.GetValue<string>());
                Assert.Empty(tips);
                break;
            case Seen.QuitDialog:
                Assert.Empty(results);
                Assert.Equal(shown, DialogText);
                Assert.Equal([Localization.GetText(GameServerClient.QuitKey)], ShownButtons);
                Assert.Empty(overlay);
                break;
            case Seen.RetryDialog:
                Assert.Empty(results);
                Assert.Equal(shown, DialogText);
                Assert.Equal(Localization.GetText(GameServerClient.BackKey), ButtonLabel(0));
                Assert.Equal(Localization.GetText(GameServerClient.RetryKey), ButtonLabel(1));
                break;
        }

        Assert.Equal(expected is Seen.QuitDialog or Seen.RetryDialog, DialogShown);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Back_ends_the_game_only_in_the_root_scene(bool inRoot, bool quits)
    {
        if (inRoot)
        {
            SceneManager.Register(SceneNames.Root, _ => { });
            SceneManager.LoadScene(SceneNames.Root);
            // The dialog is made after the scene load and set as the shared instance, so the
            // client's failure appears on a dialog of the root scene.
            ConfirmDialog.instance = CommonPanels.CreateSelect();
        }

        server.Reply(null, ReplyCodes.Unavailable, "busy");
        SendAndSettle();

        // The reference is taken before the click so that the same dialog can be examined
        // afterwards. In the root scene Back asks to quit and leaves the dialog open; elsewhere it
        // only closes the dialog. Neither sends the request again.
        ConfirmDialog shownDialog = ConfirmDialog.instance!;
        shownDialog.sltTr!.SceneObject.GetChild(0).GetComponent<Button>()!.Click();

        Assert.Equal(quits, Runtime.QuitRequested);
        Assert.Equal(quits, shownDialog.SceneObject.ActiveSelf);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void Retry_after_a_refusal_sends_the_request_again_and_its_callback_runs_once()
    {
        // The refusal comes first and the good reply second. The callback must stay silent for the
        // refusal, so the single result with v = 2 can only come from the retry.
        server.Reply(null, ReplyCodes.Unavailable, "busy");
        server.Reply(new JsonObject { ["v"] = 2 });
        List<JsonNode?> results = SendAndSettle();

        PressButton(1);
        Settle(1);

        Assert.Equal(2, Assert.Single(results)!["v"]!.GetValue<int>());
        Assert.Equal(server.Requests[0].Body, server.Requests[1].Body);
        Assert.False(DialogShown);
    }
}
