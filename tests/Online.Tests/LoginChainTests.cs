/*
 * Runs the login chain and the cloud save through the live client against the in-process server.
 * Save writes the local copy and Upload sends it to the cloud; after a Restart, LogIn must come
 * before LoadRoot, so that the login can settle which copy is loaded. Restart drops the client and
 * the save root but keeps the settings folder and the server, so whatever survives it came from
 * one of those two.
 */
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;

namespace Xiuxian.Online.Tests;

/// <summary>The login chain and the cloud save against the real server.</summary>
public sealed class LoginChainTests : LiveServerTest
{
    [Fact]
    public void A_new_account_creates_its_role_and_the_next_login_finds_it()
    {
        LogIn();
        string created = Client.userId;
        Assert.NotEmpty(created);
        Assert.StartsWith("道友", Client.userName);
        Assert.NotEmpty(Client.loginToken);

        Restart();
        LogIn();

        Assert.Equal(created, Client.userId);
        Assert.StartsWith("道友", Client.userName);
    }

    [Theory]
    [InlineData("solo")]
    [InlineData("two_parts")]
    [InlineData("")]
    public void A_platform_account_of_fewer_than_three_parts_logs_in_and_keeps_its_role(string account)
    {
        AndroidBridge.Install(new ShortAccountPlatform(account, platform));

        LogIn();
        string created = Client.userId;
        // Restart replaces the client but not the installed platform, so the second login presents
        // the same short account.
        Restart();
        LogIn();

        Assert.NotEmpty(created);
        Assert.Equal(created, Client.userId);
    }

    [Fact]
    public void A_wiped_local_store_restores_from_the_cloud()
    {
        LogIn();
        SaveRoot root = LoadRoot();
        root.EnsureNewGame();
        root.lingshi = 31_415;
        root.Save(false);
        WaitFor(SaveStore.Instance.Upload);

        Restart();
        // The wipe keeps the account key, so the login reaches the same role and its cloud save.
        WipeLocalStore();
        LogIn();
        SaveRoot restored = LoadRoot();

        Assert.Equal(31_415, restored.lingshi);
        Assert.Equal(root.saveCount, restored.saveCount);
        Assert.NotEmpty(restored.gearPieces);
    }

    [Fact]
    public void A_newer_local_save_stays_and_the_next_upload_sends_it()
    {
        LogIn();
        SaveRoot root = LoadRoot();
        root.EnsureNewGame();
        root.Save(false);
        WaitFor(SaveStore.Instance.Upload);
        // This change is saved locally but not uploaded, so the 777 read after the restart can
        // only come from the local copy.
        root.lingshi = 777;
        root.Save(false);

        Restart();
        LogIn();
        Assert.Equal(777, LoadRoot().lingshi);

        // Now the cloud gets the newer save, which the wipe below proves by leaving no local copy
        // to read.
        WaitFor(SaveStore.Instance.Upload);
        Restart();
        WipeLocalStore();
        LogIn();
        Assert.Equal(777, LoadRoot().lingshi);
    }

    [Fact]
    public void A_cloud_save_with_a_higher_revision_replaces_the_local_one()
    {
        LogIn();
        SaveRoot root = LoadRoot();
        root.EnsureNewGame();
        root.lingshi = 1;
        root.Save(false);
        // Taken between the two saves, this text carries the lower revision and lingshi 1.
        string older = SaveStore.Instance.GetString(ISaveStore.SaveKey, "");
        root.lingshi = 2;
        root.Save(false);
        WaitFor(SaveStore.Instance.Upload);

        Restart();
        // The old text goes back before the login, which then finds a local save behind the
        // cloud's.
        SaveStore.Instance.WriteSave(older, false);
        LogIn();

        Assert.Equal(2, LoadRoot().lingshi);
    }

    /// <summary>
    /// Damage must not cost the player the cloud copy, destroy the evidence, or let the same
    /// stretch of clock be earned again. Both rows keep the start of the save, 100 characters or 1,
    /// and add a "#" that makes it unreadable.
    /// </summary>
    [Theory]
    [InlineData("cut short", 100)]
    [InlineData("emptied to one character", 1)]
    public void A_damaged_local_save_gives_way_to_the_older_cloud_copy_is_kept_and_earns_no_time_twice(string why, int keptChars)
    {
        LogIn();
        SaveRoot root = LoadRoot();
        root.EnsureNewGame();
        root.lingshi = 1;
        root.Save(false);
        WaitFor(SaveStore.Instance.Upload);

        // The local save goes on 336 s of clock past the copy in the cloud, then is damaged.
        root.AdvanceTime(336);
        root.lingshi = 2;
        root.Save(false);
        long lastLocalClock = root.clockTime;
        string damaged = SaveStore.Instance.GetString(ISaveStore.SaveKey, "")[..keptChars] + "#";
        SaveStore.Instance.SetString(ISaveStore.SaveKey, damaged);

        Restart();
        LogIn();
        SaveRoot restored = LoadRoot();
        // Read before the catch-up, which moves clockTime forward.
        long cloudClock = restored.clockTime;
        // The catch-up returns the seconds it skips: a cloud clock of 1000 and a last local clock
        // of 1336 give 336, and the clock then stands at 1336.
        long skipped = restored.CatchUpGrantedClock();

        Assert.Equal(1, restored.lingshi);
        Assert.True(skipped >= 336 && skipped == lastLocalClock - cloudClock, $"{why}: {skipped} s skipped, {lastLocalClock - cloudClock} s between the copies");
        Assert.Equal(lastLocalClock, restored.clockTime);
        // The backup key is the save key, the server id "1" and the backup suffix; it must hold
        // the damaged text unchanged.
        Assert.Equal(damaged, settings.GetString(ISaveStore.SaveKey + "1" + LocalSaveStore.BackupSuffix));
    }

    [Fact]
    public void Requests_after_login_are_accepted_with_the_login_token()
    {
        LogIn();
        // Each request waits for its reply before the next is sent, so all four run on the token
        // of the one login.
        WaitFor(cb => Client.Heartbeat(3, cb));
        WaitFor(cb => Client.FetchPaidTier(cb));
        WaitFor(cb => Client.ReportProgress(3, "1", cb));
        WaitFor(cb => Client.GetServerList(cb));

        Assert.Equal(0, Client.xj);
        Assert.True(Client.time > 0);
    }
}
