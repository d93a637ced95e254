using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.TestHost;

/// <summary>
/// With <see cref="ArmVariable"/> set to 1, the test host gives the save the timed-rounds mode's three
/// companions, bought and with the team, the second one mining, the first time home opens, and saves:
/// a new player would need the lingbao and the walks to recruit them, so their bars and orders can be
/// watched at once.
/// </summary>
public static class TeamArming
{
    public const string ArmVariable = "XIUXIAN_TEST_ARM_TEAM";

    private static bool armed;

    public static void Register()
    {
        if (Environment.GetEnvironmentVariable(ArmVariable) == "1")
        {
            armed = true;
            SceneManager.SceneLoaded += ArmSaveAtHome;
        }
    }

    private static void ArmSaveAtHome(Scene scene)
    {
        if (!armed || scene.Name != SceneNames.Home)
        {
            return;
        }

        armed = false;
        var team = SaveRoot.Instance.team;
        team.heroEntries.Clear();
        team.heroEntries.AddRange(["0_1_0_9", "1_1_1_9", "2_1_0_9"]);
        team.RebuildHeroes();
        SaveRoot.Instance.Save(false);
        Log.Info("the save's team now holds the three companions of the timed-rounds mode");
    }
}
