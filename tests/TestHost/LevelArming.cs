using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.TestHost;

/// <summary>
/// With <see cref="ArmVariable"/> set to a level from 0 to 399, the test host puts the save's hero at
/// that level with its experience full the first time home opens, and saves: at the last stage of a
/// realm the hero is ready for the tribulation, and every place of the location list up to the level is open.
/// </summary>
public static class LevelArming
{
    public const string ArmVariable = "XIUXIAN_TEST_ARM_LEVEL";

    private static int? level;

    public static void Register()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable(ArmVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int given)
            && given < UnitData.LevelCap)
        {
            level = given;
            SceneManager.SceneLoaded += ArmSaveAtHome;
        }
    }

    private static void ArmSaveAtHome(Scene scene)
    {
        if (level is not { } given || scene.Name != SceneNames.Home || SaveRoot.Instance.hero is not { } hero)
        {
            return;
        }

        level = null;
        hero.SetLevel(given);
        hero.exp = hero.ExpToNext();
        SaveRoot.Instance.Save(false);
        Log.Info($"the save's hero now stands at level {given} with its experience full");
    }
}
