/*
 * Opens the treasure bag or the equipment panel on a page of pieces, then compares canvas
 * rectangles to see that the selected tile's enlarged icon stays inside the grid and covers no
 * neighbour. Open builds the panel named by the theory row and returns its grid; both panels keep
 * it in weaponsGridTr, so one set of assertions serves both. The driver is stepped once between
 * opening and measuring.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>The grids of the treasure bag and of the equipment panel, with a page of pieces in them.</summary>
public sealed class GearGridTests : InventoryPanelTest
{
    private const int FreePieces = 12;

    public static TheoryData<string> Panels => new() { "treasure bag", "equipment" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_grown_icon_of_the_highlighted_piece_stays_in_the_grid_and_clear_of_the_cells_beside_it(string panel)
    {
        ScrollList grid = Open(panel);
        driver.Step();

        // Inactive rows are left out, since only shown tiles can be covered by the icon.
        IconTile[] tiles = [.. grid.Rows.Where(r => r.ActiveSelf).Select(r => r.GetComponent<IconTile>()!)];
        // Assert.Single also requires that exactly one tile has its frame on; none or two would
        // fail here, before any geometry is compared.
        IconTile highlighted = Assert.Single(tiles, t => t.selectFrame!.ActiveSelf);
        RectF grown = highlighted.icon!.Root.CanvasRect;
        RectF view = grid.RectTransform.CanvasRect;

        Assert.True(grown.x >= view.x && grown.y >= view.y && grown.xMax <= view.xMax && grown.yMax <= view.yMax, $"{panel}: icon {grown} outside the grid {view}");
        foreach (IconTile other in tiles.Where(t => t != highlighted))
        {
            Assert.False(grown.Overlaps(other.icon!.Root.CanvasRect), $"{panel}: icon {grown} over a neighbour's icon");
            Assert.False(grown.Overlaps(other.caption!.RectTransform.CanvasRect), $"{panel}: icon {grown} over a neighbour's name");
        }
    }

    private ScrollList Open(string panel)
    {
        SceneObject canvas = PanelKit.Canvas("Panels").SceneObject;
        if (panel == "treasure bag")
        {
            TreasureBagPanel bag = TreasureBagPanel.Create(canvas);
            for (int i = 0; i < FreePieces; i++)
            {
                root.AddGearPiece(root.CreateGear(2, (int)GearKind.jian, 1));
            }

            bag.Open(root.weaponSlots[0]);
            return bag.weaponsGridTr!;
        }

        EquipmentPanel equipment = EquipmentPanel.Create(canvas);
        EquipmentItem worn = EquipmentInventory.Create(1, (int)EquipmentKind.blxg, 1);
        EquipmentInventory.Instance.Add(worn);
        // The worn piece is the one the panel opens on; the twelve added below carry no slot tag
        // set here and come on top of it.
        worn.slotTag = "1";
        for (int i = 0; i < FreePieces; i++)
        {
            EquipmentInventory.Instance.Add(EquipmentInventory.Create(1, (int)EquipmentKind.blxg, 1));
        }

        equipment.Open(worn, GearSlot.tou);
        return equipment.weaponsGridTr!;
    }
}
