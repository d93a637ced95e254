using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes.Weapons;

/// <summary>
/// With <see cref="ArmVariable"/> set to a treasure kind's name (<c>hulu</c>, <c>ding</c>,
/// <c>zhang</c>, <c>jing</c>, <c>ysg</c>), the test host puts that treasure into the player's first
/// treasure slot, and a plain sword into the first weapon slot, the first time home opens, and
/// saves, so the shipped game fights with them from then on.
/// </summary>
public static class TreasureArming
{
    public const string ArmVariable = "XIUXIAN_TEST_ARM_TREASURE";

    private static GearKind? kind;

    public static void Register()
    {
        if (Enum.TryParse(Environment.GetEnvironmentVariable(ArmVariable), out GearKind wanted))
        {
            kind = wanted;
            SceneManager.SceneLoaded += ArmSaveAtHome;
        }
    }

    private static void ArmSaveAtHome(Engine.Scene scene)
    {
        if (kind is not { } treasure || scene.Name != SceneNames.Home)
        {
            return;
        }

        kind = null;
        SaveRoot root = SaveRoot.Instance;
        Wear(root, false, root.CreateGear(3, (int)treasure, 6));
        Wear(root, true, root.CreateGear(3, (int)GearKind.jian, 6));
        root.Save(false);
        Log.Info($"the save's hero now holds the {treasure} and a sword");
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
