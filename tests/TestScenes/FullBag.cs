using Xiuxian.Game.Data;

namespace Xiuxian.TestScenes;

/// <summary>
/// Fills a save root as a long-playing player's would be: hundreds of treasures, weapons and
/// equipment pieces, every item at five levels, a part-filled storage and a hero whose realm opens
/// every alchemy tab.
/// </summary>
public static class FullBag
{
    public const int GearPieces = 300;
    public const int EquipmentPieces = 400;
    public const int HeroLevel = 85;

    public static void Fill(SaveRoot root)
    {
        root.EnsureNewGame();
        root.hero!.level = HeroLevel;
        root.gearCapacity = GearPieces + 20;
        root.treasureSlotCount = 3;
        root.lingshi = 50000;
        root.lingbao = 5000;
        for (int i = 0; i < GearPieces; i++)
        {
            GearItem piece = root.CreateGear(1 + i % 5, i % 13, i % 150);
            if (piece.IsWeapon() && i % 3 == 0)
            {
                piece.sockets.Add(ItemCatalog.Create(ItemCatalog.itemNames[22 + i % 6], 1 + i % 5));
            }

            root.AddGearPiece(piece);
        }

        EquipmentInventory store = EquipmentInventory.Instance;
        root.equipmentCapacityBonus = EquipmentPieces;
        for (int i = 0; i < EquipmentPieces; i++)
        {
            store.Add(EquipmentInventory.Create(1 + i % 5, i % 20, i % 100));
        }

        foreach (string name in ItemCatalog.itemNames.Distinct())
        {
            for (int level = 1; level <= 5; level++)
            {
                root.AddBagItem(ItemCatalog.Create(name, level), 1 + (level * 7 + name.Length) % 12);
            }
        }

        foreach (string pill in ItemCatalog.itemNames[51..56])
        {
            root.StoreItem(ItemCatalog.Create(pill, 2), 2);
        }

        HeroGear.Refresh(root);
    }
}
