/*
 * Registers one scene for each pairing of a scene name with the call that opens a panel. Loading
 * such a scene builds the backdrop and the shared dialogs, fills the save's bag and only then
 * creates the panels and runs the opener. The names can be loaded only after Register has run.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.TestScenes;

/// <summary>
/// One inventory panel over the night background with a full bag, for looking at the panels as a
/// long-playing player sees them. Each scene opens one panel.
/// </summary>
public static class BagsSample
{
    /// <summary>
    /// The openers read the save when their scene is built, not when the table is made. The last
    /// one throws if no grade 5 weapon is among the gear pieces.
    /// </summary>
    public static readonly (string Scene, Action<InventoryPanels> Open)[] Panels =
    [
        ("test:bags", p => p.bags.Open(false)),
        ("test:bags.sq", p => p.sqLyt.Open(SaveRoot.Instance.weaponSlots[0])),
        ("test:bags.zb", p => p.zbLyt.Open(EquipmentInventory.Instance.equipped[0, 0], GearSlot.tou)),
        ("test:bags.wps", p => p.wpLayout.Open()),
        ("test:bags.dt", p => p.dtLyt.Open(true)),
        ("test:bags.dan", p =>
        {
            p.danLyt.Open();
            p.danLyt.SelectLevel(1);
            p.danLyt.SelectPill(2);
        }),
        ("test:bags.info", p => p.wpInfoLyt.ShowGear(SaveRoot.Instance.gearPieces.First(g => g.IsWeapon() && g.grade == 5), true, "获得新法宝")),
    ];

    public static void Register()
    {
        foreach ((string scene, Action<InventoryPanels> open) in Panels)
        {
            SceneManager.Register(scene, _ => Build(open));
        }
    }

    private static void Build(Action<InventoryPanels> open)
    {
        Canvas backdrop = PanelKit.Canvas("Backdrop", 0);
        PanelKit.NightBackground(backdrop.SceneObject);
        ConfirmDialog.instance = CommonPanels.CreateSelect();
        Toast.instance = CommonPanels.CreateTip();
        // Filling has to precede the opener, which looks up slots and gear in this save.
        FullBag.Fill(SaveRoot.Instance);
        open(InventoryPanels.Create());
    }
}
