using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Server.Storage;

namespace Xiuxian.TestHost;

/// <summary>
/// With <see cref="ArmVariable"/> set to a level, the test host raises the save's hero to it the first
/// time home opens, saves, and puts two rivals on the embedded server beside the player: other
/// players whose saved hero is a copy of this one a few levels lower. The travel view's boss button
/// then opens a challenge with two cards, as it would on a server with other players.
/// </summary>
public static class ChallengeArming
{
    public const string ArmVariable = "XIUXIAN_TEST_ARM_CHALLENGE";

    private static readonly (string Account, string Name, int Below)[] Rivals = [("rival_a_test", "玄冰真人", 2), ("rival_b_test", "紫霄道长", 5)];

    private static int level = -1;

    public static void Register()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable(ArmVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int wanted) && wanted is >= 20 and < 400)
        {
            level = wanted;
            SceneManager.SceneLoaded += ArmAtHome;
        }
    }

    private static void ArmAtHome(Scene scene)
    {
        if (level < 0 || scene.Name != SceneNames.Home || SaveRoot.Instance.hero is not { } hero)
        {
            return;
        }

        int wanted = level;
        level = -1;
        hero.SetLevel(wanted);
        SaveRoot.Instance.Save(false);
        string save = SaveRoot.Store.GetString(ISaveStore.SaveKey, "");
        string database = Path.Combine(DataFolder.Path, Xiuxian.Desktop.OnlineSetup.DatabaseFileName);
        if (save.Length == 0 || !File.Exists(database))
        {
            Log.Warning("no save or no embedded server to put rivals beside");
            return;
        }

        SeedRivals(database, save, wanted).GetAwaiter().GetResult();
        Log.Info($"the hero is at level {wanted}, with two rivals on the server");
    }

    private static async Task SeedRivals(string database, string save, int heroLevel)
    {
        await using IGameStore store = GameStoreFactory.Create(database);
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        foreach ((string account, string name, int below) in Rivals)
        {
            long id = await store.FindOrCreateAccountAsync(account, "", "", now);
            RoleRecord role = await store.FindRoleAsync(id, GameServerClient.serverId)
                ?? await store.CreateRoleAsync(id, GameServerClient.serverId, name, heroLevel - below, now);
            await store.UpdateRoleAsync(role.Id, new RoleChange(Level: heroLevel - below, SaveRevision: 1, SaveText: save, Name: name, Avatar: below), now);
        }
    }
}
