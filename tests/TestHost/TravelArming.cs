using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Progress;

namespace Xiuxian.TestHost;

/// <summary>
/// With <see cref="ArmVariable"/> set to 1, the test host raises the first region's level to its
/// chest's threshold and puts two companions in the team the first time home opens, and saves, so
/// the shipped game's travel view shows a chest to claim and an expedition fought by a party.
/// </summary>
public static class TravelArming
{
    public const string ArmVariable = "XIUXIAN_TEST_ARM_TRAVEL";

    private static bool pending;

    public static void Register()
    {
        if (Environment.GetEnvironmentVariable(ArmVariable) == "1")
        {
            pending = true;
            SceneManager.SceneLoaded += ArmSaveAtHome;
        }
    }

    private static void ArmSaveAtHome(Scene scene)
    {
        if (!pending || scene.Name != SceneNames.Home || SaveRoot.Instance.hero is null)
        {
            return;
        }

        pending = false;
        SaveRoot root = SaveRoot.Instance;
        root.territory.FindOrAdd(0).level = Math.Max(root.territory.FindOrAdd(0).level, TravelView.RewardThreshold(0) - 1);
        root.team.heroEntries.AddRange(["0_0_0_5", "1_0_0_5"]);
        root.team.RebuildHeroes();
        root.Save(false);
        Log.Info($"the save's first region stands at level {root.territory.FindOrAdd(0).level + 1} and the team holds {root.team.heroes.Count} companions");
    }
}
