using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes.Effects;

/// <summary>
/// With <see cref="ArmVariable"/> set to a weapon kind (for example "fu"), the test host puts a
/// weapon of that kind into the hero's first weapon slot and two flight-bolt pieces on the hero's
/// feet (one a row) the first time home opens, and saves; the shipped game fights with them from
/// then on, so its skill buttons and cards can be watched in a real battle.
/// </summary>
public static class GearArming
{
    public const string ArmVariable = "XIUXIAN_TEST_ARM_GEAR";

    private static bool armed;

    public static void Register()
    {
        if (Enum.TryParse(Environment.GetEnvironmentVariable(ArmVariable), out GearKind kind))
        {
            SceneManager.SceneLoaded += scene => ArmAtHome(scene, kind);
        }
    }

    private static void ArmAtHome(Engine.Scene scene, GearKind kind)
    {
        if (armed || scene.Name != SceneNames.Home)
        {
            return;
        }

        armed = true;
        SaveRoot root = SaveRoot.Instance;
        GearItem weapon = root.CreateGear(3, (int)kind, 3);
        root.weaponSlots[0]?.slotTag = null;
        weapon.slotTag = SaveRoot.SlotTag(true, 0);
        root.gearPieces.Add(weapon);
        root.weaponSlots[0] = weapon;
        (EquipmentKind Kind, string Row)[] pieces = [(EquipmentKind.lhzx, "1"), (EquipmentKind.nslx, "2")];
        foreach ((EquipmentKind piece, string row) in pieces)
        {
            EquipmentItem item = EquipmentInventory.Create(3, (int)piece, 1);
            EquipmentInventory.Instance.Add(item);
            item.slotTag = row;
        }

        HeroGear.Refresh(root);
        root.Save(false);
        Log.Info($"the save's hero now holds a {kind} and two flight-bolt pieces");
    }
}
