using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>The timed-rounds mode in the real battle scene, on its map as the game lays it.</summary>
public sealed class RoundsModeTests : ShippedBattleTest
{
    public RoundsModeTests()
    {
        StoredSettings.Shared!.SetInt(JC.StepTwoFlag, 1);
        UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        hero.SetBaseMaxHp(1_000_000);
        hero.SetHp(1_000_000);
        BWManager.Instance.hero = hero;
        BWManager.Instance.weaponSlots[0] = BWManager.Instance.CreateGear(1, (int)GearKind.jian, 1);
        BWManager.Instance.openingShown = 1;
    }

    private static mpXLS Map => (mpXLS)Controller.map!;

    private void Enter()
    {
        GameRules.pendingMapName = MapTable.RoundsMap;
        GameRules.pendingMapLevel = 0;
        GameRules.pendingStage = null;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
    }

    [Fact]
    public void TheRoundsMap_OpensWithEveryPlaceTheModeNeeds_AndItsFirstBoss()
    {
        Enter();
        driver.RunSeconds(8);

        Assert.Equal(MapTable.RoundsMap, Controller.mapObject?.Name);
        mpXLS map = Map;
        Assert.True(map.timerRunning, $"time {Time.timeScale} ct {map.bossCt} children {Controller.unitTr!.ChildCount} syTime {map.syTime} open {BWManager.Instance.openingShown}");
        Assert.NotNull(map.fudi);
        Assert.True(map.fudi!.OnHeroSide());
        Assert.Equal(1, map.bossCt);
        Assert.Equal(RoundTables.bossLst[0], PlayerRegistry.RegistryInstance().EnemyUnits(Controller.HeroUnit()!).First(u => u.unitType == UnitKind.Boss).record!.unitName);
        Assert.Equal(Enumerable.Range(0, 72), BWManager.Instance.team.bossQueue);
        Assert.NotEmpty(map.strongholdPoints);
        Assert.NotEmpty(map.buildSitePoints);
        Assert.NotEmpty(map.companionPoints);
    }
}
