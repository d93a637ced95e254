using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The real battle scene entered on every map a panel can send: the stage select's stage, every
/// place of the location list whose battle the map entry panel starts, and the tribulation.
/// </summary>
public sealed class BattleMapsTests : ShippedBattleTest
{
    public BattleMapsTests()
    {
        StoredSettings.Shared!.SetInt(BattleTutorial.StepTwoFlag, 1);
        // Foes that burst on sight or slam can end a new hero within the seconds these tests watch.
        UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        hero.SetBaseMaxHp(1_000_000);
        hero.SetHp(1_000_000);
        SaveRoot.Instance.hero = hero;
        SaveRoot.Instance.weaponSlots[0] = SaveRoot.Instance.CreateGear(1, (int)GearKind.jian, 1);
    }

    /// <summary>Every map name a panel sends into a battle: the location list's places that open the entry panel or the tribulation, and the stage.</summary>
    public static TheoryData<string> SentMaps()
    {
        var names = new TheoryData<string> { StageSelectPanel.StageMapName };
        foreach ((string name, _, _) in PlaceListBuilder.Nodes)
        {
            if (name is not PlaceList.RoundsModeNode and not MapTable.ClosedLocation)
            {
                names.Add(name);
            }
        }

        return names;
    }

    private void Enter(string name)
    {
        GameRules.pendingMapName = name;
        GameRules.pendingMapLevel = 0;
        GameRules.pendingStage = name == StageSelectPanel.StageMapName ? StageTable.StageAt(0, 0) : null;
        GameRules.pendingStageLevel = 0;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
    }

    [Theory]
    [MemberData(nameof(SentMaps))]
    public void EveryMapAPanelSends_OpensWithItsGround_AControllableHero_AndFoes(string name)
    {
        // The siege's foes are of the top level: a hero must be far stronger to stand there for these seconds.
        if (name == MapTable.SiegeMap)
        {
            SaveRoot.Instance.hero!.SetBaseMaxHp(int.MaxValue / 4);
        }

        Enter(name);

        // A new hero's trial is over in 7 seconds; here it lasts while the hero is steered, its lightning held back.
        if (Controller.mapObject?.GetComponent<SurvivalTrialMap>() is { } trial)
        {
            driver.Step();
            (trial.trialTimer, trial.skPreb) = (1000, null);
        }

        driver.RunSeconds(8);

        BattleController c = Controller;
        Assert.Equal(name, c.mapObject?.Name);
        Assert.True(c.mapObject!.ActiveSelf);
        Assert.NotNull(c.map);
        Assert.NotEmpty(c.map!.staticSps);
        Assert.True(c.canControl, "the player has control");
        BattleUnit hero = c.HeroUnit()!;
        Assert.True(hero.SceneObject.ActiveInHierarchy, "the hero is on the field");
        Assert.False(hero.IsDead());
        Assert.InRange(hero.Transform.Position.Y, c.map.minY - 1, c.map.maxY + 40);

        // The tribulation's trial sends hazards, not beasts (they come with the trial's own map script).
        if (name != MapTable.TribulationLocation)
        {
            Assert.Contains(BattleSideRegistry.RegistryInstance().EnemyUnits(hero), u => u.Alive() && !u.IsDead());
        }

        // The hero walks where the player steers it, once a blow, a cast or a foe's stun it is in has
        // ended (a slam holds it for seconds); a rise it cannot walk up, it walks away from. A crowd of
        // foes can pin it against the field's edge, each blow's knock-back undoing the step it made, so
        // from here on it is untouchable and the walk shows the player's hold, not the crowd's.
        hero.invincibleTime = 99999;
        float x = hero.Transform.Position.X;
        float moved = Steer(hero, InputAction.MoveRight, 600, x);
        if (moved < 2)
        {
            moved = Steer(hero, InputAction.MoveLeft, 300, x);
        }

        Assert.True(moved >= 2, $"the hero walked from {x}: {moved}");
    }

