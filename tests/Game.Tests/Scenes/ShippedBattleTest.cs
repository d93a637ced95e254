using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// A test of the real battle scene as the game builds it: its own settings folder with the battle
/// tutorial skipped, the game's layers and level ratings, and the battle scene registered.
/// </summary>
public abstract class ShippedBattleTest : WidgetTest
{
    private readonly string settingsFolder = Path.Combine(Path.GetTempPath(), "xiuxian-battle-settings-" + Guid.NewGuid().ToString("N"));

    protected ShippedBattleTest()
    {
        StoredSettings.Shared = StoredSettings.Open(settingsFolder);
        StoredSettings.Shared.SetInt(BattleTutorial.SkippedFlag, 1);
        GameLayers.Define();
        GameRules.BuildLevelRatings();
        SceneManager.Register(SceneNames.Battle, BattleScene.Build);
    }

    /// <summary>
    /// A save whose hero the timed-rounds tests fight with: a million health, a sword, the opening and
    /// the tutorial's second step already seen, so neither the mode's foes nor a tutorial step ends a test.
    /// </summary>
    protected static void ArmSturdyHero()
    {
        StoredSettings.Shared!.SetInt(BattleTutorial.StepTwoFlag, 1);
        UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        hero.SetBaseMaxHp(1_000_000);
        hero.SetHp(1_000_000);
        SaveRoot.Instance.hero = hero;
        SaveRoot.Instance.weaponSlots[0] = SaveRoot.Instance.CreateGear(1, (int)GearKind.jian, 1);
        SaveRoot.Instance.openingShown = 1;
    }

    protected static BattleController Controller => BattleController.instance!;

    /// <summary>The live scripts of the kind on the scenes' root objects: what the battle spawned loose, pooled effects among them.</summary>
    protected static List<T> LooseLive<T>()
        where T : Component =>
        [.. SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<T>()).OfType<T>()];

    protected override void Dispose(bool disposing)
    {
        StoredSettings.Shared = null;
        if (Directory.Exists(settingsFolder))
        {
            Directory.Delete(settingsFolder, recursive: true);
        }

        base.Dispose(disposing);
    }
}
