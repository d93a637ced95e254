/*
 * Works the online panels as a player would, against a running server that is first given a rival,
 * mail or a redeem code. OtherPlayer has to run before Player, since both log in through the same
 * client and the last login is the one the test acts as. Player also installs the dialog, collects
 * toasts and builds the panels, so the panel helpers need it. Results come with server replies:
 * tests wait for them with RunUntil, and use Settle where nothing, or nothing more, should happen.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Online;
using Xiuxian.Server;
using Xiuxian.Server.Operator;
using Xiuxian.Server.Storage;

namespace Xiuxian.Online.Tests;

/// <summary>The rankings, another player's profile, the mailbox and redeem codes against the real server.</summary>
public sealed class SocialPanelTests : LiveServerTest, IDisposable
{
    private readonly List<string> tips = [];
    private OnlinePanels panels = null!;

    private ConfirmDialog Dialog => ConfirmDialog.instance!;

    /// <summary>Logs in as a second player whose saved hero is at <paramref name="level"/> and who reported every ranking value; returns the id.</summary>
    private string OtherPlayer(int level) => OtherPlayer("other_player_x", root => root.hero!.level = level, () =>
    {
        for (int kind = 1; kind <= 4; kind++)
        {
            // A for loop shares one variable between its rounds, so the lambda gets a copy of its
            // own.
            int k = kind;
            WaitFor(done => Client.ReportRankValue(k, done));
        }
    });

    /// <summary>Logs in as the player of this test with a new game, and builds the panels.</summary>
    private SaveRoot Player()
    {
        LogIn();
        SaveRoot root = LoadRoot();
        root.EnsureNewGame();
        ConfirmDialog.instance = CommonPanels.CreateSelect();
        Toast.TipShown += tips.Add;
        panels = OnlinePanels.Create();
        return root;
    }

    /// <summary>
    /// Opens a store of its own on the server's database and disposes it after the command, so the
    /// change reaches the running server through the database, and the client with a later request.
    /// </summary>
    private async Task Operate(Func<OperatorCommands, Task> act)
    {
        await using IGameStore store = GameStoreFactory.Create(DatabasePath);
        await act(new OperatorCommands(store, GameServerOptions.ForEmbedded(DatabasePath, Secret)));
    }

    /// <summary>
    /// Steps once so that the list can bring its rows up to date. Inactive rows are passed over,
    /// whatever entry they hold, and First throws when the user is not shown.
    /// </summary>
    private RankingRow RowOf(string userId)
    {
        driver.Step();
        return panels.rkLyt.mLoopListViews[0].Rows.Select(r => r.GetComponent<RankingRow>()!).First(r => r.SceneObject.ActiveSelf && r.entry?.UserId == userId);
    }

    /// <summary>
    /// Gives an unwanted request time to go out and be answered, about 60 ms in 30 steps. A fixed
    /// wait is needed because an event that should not happen offers no condition to wait for.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 30; i++)
        {
            driver.Step();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void Four_boards_with_the_own_row_and_a_row_that_opens_a_kept_profile()
    {
        string other = OtherPlayer(level: 40);
        Player().team.roundCount = 3;
        RankingsPanel board = panels.rkLyt;

        board.Open(true);
        for (int tab = 0; tab < RankingsPanel.Tabs; tab++)
        {
            board.SelectTab(tab);
            int t = tab;
            // The own row is shared by the tabs and may still be active from the previous one, so
            // the reply of this tab is awaited as well.
            RunUntil(() => board.boardReplies[t] is not null && board.selfRk!.SceneObject.ActiveSelf);
            Assert.True(board.EntriesOf(t).Any(e => e.UserId == Client.userId), $"tab {t}: {string.Join(",", board.EntriesOf(t).Select(e => e.UserId + "=" + e.Score))} own {board.selfRk!.textMC!.Text}");
        }

        board.SelectTab(0);
        RunUntil(() => board.selfRk!.SceneObject.ActiveSelf);
        Assert.Contains(board.EntriesOf(0), e => e.UserId == other);
        Assert.Matches("^[0-9]+$", board.selfRk!.textMC!.Text);

        RowOf(other).OnClicked();
        RunUntil(() => panels.oLyt.SceneObject.ActiveSelf);
        Assert.Equal(40, panels.oLyt.profile!.hero.level);
        Assert.True(RankingsPanel.playerInfo.ContainsKey(other));

        panels.oLyt.Hide();
        // The second opening must use the kept profile: the panel shows again while the reply
        // count stands still.
        int handled = Client.repliesHandled;
        RowOf(other).OnClicked();
        Settle();
        Assert.True(panels.oLyt.SceneObject.ActiveSelf);
        Assert.Equal(handled, Client.repliesHandled);
        Assert.False(Dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_challenge_board_lists_who_scored_against_the_target()
    {
        string target = OtherPlayer(level: 10);
        Player();
        WaitFor(done => Client.StartChallenge(target, done));
        WaitFor(done => Client.SubmitChallengeScore(target, 1234, done));

        panels.rkTzLyt.OpenForTarget(target);
        RunUntil(() => panels.rkTzLyt.boardReply is not null);

        // The entries name who scored, not the target, so this player stands alone and in place 1.
        Assert.Equal([Client.userId], Game.Online.RankingBoard.Read(panels.rkTzLyt.boardReply).Entries.Select(e => e.UserId));
        Assert.Equal("1", panels.rkTzLyt.selfRk!.textMC!.Text);
        Assert.EndsWith("1234", panels.rkTzLyt.selfRk.textScore!.Text);
    }

    [Fact]
    public async Task Mail_is_listed_read_claimed_once_and_deleted()
    {
        SaveRoot root = Player();
        // The balances checked below show what the texts grant: gem:100 adds 100 lingshi and lb:50
        // adds 50 lingbao.
        await Operate(o => o.SendMailAsync(long.Parse(Client.userId), "赠礼", "掌门", "收下吧", "https://example.com/a", ["gem:100", "lb:50"]));
        await Operate(o => o.SendMailAsync(long.Parse(Client.userId), "通知", "掌门", "明日维护", "", []));
        WaitFor(done => Client.Heartbeat(0, done));
        Assert.True(Client.hasEm);
        (int lingshi, int lingbao) = (root.lingshi, root.lingbao);
        MailboxPanel mailbox = panels.emLyt;

        mailbox.Open(true);
        RunUntil(() => mailbox.mails is not null);
        Assert.Equal(2, mailbox.Shown.Count);
        MailEntry gift = mailbox.Shown.Single(m => m.Attachments.Count == 2);

        // Touching it again before the reply sends no second claim.
        mailbox.Select(gift);
        mailbox.Select(gift);
        RunUntil(() => !gift.IsUnread);
        Settle();

        Assert.Equal((lingshi + 100, lingbao + 50), (root.lingshi, root.lingbao));
        Assert.Single(tips);
        // The flag is down although the second mail has not been selected yet, so do not read it
        // as a count of unread mail.
        Assert.False(Client.hasEm);
        Assert.True(mailbox.btnUrl!.SceneObject.ActiveSelf);
        Assert.All(mailbox.jlTr.Take(2), slot => Assert.True(slot.Received.ActiveSelf));

        int handled = Client.repliesHandled;
        mailbox.Select(mailbox.Shown.Single(m => m != gift));
        Settle();
        mailbox.Select(gift);
        Settle();
        // Two selections give one reply: reading the notice is a request, touching the claimed
        // gift again is not.
        Assert.Equal(handled + 1, Client.repliesHandled);
        Assert.Equal((lingshi + 100, lingbao + 50), (root.lingshi, root.lingbao));

        // The gift was selected last, so it is the one deleted, once the dialog's second button
        // agrees.
        mailbox.OnDeleteClicked();
        Dialog.OnSecondButton();
        RunUntil(() => mailbox.Shown.Count == 1);
        Assert.False(mailbox.btnDel!.SceneObject.ActiveSelf);

        // Forces a new fetch when the panel opens, so the list is checked against the server and
        // not against the panel's own copy.
        mailbox.needsFetch = true;
        mailbox.Hide();
        mailbox.Open(true);
        RunUntil(() => mailbox.Shown.Count == 1 && mailbox.mails!.Count == 1);
        Assert.DoesNotContain(mailbox.mails!, m => m.Id == gift.Id);
    }

    [Fact]
    public async Task A_redeem_code_grants_its_reward_once()
    {
        SaveRoot root = Player();
        OnlineServices.Current = new GameServerServices();
        await Operate(o => o.AddRedeemCodeAsync("WELCOME", ["gem:100", "lb:50", "回春丹_2:3"], null, null));
        SettingsPanel settingsPanel = SettingsPanel.Create(PanelKit.Canvas("Settings").SceneObject);
        settingsPanel.Open(true);
        (int lingshi, int lingbao) = (root.lingshi, root.lingbao);

        // The blanks around the code are deliberate: it must be accepted in spite of them.
        settingsPanel.textInput!.Text = " WELCOME ";
        settingsPanel.Redeem();
        RunUntil(() => tips.Count == 1);
        settingsPanel.Redeem();
        // Each try ends in one toast, so the toast count tells when its reply was handled.
        RunUntil(() => tips.Count == 2);

        Assert.Equal((lingshi + 100, lingbao + 50), (root.lingshi, root.lingbao));
        // In 回春丹_2:3 the 2 is the value looked up here beside the item, and the 3 is the amount.
        Assert.Equal(3, root.FindBagItem(ItemCatalog.HealItem, 2)?.amount);
        Assert.Contains("灵石", tips[0]);
        Assert.DoesNotContain("灵石", tips[1]);
    }

    /// <summary>
    /// The event outlives this object, so the handler must go. Removing it does nothing if Player
    /// never ran.
    /// </summary>
    public void Dispose() => Toast.TipShown -= tips.Add;
}
