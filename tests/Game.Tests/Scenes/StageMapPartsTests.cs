/*
 * Builds one small two-section stage in the shipped battle and checks the parts that surround the
 * fight: the borders, the sky, the pointers, the passage between sections and what happens below
 * the ground. The constructor does the whole set-up, saved hero first, then the pending stage,
 * then the scene load and four seconds of play, so each test starts in a running first section.
 * Tests that need the way on call ClearSection, which kills the section's units and steps a frame.
 * Map and Hero are looked up afresh from the shared controller at each use.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The stage map the shipped battle scene builds, on a stage of two sections with an elite: its
/// drop area, day and night, pointers and bars, patrols, and the arrow that leads on to the next section.
/// </summary>
public sealed class StageMapPartsTests : ShippedBattleTest
{
    public StageMapPartsTests()
    {
        // Step two of the tutorial comes after a skip too, when the walking hero picks a fruit, and
        // holds the battle until it is answered: these tests are about the map, so it was seen before.
        StoredSettings.Shared!.SetInt(BattleTutorial.StepTwoFlag, 1);
        UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        hero.SetBaseMaxHp(1_000_000);
        hero.SetHp(1_000_000);
        SaveRoot.Instance.hero = hero;
        GameRules.pendingMapName = StageSelectPanel.StageMapName;
        // Two waves get two lengths, two foe lists, two boss entries and two themes, one per
        // section. Only the first section names a boss, so the elite has to be looked for before
        // the hero moves on.
        GameRules.pendingStage = new StageDef().SetWaveCount(2).SetMapLengths(4, 4).SetEnemyLists("enemy01|enemy03", "enemy01").SetBossLists("boss02", null).SetThemes(LevelChunks.Forest, LevelChunks.Hills);
        GameRules.pendingStageLevel = 3;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        driver.RunSeconds(4);
    }

    private static StageMap Map => Assert.IsType<StageMap>(Controller.map);

    private static BattleUnit Hero => Controller.HeroUnit()!;

    private void ClearSection()
    {
        // The kills would fill the perk gauge, whose choice holds the battle until the player picks.
        Controller.hksMax = int.MaxValue;
        // Walks over a copy, because a death may take the unit out of sectionUnits, and changing a
        // list while it is enumerated throws.
        foreach (BattleUnit unit in Map.sectionUnits.ToList())
        {
            unit.Die(null);
        }

        // The map needs a frame to notice that the section is empty before it shows the arrow.
        driver.Step();
    }

    [Fact]
    public void TheLiveStageMap_HasItsDropArea_DayAndNight_AndTheArrowHidden()
    {
        StageMap map = Map;
        DropArea drop = Assert.IsType<DropArea>(map.dropArea);
        float width = drop.bianjieR!.Transform.Position.X - drop.bianjieL!.Transform.Position.X;
        // The zone is three times as wide as the space between the borders, so 1,000 units between
        // them give 3,000, enough to catch what slips out past either side.
        Assert.Equal(new Vector2(3 * width, DropArea.ZoneHeight), drop.SceneObject.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(map.minY - DropArea.DepthBelowGround, drop.Transform.Position.Y, 2);

        DayNightCycle cycle = Assert.IsType<DayNightCycle>(map._zy);
        Assert.NotNull(cycle.sky);
        Assert.Contains(cycle.tintedSprites, s => s.SceneObject.Name.StartsWith(LevelChunks.FillPrefix, StringComparison.Ordinal));
        Assert.True(cycle.phaseProgress > 0);

        Assert.False(Controller.nextImage!.ActiveSelf);
    }

    [Fact]
    public void EarthLiesBeyondBothWalls_AtTheEndGroundsHeight_WiderThanTheView()
    {
        StageMap map = Map;
        Camera2D camera = Assert.IsType<Camera2D>(Controller._CameraFollow!.camera);
        // The orthographic size is half the view's height, so multiplying by the aspect ratio
        // gives half its width: 360 on a 1280 by 720 screen gives 640.
        float halfView = camera.OrthographicSize * camera.ScreenSize.X / camera.ScreenSize.Y;
        foreach ((string name, string wall, int side) in new[] { (BattleMap.BeyondLeftName, LevelChunks.LeftWallName, -1), (BattleMap.BeyondRightName, LevelChunks.RightWallName, 1) })
        {
            SceneObject earth = map.SceneObject.FindChild(name)!;
            SpriteRenderer look = earth.GetComponent<SpriteRenderer>()!;
            float wallX = map.SceneObject.FindChild(wall)!.Transform.Position.X;
            float left = earth.Transform.Position.X, right = left + BattleMap.BeyondWidth;
            // The earth's position is its left edge. On either side it must overlap the wall, so
            // no gap shows there, and reach more than half a view beyond it, so a camera centred
            // on the wall still sees earth to the screen's edge.
            Assert.True(side < 0 ? right > wallX && left < wallX - halfView : left < wallX && right > wallX + halfView, name);
            Assert.Equal(map.SceneObject.FindChild(wall)!.Transform.Position.Y, earth.Transform.Position.Y, 2);
            Assert.NotNull(look.Sprite);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheNightPerksSeam_IsWired_ToTheHerosTimerPerk(bool perk)
    {
        // The flag is set straight on the shared catalogue, without picking the perk, so the test
        // covers only the link from the flag to the cycle's delegate.
        RunPerkCatalog.Instance.perkFlagsTime = perk ? RunPerkCatalog.Bit4 : 0;
        Assert.Equal(perk, DayNightCycle.hasNightPerk());
    }

    [Fact]
    public void TheElite_GetsABarAndAPointer_EverySecondDeploymentPatrols_AndAKeptPointerHuntsFoes()
    {
        StageMap map = Map;
        Assert.Equal(21, map.sectionUnits.Count);
        // The elite is the first unit deployed, so its index rests on the order in which the
        // section is filled.
        BattleUnit elite = map.sectionUnits[0];
        SceneObject infos = Controller.lyInfos!;
        Assert.Contains(infos.GetComponentsInChildren<UnitOverheadBar>(true), bar => bar.unit == elite);
        Assert.Contains(infos.GetComponentsInChildren<ScreenEdgeTips>(true), tip => tip.self == elite && tip.needDestroy);

        int patrols = map.sectionUnits.Count(u => u.humanAI?.aiType == AIType.Patrol);
        // Every second one of 21 units would be about ten; the range allows for units that are
        // placed outside the alternation.
        Assert.InRange(patrols, 8, 12);

        // Pointers made for a single unit have needDestroy set. Exactly one must lack it, and that
        // one is kept and given new targets.
        ScreenEdgeTips hunter = Assert.Single(infos.GetComponentsInChildren<ScreenEdgeTips>(true), tip => !tip.needDestroy);
        // Waits out one full retargeting interval and half a second more, so the pointer has had
        // its chance to pick a foe.
        driver.RunSeconds(BattleMap.EnemyPointerSeconds + 0.5f);
        Assert.Contains(hunter.self, map.sectionUnits);
    }

    public static TheoryData<float> RightEdgeStands => new()
    {
        // how far left of the right wall the hero stands when the section is cleared: short of the bound, pressed against the wall
        CameraFollow.EdgeInset + 1,
        0.1f,
    };

    [Theory]
    [MemberData(nameof(RightEdgeStands))]
    public void AClearedSection_ShowsTheArrow_AndTheHeroAtTheRightEdge_GoesOnToTheNext(float fromWall)
    {
        StageMap map = Map;
        ClearSection();
        Assert.True(Controller.nextImage!.ActiveSelf);

        float wall = map.SceneObject.FindChild(LevelChunks.RightWallName)!.Transform.Position.X;
        // Only x changes; keeping the hero's height avoids a fall that would mix the drop area
        // into the test.
        Hero.Transform.Position = new Vector3(wall - fromWall, Hero.Transform.Position.Y, 0);
        driver.Step();

        Assert.Equal(1, map.zhangejie);
        Assert.False(Controller.nextImage.ActiveSelf);
        // RightBound is read after the switch, so the hero is measured against the new section;
        // being left at the old edge could set off the next passage at once.
        Assert.True(Hero.Transform.Position.X < map.RightBound - 10, "the hero starts the new section at its left end");
    }

    [Fact]
    public void LeftAlone_AfterAClearedSection_TheHerosAutopilotWalksOnToTheNext()
    {
        StageMap map = Map;
        ClearSection();
        // No key is pressed, so the autopilot takes over after HandOverSeconds, and 40 seconds
        // remain for the walk to the right edge.
        driver.RunSeconds(HeroAutoPilot.HandOverSeconds + 40);
        // At least one, not exactly one, since the autopilot plays on for as long as the time
        // lasts.
        Assert.True(map.zhangejie >= 1, $"the hero stood at {Hero.Transform.Position.X} of {map.RightBound}");
    }

    [Fact]
    public void LootThatFallsOffTheLevel_LandsOnItAgainAtOnce()
    {
        // Starts 100 units below the lowest ground, already lost, so only the rescue can bring it
        // above minY within the tenth of a second that follows.
        SceneObject piece = PrefabsLib.instance!.others[FieldObjectTemplates.GearPieceTemplate].Instantiate(new Vector3(Hero.Transform.Position.X + 300, Map.minY - 100, 0));
        driver.RunSeconds(0.1f);
        Assert.True(piece.Transform.Position.Y > Map.minY, $"the piece is at {piece.Transform.Position}");
    }

    [Fact]
    public void FallingIntoTheDropArea_CostsTheHeroAQuarter_AndBringsItBackAboveWhereItLastStood()
    {
        // The second on the ground lets the controller record the hero's place, which must be read
        // before the hero is moved away from it.
        driver.RunSeconds(1);
        PlaceArea stood = Assert.IsType<PlaceArea>(Controller.prePlc);
        int hp = Hero.record!.Hp();
        Hero.Transform.Position = new Vector3(Hero.Transform.Position.X, Map.minY - 100, 0);
        driver.RunSeconds(0.2f);
        Assert.False(Controller.canControl);
        // With a maximum of 1,000,000 the fall takes 250,000, worked out from the maximum and not
        // from the health left.
        Assert.Equal(hp - (Hero.record.MaxHp() / 4), Hero.record.Hp());

        driver.RunSeconds(DropArea.OutSeconds / GameRules.gameSpeed + 0.5f);
        Assert.True(Controller.canControl);
        Vector3 at = Hero.Transform.Position;
        // The place's own edges are allowed, with one unit of tolerance on either side.
        Assert.InRange(at.X, stood.leftX - 1, stood.rightX + 1);
        Assert.True(at.Y > Map.minY, "the hero is back over the ground");
    }
}
