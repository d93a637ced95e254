using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.TestHost;

/// <summary>
/// With <see cref="ArmVariable"/> set to "HP,ATK,DEF", the test host adds those flat values to the
/// save's hero the first time home opens, and saves, so the shipped game's hero lives through a
/// late stage long enough to watch its bosses.
/// </summary>
public static class HeroArming
{
    public const string ArmVariable = "XIUXIAN_TEST_ARM_HERO";

    private static int[]? values;

    public static void Register()
    {
        string[]? parts = Environment.GetEnvironmentVariable(ArmVariable)?.Split(',');
        if (parts is { Length: 3 } && Array.TrueForAll(parts, p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
        {
            values = Array.ConvertAll(parts, p => int.Parse(p, CultureInfo.InvariantCulture));
            SceneManager.SceneLoaded += ArmSaveAtHome;
        }
    }

    private static void ArmSaveAtHome(Scene scene)
    {
        if (values is not { } given || scene.Name != SceneNames.Home || SaveRoot.Instance.hero is not { } hero)
        {
            return;
        }

        values = null;
        hero.flatAttrs.maxHp += given[0];
        hero.flatAttrs.atk += given[1];
        hero.flatAttrs.def += given[2];
        SaveRoot.Instance.Save(false);
        Log.Info($"the save's hero now has {given[0]} more health, {given[1]} more attack and {given[2]} more defence");

        // No player reaches such values at a low level: the server takes no rank value above its ceiling for
        // the level, so the hub's rank upload is refused ("数值超出合理范围") for as long as the hero is this strong.
        Log.Info("rank values this far above the hero's level are refused by the server as implausible");
    }
}
