/*
 * Checks a gear piece on the field from its seeded contents to its place in the pending loot. The
 * static draws are tested alone; the other tests place a piece in a scene, step the combat and
 * read LootDrops or the stage map's collected treasures. FieldScene resets the save and the loot,
 * so the seed and pending loot are set after it is built. A section's piece waits for the hero to
 * come near, whereas a dropped one is taken at once.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Tests.Battle.Maps;

namespace Xiuxian.Game.Tests.Battle.Field;

/// <summary>The gear piece lying on the field: a stage section's seeded piece, the hero's pick-up, a dropped piece taken at once.</summary>
public sealed class GearPieceTests : GameStateTest
{
    /// <summary>
    /// The grade is one plus the stage's whole tens, capped at four: 29 gives 3, 30 gives 4 and 250
    /// still gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(20, 3)]
    [InlineData(29, 3)]
    [InlineData(30, 4)]
    [InlineData(250, 4)]
    public void ASectionPiecesGrade_GrowsWithTheStage(int stageLevel, int grade) => Assert.Equal(grade, FieldGearPiece.StageGrade(stageLevel));

    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(1, 20, 350)]
    [InlineData(3, 99, 999)]
    public void TheSameChapterStageAndSeed_AlwaysGiveTheSamePiece(int chapter, int stage, int seed)
    {
        (int speed, int kind) = FieldGearPiece.StageDraws(chapter, stage, seed);
        Assert.Equal((speed, kind), FieldGearPiece.StageDraws(chapter, stage, seed));
        Assert.InRange(speed, 5, 9);
        Assert.InRange(kind, 0, Enum.GetValues<EquipmentKind>().Length - 1);

        // Another chapter or save seed is another generator.
        var others = Enumerable.Range(1, 8).Select(d => FieldGearPiece.StageDraws(chapter + d, stage, seed)).ToList();
        // One differing neighbour out of eight is enough, because speeds span just 5 to 9 and a
        // single neighbour may draw the same pair by chance.
        Assert.Contains(others, o => o != (speed, kind));
    }

    [Fact]
    public void ASectionPiece_BobsUntilTheHeroComesNear_ThenGoesFirstIntoTheLoot()
    {
        var field = new FieldScene();
        // Stage level and save seed must be set before InitStageLoot, which draws from them: stage
        // 20 gives grade 3, and chapter 1 with seed 321 fixes the kind.
        GameRules.pendingStageLevel = 20;
        SaveRoot.Instance.seed = 321;
        FieldGearPiece piece = field.Place<FieldGearPiece>(FieldObjectTemplates.GearPieceTemplate, 80);
        piece.Transform.Position += new Vector3(0, 4, 0);
        piece.InitStageLoot(1);
        EquipmentItem item = piece.bwItem!;
        Assert.Equal((3, FieldGearPiece.StageDraws(1, 20, 321).Kind), (item.grade, item.kind));
        // The child object named after the grade is the one shown.
        Assert.True(piece.SceneObject.FindChild("3")!.ActiveSelf);
        Assert.False(piece.SceneObject.FindChild("2")!.ActiveSelf);

        float startY = piece.Transform.Position.Y;
        // The hero is still at -40, 120 away from the piece, so it has to survive these seconds
        // and merely move.
        field.Combat.Run(3);
        Assert.False(piece.IsDestroyed);
        Assert.NotEqual(startY, piece.Transform.Position.Y);

        // With another piece already waiting, finding the item at index 0 proves it was put in
        // front and not appended.
        LootDrops.GetInstance().pendingLoot.Add(new GearItem());
        field.MoveHero(80);
        Assert.True(piece.IsDestroyed);
        Assert.Same(item, LootDrops.GetInstance().pendingLoot[0]);
    }

    [Fact]
    public void ADroppedPiece_IsTakenInItsFirstFrame_WhereverTheHeroIs()
    {
        var field = new FieldScene();
        EquipmentItem item = EquipmentInventory.Create(2, 3, 10);
        FieldGearPiece piece = field.scene.map.DropGearItem(new Vector3(150, 0, 0), item)!;
        // The drop point has a height of zero, so the piece's height is the rise alone.
        Assert.Equal(FieldGearPiece.DropRise, piece.Transform.Position.Y, 3);
        field.Combat.driver.Step();
        Assert.True(piece.IsDestroyed);
        Assert.Same(item, Assert.Single(LootDrops.GetInstance().pendingLoot));
    }

    [Fact]
    public void OnAStage_TheSectionsOwnPiece_IsNotedSoItsChestLeavesTheSave()
    {
        var stage = new MapScene<StageMap>();
        GameRules.pendingStageLevel = 4;
        // The key is made from stage 4 and index 0; that index is what CollectedTreasures returns
        // as "0" once the piece is taken.
        stage.map.pendingChests = [StageMap.ChestKey(4, 0)];
        stage.map.stageNumber = 4;
        stage.map.currentStage = new StageDef().SetWaveCount(2).SetMapLengths(3).SetEnemyLists("enemy01").SetThemes(LevelChunks.Hills);
        PrefabsLib lib = AssetContent.Install(new SceneObject("registry"));
        FieldObjectTemplates.Install(lib);
        stage.map.zbPrab = lib.others[FieldObjectTemplates.GearPieceTemplate];
        Xiuxian.Game.Battle.Units.BattleUnit hero = stage.combat.SpawnHero();
        // Stage, pending chest and prefab have to be in place before this call, as the section's
        // piece is read right after the next step.
        stage.Wake();
        stage.combat.driver.Step();
        FieldGearPiece piece = stage.map.sectionChest!.GetComponent<FieldGearPiece>()!;
        Assert.NotNull(piece.bwItem);

        hero.Transform.Position = piece.Transform.Position;
        Assert.True(stage.combat.RunUntil(() => piece.IsDestroyed, 2));
        Assert.Equal(["0"], stage.map.CollectedTreasures());
    }
}
