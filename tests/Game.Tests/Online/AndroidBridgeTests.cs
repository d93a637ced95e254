using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Tests.Online;

/// <summary>The bridge without a platform object, and the desktop platform behind it.</summary>
public sealed class AndroidBridgeTests : OnlineTest
{
    private sealed class RecordingPlatform : IPlatformObject
    {
        public readonly List<string> reports = [];

        public string GetChannel() => "other";

        public string GetAccount() => "a_b_c";

        public void ReportRole(string userId, string userName, string serverId, string serverName, int level, int paidTier, string eventKind) =>
            reports.Add($"{userId} {level} {paidTier} {eventKind}");

        public void Pay(string userId, string userName, string serverId, string productId, int price)
        {
        }

        public string? GetPayResult() => null;

        public int GetSocialSwitch() => 1;

        public void RunRewardedAction(string kind, AndroidCallbackProxy proxy)
        {
        }

        public string GetQiandaoUrl() => "";

        public string SetExitAA(AndroidCallbackProxy proxy) => "";

        public string EndSession() => "";
    }

    [Fact]
    public void Without_a_platform_object_the_calls_give_their_defaults()
    {
        AndroidBridge bridge = AndroidBridge.Instance;
        bridge.platformObject = null;

        Assert.Equal(1, bridge.GetSocialSwitch());
        Assert.Equal(AndroidBridge.DefaultChannel, bridge.GetChannel());
        Assert.Equal("", bridge.GetAccount());
        Assert.Null(bridge.GetPayResult());
        Assert.Equal("", bridge.GetQiandaoUrl());
    }

    [Fact]
    public void The_role_report_counts_levels_from_one()
    {
        var platform = new RecordingPlatform();
        AndroidBridge.Install(platform);
        client.xj = 3;

        client.ReportRole(0);

        Assert.Equal(["u1 1 3 " + AndroidBridge.LoginEvent], platform.reports);
    }

    [Fact]
    public void The_desktop_account_has_three_fields_and_is_kept()
    {
        var desktop = new DesktopPlatform(settings, sandboxPayments: false);

        string account = desktop.GetAccount();

        Assert.Equal(3, account.Split('_').Length);
        Assert.Equal(account, new DesktopPlatform(StoredSettings.Open(settings.FilePath[..^StoredSettings.FileName.Length]), false).GetAccount());
    }

    [Fact]
    public void Without_sandbox_payments_a_purchase_fails_at_once_with_the_same_text_on_every_read()
    {
        var desktop = new DesktopPlatform(settings, sandboxPayments: false);

        desktop.Pay("u1", "n", "s1", "xiuxian.gems.1", 6);

        string? result = desktop.GetPayResult();
        Assert.StartsWith(AndroidBridge.PayFailurePrefix, result);
        Assert.Equal(result, desktop.GetPayResult());
        Assert.Equal(result, desktop.GetPayResult());
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sharing_on_the_desktop_copies_the_invite_and_answers_as_shared_only_when_it_was_copied(bool clipboard)
    {
        var desktop = new DesktopPlatform(settings, sandboxPayments: true);
        var answers = new List<string>();
        var copied = new List<string>();
        Clipboard.Writer = clipboard ? copied.Add : null;
        AndroidBridge.Install(desktop);
        try
        {
            AndroidBridge.Instance.RunRewardedAction("1", answers.Add);
        }
        finally
        {
            Clipboard.Writer = null;
        }

        Assert.Equal(clipboard, Assert.Single(answers) == AndroidBridge.RewardedSuccess);
        Assert.Equal(clipboard ? [DesktopPlatform.InviteText] : [], copied);
        Assert.Contains(DesktopPlatform.InviteLink, DesktopPlatform.InviteText);
        Assert.Equal(1, AndroidBridge.Instance.GetSocialSwitch());
    }

    [Fact]
    public void Each_proxy_delivers_only_to_its_own_handler()
    {
        var first = new List<string>();
        var second = new List<string>();
        var a = new AndroidCallbackProxy(first.Add);
        var b = new AndroidCallbackProxy(second.Add);

        a.onMessage("x");
        b.onMessage("y");

        Assert.Equal(["x"], first);
        Assert.Equal(["y"], second);
    }

    [Theory]
    [InlineData("")]
    [InlineData("bye")]
    public void An_exit_message_of_any_text_ends_the_game(string message)
    {
        var desktop = new DesktopPlatform(settings, sandboxPayments: false);
        AndroidBridge.Install(desktop);
        GameServerClient other = GameServerClient.Create();

        desktop.ExitProxy!.onMessage(message);

        Assert.True(Runtime.QuitRequested);
        Assert.Same(other, GameServerClient.instance);
    }

    [Fact]
    public void Ending_the_desktop_session_closes_the_window()
    {
        new DesktopPlatform(settings, false).EndSession();

        Assert.True(Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("a_b_c_d", "a", "b", "c")]
    [InlineData("solo", "solo", "", "")]
    [InlineData("", "", "", "")]
    public void The_account_text_gives_three_login_fields(string account, string f1, string f2, string f3) =>
        Assert.Equal([f1, f2, f3], GameServerClient.AccountFields(account));

    [Fact]
    public void The_channel_picks_the_base_address()
    {
        OnlineSettings.Configure(["http://127.0.0.1:1/", "http://127.0.0.1:2"], FakeServer.Secret);
        AndroidBridge.Install(new RecordingPlatform());

        Assert.Equal("http://127.0.0.1:2/", GameServerClient.Create().baseAddress);
        Assert.Equal(Localization.GetText(GameServerClient.DefaultNameKey), client.userName);
    }
}
