/*
 * Checks that a battle's controller, side registry, loot and perk catalog live only as long as its
 * scene. Fight loads a battle, makes sure its services are fresh, marks them and returns them in a
 * Battle record. The tests then start a second fight or load an empty scene, and compare the
 * recorded objects with what the static accessors give afterwards. The marks matter: if a service
 * outlived its scene, the next Fight would find them and fail.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The battle's services belong to its scene: two battles in a row share nothing, and once the
/// scene unloads the controller and its registry, loot and perks are gone.
/// </summary>
public sealed class BattleServicesTests : WidgetTest
{
    /// <summary>
    /// A scene with nothing in it, so loading it unloads the battle and brings in no services of
    /// its own.
    /// </summary>
    private const string Elsewhere = "Elsewhere";

    private readonly string settingsFolder = Path.Combine(Path.GetTempPath(), "xiuxian-battle-services-" + Guid.NewGuid().ToString("N"));

    public BattleServicesTests()
    {
        // The settings are opened before a battle is loaded, because the skipped flag set next
        // keeps the tutorial from stopping the clock and holding back control.
        StoredSettings.Shared = StoredSettings.Open(settingsFolder);
        StoredSettings.Shared.SetInt(BattleTutorial.SkippedFlag, 1);
        GameLayers.Define();
        GameRules.BuildLevelRatings();
        SaveRoot.Instance.hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        SaveRoot.Instance.weaponSlots[0] = SaveRoot.Instance.CreateGear(1, (int)GearKind.jian, 1);
        // Both names must be registered before LoadScene can build them.
        SceneManager.Register(SceneNames.Battle, BattleScene.Build);
        SceneManager.Register(Elsewhere, _ => { });
    }

    protected override void Dispose(bool disposing)
    {
        // The shared settings are let go before their folder is deleted, so later code does not
        // find settings whose folder is gone. The base class cleans up last.
        StoredSettings.Shared = null;
        if (Directory.Exists(settingsFolder))
        {
            Directory.Delete(settingsFolder, recursive: true);
        }

        base.Dispose(disposing);
    }

    [Fact]
    public void ASecondBattle_FindsNothingTheFirstLeft()
    {
        // The second call replaces the first battle's scene, so the first hero must be dead to the
        // game and missing from the new registry.
        Battle first = Fight();
        Battle second = Fight();

        Assert.NotSame(first.Controller, second.Controller);
        Assert.NotSame(first.Registry, second.Registry);
        Assert.NotSame(first.Loot, second.Loot);
        Assert.NotSame(first.Perks, second.Perks);
        Assert.False(first.Hero.Alive());
        Assert.DoesNotContain(first.Hero, second.Registry.sides.SelectMany(s => s.units));
    }

    [Fact]
    public void UnloadingTheBattle_LetsItsServicesGo()
    {
        Battle battle = Fight();

        SceneManager.LoadScene(Elsewhere);
        // The unload is checked after a frame has run in the new scene.
        driver.Step();

        Assert.Null(BattleController.instance);
        // The accessor still gives a registry after the unload, so the test asks for a different
        // object, and below for one without units, rather than for null.
        Assert.NotSame(battle.Registry, BattleSideRegistry.Instance);
        Assert.NotSame(battle.Loot, LootDrops.GetInstance());
        Assert.NotSame(battle.Perks, RunPerkCatalog.Instance);
        Assert.DoesNotContain(BattleSideRegistry.Instance.sides, s => s.units.Count > 0);
    }

    // Loads the battle, fights until the hero has control, finds its services fresh and leaves a mark in each.
    private Battle Fight()
    {
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        // The opening's length is in battle time, so it is divided by the game speed, with one
        // second added as margin.
        driver.RunSeconds((BattleController.OpeningDelay + BattleController.OpeningSeconds) / GameRules.gameSpeed + 1);
        BattleController c = BattleController.instance!;
        BattleUnit hero = c.HeroUnit()!;
        Assert.True(hero.Alive());
        Assert.Contains(hero, BattleSideRegistry.Instance.sides[0].units);

        // What a new battle finds: only its own living units, no loot, no victory begun and no perks.
        Assert.All(BattleSideRegistry.Instance.sides.SelectMany(s => s.units), u => Assert.True(u.Alive()));
        Assert.Empty(LootDrops.GetInstance().pendingLoot);
        Assert.False(LootDrops.GetInstance().VictoryStarted);
        Assert.Equal(0, RunPerkCatalog.Instance.perkFlagsCombat);
        Assert.Equal(0, RunPerkCatalog.Instance.offersShown);
        Assert.Null(RunPerkCatalog.Instance.dodgePerk);

        // From here on each service is marked, after the checks above, so that the marks can only
        // be seen by a later battle.
        LootDrops.GetInstance().AddPendingLoot(SaveRoot.Instance.CreateGear(1, (int)GearKind.jian, 1));
        RunPerkCatalog.Instance.perkFlagsCombat = RunPerkCatalog.Bit4;
        RunPerkCatalog.Instance.offersShown++;
        RunPerkCatalog.Instance.dodgePerk = new RunPerk();
        // The services are captured now, because the static accessors will point to other objects
        // once the scene changes.
        return new Battle(c, hero, BattleSideRegistry.Instance, LootDrops.GetInstance(), RunPerkCatalog.Instance);
    }

    private sealed record Battle(BattleController Controller, BattleUnit Hero, BattleSideRegistry Registry, LootDrops Loot, RunPerkCatalog Perks);
}
