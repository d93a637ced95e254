/*
 * Builds the rich save root that the save tests write, damage and read back. It loads a root and
 * makes a new game, adds gear, maps, heroes and equipment through the game's own methods, and then
 * sets the plain values directly. SaveRoot.Store must be set beforehand, and the shared
 * EncounterManager, EquipmentInventory and RedPointHandle are changed along with the root. The
 * values set after EnsureNewGame are not saved here, so a caller that needs them stored must call
 * Save.
 */
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Data;

/// <summary>Save roots for the save tests.</summary>
internal static class SavedRootFixture
{
    /// <summary>A root with something in every saved member, read from and saved to the current store.</summary>
    public static SaveRoot Populated()
    {
        SaveRoot root = SaveRoot.Store.LoadRoot();
        root.EnsureNewGame();
        GearItem weapon = root.CreateGear(3, (int)GearKind.chui, 12);
        weapon.sockets.Add(ItemCatalog.Create("炎爆珠", 2));
        weapon.extraText = "kept";
        root.AddGearPiece(weapon);
        root.AddGearPiece(root.CreateGearPreset(5, (int)GearKind.ding, 40, [AttributeKind.maxHpD, AttributeKind.crt]));
        root.StoreItem(ItemCatalog.Create("精金", 2), 3);
        root.AddBagItem(ItemCatalog.Create("炎爆珠", 3), 1);

        MapRecord map = root.GetMapRecord(MapTable.RiverMap);
        map.Change(-2, false);
        map.RaiseCleared(33);
        root.GetMapRecord(MapTable.TribulationLocation);
        EncounterManager.Instance.FindOutcome(EncounterEffects.sectIds[2])!.AddStanding(-35);

        root.team.heroEntries = ["0_1_2", "2_0_0_35"];
        // Turns the two text entries into heroes; the round-trip test counts two after loading.
        root.team.RebuildHeroes();
        root.team.bossQueue = [3, 9];
        root.team.Change(-1, false);
        root.territory.SelectTerritory(4).AddLevel(6);
        root.territory.AddTokens(3);

        EquipmentItem feet = EquipmentInventory.Create(2, (int)EquipmentKind.jbzx, 4);
        // Added before the other piece, because the round-trip test expects this kind at index 0.
        EquipmentInventory.Instance.Add(feet);
        EquipmentInventory.Instance.Add(EquipmentInventory.Create(4, (int)EquipmentKind.hbjp, 9));
        EquipmentInventory.Instance.FillSlot(GearSlot.jiao);

        // The save tests repeat this number, and one edits the text "lingshi":4321; with another
        // value here that edit would change nothing.
        root.lingshi = 4321;
        root.drawCurrency = 55;
        root.lingbao = 66;
        root.challengeCurrency = 77;
        root.spareValue = 3;
        root.levelUpNotice = 2;
        root.progress = 17;
        root.claimedChests = "0123";
        // Differs from the claimed chests so that a test can tell the saved regions from those
        // taken over from the chests.
        root.claimedRegions = "05";
        root.shopRestocks = 4;
        root.firstTopUpDone = 1;
        root.dailyPacksBought = [1, 0, 1];
        root.milestoneGifts = [0, 1];
        root.treasureSlotCount = 2;
        root.karma = -12;
        root.gearCapacity = 18;
        root.equipmentCapacityBonus = 33;
        root.storageCapacity = 25;
        root.renameCount = 1;
        root.introSeen = 1;
        root.drawState = "3_1";
        root.drawCount = 9;
        root.shopBought = ["2_1"];
        root.pendingDrops.Add("12_1");
        root.clockTime = 1_700_000_000;
        root.lastServerTime = 1_700_000_100;
        root.shopRestockTime = 1_699_990_000;
        root.dailyGiftTime = 1_699_980_000;
        root.dailyPackTime = 1_699_970_000;
        root.hero!.SetLevel(23);
        root.hero.exp = 456;
        root.hero.cards.Add("炎爆珠_2_1");
        RedPointHandle.needShowWps = true;
        return root;
    }
}
