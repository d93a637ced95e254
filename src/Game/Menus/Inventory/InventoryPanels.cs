using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Gear;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// The inventory panels a screen holds, built hidden on a canvas of their own; the screen opens them
/// through their open operations.
/// </summary>
public sealed class InventoryPanels
{
    private InventoryPanels(SceneObject root)
    {
        // The overview first, so the bags it opens draw over it.
        bags = WornGearPanel.Create(root, this);
        sqLyt = TreasureBagPanel.Create(root);
        zbLyt = EquipmentPanel.Create(root);
        wpLayout = ItemBagPanel.Create(root);
        danLyt = AlchemyPanel.Create(root);
        dtLyt = ItemStoragePanel.Create(root);
        wpInfoLyt = GearInfoPanel.Create(root);
    }

    /// <summary>The worn gear and the way into the other panels.</summary>
    public WornGearPanel bags { get; }

    public TreasureBagPanel sqLyt { get; }

    public EquipmentPanel zbLyt { get; }

    public ItemBagPanel wpLayout { get; }

    public AlchemyPanel danLyt { get; }

    public ItemStoragePanel dtLyt { get; }

    public GearInfoPanel wpInfoLyt { get; }

    /// <summary>The panels on a new panel canvas, above the screen and under its dialog and toast.</summary>
    public static InventoryPanels Create() => new(PanelKit.Canvas("InventoryPanels").SceneObject);
}
