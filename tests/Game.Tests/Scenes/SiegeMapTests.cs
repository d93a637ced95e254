/*
 * Drives the shipped battle on the siege map and checks who is on the field, how the count of
 * units grows and where it stops. The constructor puts an armed hero into the save, and Enter then
 * sets the pending map choice and loads the scene, so the save is ready before the battle reads
 * it. The stream and cap tests count the children of the map's unit parent and measure them
 * against BattleMap.UnitCap. The last test loads no scene and only compares menu and map tables.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>The cloud summit's siege as the shipped battle fights it: the top level from the first frame, four pool bosses, twenty beasts and a stream held by the cap.</summary>
public sealed class SiegeMapTests : ShippedBattleTest
{
    public SiegeMapTests()
    {
        UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        // A quarter of int.MaxValue is 536,870,911, far more than the foes can wear down in a
        // test, while doubling or tripling it still fits an int.
        hero.SetBaseMaxHp(int.MaxValue / 4);
        hero.SetHp(int.MaxValue / 4);
        SaveRoot.Instance.hero = hero;
        SaveRoot.Instance.weaponSlots[0] = SaveRoot.Instance.CreateGear(1, (int)GearKind.jian, 1);
    }

    private SiegeMap Enter(int chosenLevel)
    {
        GameRules.pendingMapName = MapTable.SiegeMap;
        GameRules.pendingMapLevel = chosenLevel;
        GameRules.pendingStage = null;
        SceneManager.LoadScene(SceneNames.Battle);
        // The map is read only after a frame has run, and the type check stops the test here if
        // the pending name built another kind of map.
        driver.Step();
        return Assert.IsType<SiegeMap>(Controller.map);
    }

    private static List<BattleUnit> Foes() => [.. Controller.unitTr!.GetComponentsInChildren<BattleUnit>(true).Where(u => !u.OnHeroSide())];

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(399)]
    public void TheSiege_IsFoughtAtTheTopLevelFromTheFirstFrame_WhateverTheEntryChose(int chosen)
    {
        SiegeMap map = Enter(chosen);
        Assert.Equal(BattleMap.TopLevel, map.MapLevel);
        driver.Step();

        List<BattleUnit> foes = Foes();
        Assert.Equal(SiegeMap.Bosses, foes.Count(u => u.record!.kind == UnitKind.Boss));
        // The bosses were counted just before, so this total leaves exactly OpeningEnemies for the
        // common foes.
        Assert.Equal(SiegeMap.Bosses + SiegeMap.OpeningEnemies, foes.Count);
        Assert.All(foes, u => Assert.Equal(BattleMap.TopLevel, u.record!.level));
        Assert.All(foes.Where(u => u.record!.kind == UnitKind.Boss), u => Assert.Contains(u.record!.unitName, GameRules.modeBossNames));
        Assert.All(foes.Where(u => u.record!.kind != UnitKind.Boss), u => Assert.Contains(u.record!.unitName, GameRules.commonEnemyNames));
        SceneObject infos = Controller.lyInfos!;
        Assert.All(foes.Where(u => u.record!.kind == UnitKind.Boss), boss =>
            Assert.Contains(infos.GetComponentsInChildren<UnitOverheadBar>(true), bar => bar.unit == boss));
    }

    [Fact]
    public void TheStream_AddsABeastEvery1Point8Seconds_NeverRises_AndCreatesNothingAtTheCap()
    {
        SiegeMap map = Enter(40);
        // Waits at most 720 frames and leaves as soon as the player has control, so the hero is
        // taken off the field only once the fight is under way.
        for (int i = 0; i < 60 * 12 && !Controller.canControl; i++)
        {
            driver.Step();
        }

        // The hero stands aside untouchable, so nothing dies and the count shows the stream alone.
        BattleUnit hero = Controller.HeroUnit()!;
        hero.invincibleTime = 99999;
        hero.SceneObject.SetActive(false);
        int start = map.unitTr!.ChildCount;
        // Three intervals of 1.8 make 5.4 seconds; the 0.1 keeps the third arrival clear of the
        // last frame, and 2 / gameSpeed comes on top of both.
        driver.RunSeconds(2 / GameRules.gameSpeed + (1.8f * 3) + 0.1f);
        Assert.Equal(start + 3, map.unitTr.ChildCount);

        // Three beasts are already in, so UnitCap - start intervals are three more than the places
        // left, and the count must stop at the cap by itself.
        driver.RunSeconds(1.8f * (BattleMap.UnitCap - start));
        Assert.Equal(BattleMap.UnitCap, map.unitTr.ChildCount);
        driver.RunSeconds(1.8f * 4);
        Assert.Equal(BattleMap.UnitCap, map.unitTr.ChildCount);
        Assert.Equal(BattleMap.TopLevel, map.MapLevel);
        Assert.Equal(0, map.levelUpCount);
    }

    [Fact]
    public void AtTheCap_TheSetUpStillBringsItsFourBosses_ButNoBeast()
    {
        SiegeMap map = Enter(40);
        driver.Step();
        // The loop ends because SpawnEnemy adds a child on each call while the count is below the
        // cap.
        while (map.unitTr!.ChildCount < BattleMap.UnitCap)
        {
            map.SpawnEnemy(GameRules.commonEnemyNames[0], false);
        }

        map.SetUpStart();
        // The growth is exactly the bosses: they pass the cap, and the opening beasts of the same
        // set-up are refused by it.
        Assert.Equal(BattleMap.UnitCap + SiegeMap.Bosses, map.unitTr.ChildCount);
    }

    [Fact]
    public void TheLocationList_OpensTheSiegesEntryPanel_OnceTheHeroReachesThePeaksRealm()
    {
        Assert.Contains(PlaceListBuilder.Nodes, n => n.Name == MapTable.SiegeMap);
        // Compares the two maps' entries with each other, so a new requirement for the peak has to
        // be given to the siege too.
        Assert.Equal(MapTable.Create(MapTable.PeakMap).requiredLevel, MapTable.Create(MapTable.SiegeMap).requiredLevel);
        Assert.True(BattleMapsBuilder.HasMap(MapTable.SiegeMap));
    }
}
