using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes.Field;

/// <summary>
/// The real battle scene on stage 3 for a player the settlement has promised the first section's
/// chest, who carries two keys and a hero who does not fall, so every field object can be tried.
/// </summary>
public static class FieldStageSample
{
    public const string Name = "test:field-stage";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        SaveRoot root = SaveRoot.Instance;
        root.EnsureNewGame();
        root.hero ??= UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        root.hero.SetBaseMaxHp(1_000_000);
        root.hero.SetHp(1_000_000);
        root.weaponSlots[0] ??= root.CreateGear(1, (int)GearKind.jian, 1);
        root.progress = 3;
        root.pendingDrops.Clear();
        root.pendingDrops.Add(StageMap.ChestKey(3, 0));
        root.AddBagItem(ItemCatalog.Create(ItemCatalog.GradedKey, 1), 2, false);
        StoredSettings.Shared?.SetInt(BattleTutorial.SkippedFlag, 1);
        GameRules.pendingMapName = null;
        BattleScene.Build(scene);
    }
}