    // Holds the key for up to the frames given, then lets it go (a release, or it stays held into the
    // next steer and the two ways cancel); how far the hero got from x in its direction.
    private float Steer(BattleUnit hero, InputAction action, int frames, float x)
    {
        int way = action == InputAction.MoveRight ? 1 : -1;
        Key key = InputBindings.KeysOf(action)[0];
        float farthest = 0;
        Input.Queued.Held.Add(key);
        for (int i = 0; i < frames && farthest < 2; i++)
        {
            driver.Step();
            farthest = MathF.Max(farthest, (hero.Transform.Position.X - x) * way);
        }

        Input.Queued.Held.Remove(key);
        Input.Queued.Released.Add(key);
        return farthest;
    }

    [Theory]
    [MemberData(nameof(SentMaps))]
    public void EveryMap_PausesOnEscape_ResumesOnASecondEscape_AndStartsAgainClean(string name)
    {
        if (name == MapTable.SiegeMap)
        {
            SaveRoot.Instance.hero!.SetBaseMaxHp(int.MaxValue / 4);
        }

        Key back = InputBindings.KeysOf(InputAction.Back)[0];
        for (int start = 0; start < 2; start++)
        {
            Enter(name);
            if (Controller.mapObject?.GetComponent<SurvivalTrialMap>() is { } trial)
            {
                driver.Step();
                (trial.trialTimer, trial.skPreb) = (1000, null);
            }

            driver.RunSeconds(8);
            Assert.True(Controller.canControl, $"start {start + 1}: the player has control");
            Assert.Single(BattleSideRegistry.RegistryInstance().sides.SelectMany(s => s.units), u => u.record?.kind == UnitKind.Hero);

            PressKey(back);
            Assert.True(SessionState.openPanels > 0, $"start {start + 1}: Escape asks before leaving");
            Assert.Equal(0, Time.timeScale);
            PressKey(back);
            Assert.Equal(0, SessionState.openPanels);
            Assert.Equal(GameRules.gameSpeed, Time.timeScale);
            driver.RunSeconds(1);
            Assert.Equal(SceneNames.Battle, SceneManager.ActiveScene?.Name);
        }
    }

    [Fact]
    public void AFieldMapsBosses_GuardTheirGround_UnderABarWithAPointer()
    {
        Enter(MapTable.HillsMap);
        driver.RunSeconds(7);

        BattleUnit[] bosses = [.. BattleSideRegistry.RegistryInstance().EnemyUnits(Controller.HeroUnit()!).Where(u => u.record?.kind == UnitKind.Boss)];
        Assert.NotEmpty(bosses);
        SceneObject infos = Controller.lyInfos!;
        foreach (BattleUnit boss in bosses)
        {
            Assert.Equal(AIType.Guard, boss.humanAI!.aiType);
            Assert.Contains(infos.GetComponentsInChildren<UnitOverheadBar>(true), bar => bar.unit == boss);
            Assert.Contains(infos.GetComponentsInChildren<ScreenEdgeTips>(true), tip => tip.self == boss);
        }
    }

    [Fact]
    public void AFieldMap_EnteredOnAFreshSession_IsFoughtAtItsChosenLevel_NotTheCurrentStage()
    {
        GameRules.pendingMapName = MapTable.ForestMap;
        GameRules.pendingMapLevel = 12;
        GameRules.pendingStage = null;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();

        Assert.Equal(MapTable.ForestMap, GameRules.pendingMapName);
        Assert.IsNotType<StageMap>(Controller.map);
        Assert.Equal(12, Controller.map!.MapLevel);
    }

    [Fact]
    public void ANameWithNoMap_FightsTheCurrentStage_InsteadOfAnEmptyField()
    {
        Enter("nowhere");
        Assert.IsType<StageMap>(Controller.map);
        Assert.Equal(StageSelectPanel.StageMapName, Controller.mapObject!.Name);
    }
}
