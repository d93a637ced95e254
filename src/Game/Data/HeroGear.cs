namespace Xiuxian.Game.Data;

/// <summary>
/// Puts what the hero wears back in step with the slot marks: the weapon and treasure slots and the
/// two equipment rows are rebuilt from the marks (free pieces fill empty slots), then every worn
/// piece is merged into the hero's gear and the worn equipment lends the hero its cards.
/// </summary>
public static class HeroGear
{
    public static void Refresh(SaveRoot root)
    {
        root.RebuildSlots(true);
        root.RebuildSlots(false);
        EquipmentInventory store = EquipmentInventory.Instance;
        foreach (GearSlot slot in Enum.GetValues<GearSlot>())
        {
            store.FillSlot(slot);
        }

        if (root.hero is not { } hero)
        {
            return;
        }

        var worn = new List<GearItem>();
        AddWorn(worn, root.weaponSlots, root.weaponSlots.Length);
        AddWorn(worn, root.treasureSlots, Math.Min(root.treasureSlotCount, root.treasureSlots.Length));
        hero.equipmentCards.Clear();
        for (int row = 0; row < EquipmentInventory.Rows; row++)
        {
            foreach (GearSlot slot in Enum.GetValues<GearSlot>())
            {
                if (store.WornAt(row, slot) is { } piece && !worn.Contains(piece))
                {
                    worn.Add(piece);
                    hero.AddEquipmentCard(piece);
                }
            }
        }

        var merged = new GearItem();
        merged.MergeFrom(worn);
        hero.gear = merged;
    }

    private static void AddWorn(List<GearItem> worn, GearItem?[] slots, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (slots[i] is { } piece && !worn.Contains(piece))
            {
                worn.Add(piece);
            }
        }
    }
}
