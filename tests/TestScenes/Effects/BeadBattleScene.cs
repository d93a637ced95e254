using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes.Effects;

/// <summary>
/// The vase as the hero's treasure and a sword carrying the frost, water, fire and lightning beads.
/// The scene fights the real battle with them under the hero's own AI; with
/// <see cref="ArmVariable"/> set to 1, the test host instead puts them into the player's save the
/// first time home opens and saves, so the shipped game fights with them from then on.
/// </summary>
public static class BeadBattleScene
{
    public const string Name = "test:bead-battle";

    /// <summary>The environment variable that asks the test host to arm the save.</summary>
    public const string ArmVariable = "XIUXIAN_TEST_ARM_BEADS";

    /// <summary>The catalogue's frost, water, fire and lightning beads.</summary>
    private static readonly int[] beadRows = [23, 24, 25, 26];

    private static bool armed;

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        if (Environment.GetEnvironmentVariable(ArmVariable) == "1")
        {
            SceneManager.SceneLoaded += ArmSaveAtHome;
        }
    }

    private static void ArmSaveAtHome(Engine.Scene scene)
    {
        if (armed || scene.Name != SceneNames.Home)
        {
            return;
        }

        armed = true;
        Arm(SaveRoot.Instance);
        SaveRoot.Instance.Save(false);
        Log.Info("the save's hero now holds the vase and the four-bead sword");
    }

    private static void Build(Engine.Scene scene)
    {
        Arm(SaveRoot.Instance);
        BattleScene.Build(scene);
        if (BattleScene.Script?.controller.HeroUnit() is not { } hero)
        {
            return;
        }

        HeroAI ai = hero.SceneObject.AddComponent<HeroAI>();
        hero.humanAI = ai;

        // A light hand keeps the wave standing long enough to watch what each blow leaves.
        hero.record!.SetBaseMaxHp(50_000);
        hero.record.SetHp(50_000);
        hero.record.baseAtk = 3;
    }

    /// <summary>The root's hero wears the vase in the first treasure slot and the beaded sword in the first weapon slot.</summary>
    public static void Arm(SaveRoot root)
    {
        GearItem sword = root.CreateGear(3, (int)GearKind.jian, 6);
        sword.sockets = [.. beadRows.Select(row => ItemCatalog.Create(ItemCatalog.itemNames[row], 5))];
        Wear(root, false, root.CreateGear(3, (int)GearKind.ping, 6));
        Wear(root, true, sword);
    }

    private static void Wear(SaveRoot root, bool weapon, GearItem piece)
    {
        GearItem?[] slots = weapon ? root.weaponSlots : root.treasureSlots;
        slots[0]?.slotTag = null;
        piece.slotTag = SaveRoot.SlotTag(weapon, 0);
        root.gearPieces.Add(piece);
        slots[0] = piece;
    }
}
