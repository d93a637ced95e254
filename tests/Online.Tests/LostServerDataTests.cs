using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Online.Tests;

/// <summary>
/// The game server's database lost (deleted while the game runs or while it is closed) while the save
/// on this computer stays: the game's own server holds only this player's data, so the player is asked,
/// and the save they keep becomes the new account's. A server that is not the game's own asks nothing.
/// </summary>
public sealed class LostServerDataTests : LiveServerTest
{
    private const int Progress = 31_415;

    /// <summary>Why, the file deleted while the server runs (else once it stopped), the game's own server, the answer (null: none asked), the progress kept.</summary>
    public static TheoryData<string, bool, bool, bool?, bool> Cases => new()
    {
        { "deleted while the game is closed, the save kept", false, true, true, true },
        { "deleted while the game runs, the save kept", true, true, true, true },
        { "deleted, the player starts anew", false, true, false, false },
        { "deleted on a server that is not the game's own", false, false, null, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_lost_server_database_asks_the_player_and_the_kept_save_becomes_the_new_accounts(
        string why, bool whileRunning, bool ownServer, bool? keep, bool kept)
    {
        // Another player came first, so the new database's first account is not the player's old number.
        AndroidBridge.Install(new ShortAccountPlatform("another_player_1", platform));
        LogIn();
        Restart();
        AndroidBridge.Install(platform);
        LogIn();
        string firstAccount = Client.userId;
        SaveRoot root = LoadRoot();
        root.EnsureNewGame();
        root.lingshi = Progress;
        root.Save(false);

        await RestartServerAsync(whileRunning ? DeleteDatabase : null, whileRunning ? null : DeleteDatabase);
        OnlineSettings.Configure(OnlineSettings.BaseAddresses, Secret, ownServer);
        Restart();
        ConfirmDialog dialog = ConfirmDialog.instance = CommonPanels.CreateSelect();
        bool done = false;
        Client.Connect(_ => done = true);
        if (keep is { } answer)
        {
            RunUntil(() => dialog.SceneObject.ActiveSelf);
            Assert.Equal(Localization.GetText(GameServerClient.LostRoleQuestionKey), dialog.text!.Text);
            Assert.False(done, $"{why}: the login waits for the answer");
            if (answer)
            {
                dialog.OnSecondButton();
            }
            else
            {
                dialog.OnFirstButton();
            }
        }

        RunUntil(() => done);
        Assert.False(dialog.SceneObject.ActiveSelf, $"{why}: the question is closed");
        Assert.NotEqual(firstAccount, Client.userId);
        SaveRoot loaded = LoadRoot();
        loaded.EnsureNewGame();
        Assert.Equal(kept, loaded.lingshi == Progress);
        Assert.Equal(!kept, settings.HasKey(ISaveStore.SaveKey + "1" + LocalSaveStore.BackupSuffix));

        // What was kept is the new account's own: it goes up, and comes back to an emptied computer.
        WaitFor(SaveStore.Instance.Upload);
        Restart();
        WipeLocalStore();
        LogIn();
        Assert.Equal(kept, LoadRoot().lingshi == Progress);
    }

    private static void DeleteDatabase(string path)
    {
        foreach (string file in new[] { path, path + "-wal", path + "-shm" })
        {
            File.Delete(file);
        }
    }
}
