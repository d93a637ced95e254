using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>What the player finds on a stage of the real battle scene: the promised section chest, a locked chest, collectables and plants.</summary>
public sealed class BattleFieldObjectsTests : ShippedBattleTest
{
    public BattleFieldObjectsTests()
    {
        SaveRoot root = SaveRoot.Instance;
        root.hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        root.progress = 3;
        root.pendingDrops.Add(StageMap.ChestKey(3, 0));
        root.AddBagItem(ItemCatalog.Create(ItemCatalog.GradedKey, 1), 2, false);
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
    }

    private static StageMap Map => Assert.IsType<StageMap>(Controller.map);

    private void RunToControl() => driver.RunSeconds((BattleController.OpeningDelay + BattleController.OpeningSeconds) / GameRules.gameSpeed + 1);

    private static List<T> OnMap<T>()
        where T : SceneScript => [.. Map.SceneObject.GetComponentsInChildren<T>(true)];

    [Fact]
    public void TheChestTheSettlementPromised_LiesOnItsSection_AndWalkingUpTakesItsPiece()
    {
        RunToControl();
        FieldGearPiece piece = Map.sectionChest!.GetComponent<FieldGearPiece>()!;
        Assert.Equal(FieldGearPiece.StageGrade(3), piece.bwItem!.grade);

        Controller.HeroUnit()!.Transform.Position = piece.Transform.Position;
        driver.RunSeconds(0.5f);
        Assert.True(piece.IsDestroyed);
        Assert.Contains(piece.bwItem, LootDrops.GetInstance().pendingLoot);

        // Clearing the stage takes the chest off the save.
        Settlement.OpenStageClear();
        Assert.DoesNotContain(StageMap.ChestKey(3, 0), SaveRoot.Instance.pendingDrops);
    }

    private static SettlementPanel Settlement => Assert.IsType<SettlementPanel>(Controller.slmtLayout);

    [Fact]
    public void EverySectionHoldsALockedChestAndPlants_ThatTheHerosKeyAndTouchOpen()
    {
        RunToControl();
        FieldChest chest = Assert.Single(OnMap<FieldChest>(), e => e is not FieldCollectable);
        Assert.Equal(2, OnMap<RecoverItem>().Count);
        Assert.All(OnMap<FieldCollectable>(), c => Assert.NotNull(c.item));

        // The section's foes come on from where they were placed and can cut the hero down before the bar fills: he stands untouchable.
        BattleUnit hero = Controller.HeroUnit()!;
        hero.invincibleTime = 99999;
        hero.Transform.Position = chest.Transform.Position;
        driver.Step();
        driver.Step();
        Assert.True(Controller.bUI!.ysTr!.ActiveSelf);
        chest.Interact();
        Assert.True(ConfirmDialog.instance!.SceneObject.ActiveSelf);
        ConfirmDialog.instance.OnSecondButton();
        Assert.False(ConfirmDialog.instance.SceneObject.ActiveSelf);

        // The hero stands still at the chest while the bar fills (its own guidance would walk it off).
        System.Numerics.Vector3 at = chest.Transform.Position;
        for (float t = 0; t < FieldChest.UnlockSeconds + 0.5f && !chest.IsDestroyed; t += driver.FrameTime)
        {
            hero.Transform.Position = at;
            driver.Step();
        }

        Assert.True(chest.IsDestroyed);
        Assert.Equal(1, SaveRoot.Instance.FindBagItem(ItemCatalog.GradedKey, chest.it!.level)?.amount ?? 0);
    }
}
