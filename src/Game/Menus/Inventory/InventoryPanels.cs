using Xiuxian.Engine;
using Xiuxian.Game.App;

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
        bags = BagsLayout.Create(root, this);
        sqLyt = sqLayout.Create(root);
        zbLyt = zbLayout.Create(root);
        wpLayout = wpsLayout.Create(root);
        danLyt = danLayout.Create(root);
        dtLyt = dtLayout.Create(root);
        wpInfoLyt = WPInfoLayout.Create(root);
    }

    /// <summary>The worn gear and the way into the other panels.</summary>
    public BagsLayout bags { get; }

    public sqLayout sqLyt { get; }

    public zbLayout zbLyt { get; }

    public wpsLayout wpLayout { get; }

    public danLayout danLyt { get; }

    public dtLayout dtLyt { get; }

    public WPInfoLayout wpInfoLyt { get; }

    /// <summary>The panels on a new panel canvas, above the screen and under its dialog and toast.</summary>
    public static InventoryPanels Create() => new(PanelKit.Canvas("InventoryPanels").SceneObject);
}
