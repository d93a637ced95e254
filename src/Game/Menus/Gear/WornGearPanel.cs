/*
 * Builds the screen of worn gear and keeps its tiles in step with the save. Create lays out the
 * tiles and wires three buttons; Refresh then binds each tile to the piece in its slot, with a
 * touch handler holding that piece. Every way into another panel runs through OpenChild, which
 * marks the tiles stale. Update refreshes them once this panel's index equals the count of open
 * panels again, so changes made in a child panel show without reopening this one.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Gear;

/// <summary>
/// [BagsLayout] The hero's worn gear at a glance, and the way into the bags: the two weapon and three treasure
/// slots open the treasure bag for their piece, the two rows of equipment open the equipment panel
/// for their slot, and three buttons open the item bag, the alchemy panel and the storage.
/// </summary>
public sealed class WornGearPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "BagsLayout";

    public const string Title = "行囊";
    public const string ClosedSlotText = "该法宝槽位尚未开启";
    public const string EmptyGearText = "该槽位暂无法宝";

    /// <summary>
    /// The tile arrays start empty rather than null, so a Refresh before Create has filled them
    /// loops over nothing.
    /// </summary>
    public IconTile[] weaponTiles = [];
    public IconTile[] treasureTiles = [];
    public IconTile[,] equipmentTiles = new IconTile[0, 0];
    public InventoryPanels? panels;

    /// <summary>
    /// Set by OpenChild and cleared by Refresh; while true, the tiles may show gear that a child
    /// panel has since changed.
    /// </summary>
    private bool stale;

    public static WornGearPanel Create(SceneObject parent, InventoryPanels panels)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(900, 600));
        RectTransform content = frame.Content;
        InventoryKit.Text(content, "WeaponsCaption", new RectF(0, 0, 600, 30), "法宝", UiStyle.BodySize, UiStyle.Gold);
        var weapons = Tiles(content, "wq", 2, new Vector2(0, 36));
        var treasures = Tiles(content, "fq", 3, new Vector2(240, 36));
        InventoryKit.Text(content, "EquipmentCaption", new RectF(0, 180, 600, 30), "装备", UiStyle.BodySize, UiStyle.Gold);
        var equipment = new IconTile[EquipmentInventory.Rows, 4];
        for (int row = 0; row < EquipmentInventory.Rows; row++)
        {
            // Rows are 140 apart below the caption: row 0 sits at y 216, row 1 at 356.
            IconTile[] line = Tiles(content, "zb" + row, 4, new Vector2(0, 216 + row * 140));
            for (int slot = 0; slot < line.Length; slot++)
            {
                equipment[row, slot] = line[slot];
            }
        }

        Button bag = InventoryKit.Button(content, "btnPk", new RectF(660, 36, 180, 56), "物品", ButtonStyle.Primary);
        Button pills = InventoryKit.Button(content, "btnLY", new RectF(660, 112, 180, 56), "炼丹", ButtonStyle.Secondary);
        Button storage = InventoryKit.Button(content, "btnDT", new RectF(660, 188, 180, 56), "仓库", ButtonStyle.Secondary);

        WornGearPanel panel = PanelKit.Attach<WornGearPanel>(frame);
        (panel.weaponTiles, panel.treasureTiles, panel.equipmentTiles, panel.panels) = (weapons, treasures, equipment, panels);
        // The handlers look the child panel up on the click, not while this panel is being built.
        bag.Clicked += () => panel.OpenChild(() => panels.wpLayout.Open());
        pills.Clicked += () => panel.OpenChild(() => panels.danLyt.Open());
        storage.Clicked += () => panel.OpenChild(() => panels.dtLyt.Open(true));
        return panel;
    }

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    /// <summary>Puts the worn gear in step with the marks and shows every slot.</summary>
    public void Refresh()
    {
        stale = false;
        SaveRoot root = SaveRoot.Instance;
        // Runs before the loops because they read the weapon and treasure slots it brings up to
        // date.
        HeroGear.Refresh(root);
        for (int i = 0; i < weaponTiles.Length; i++)
        {
            BindSlot(weaponTiles[i], root.weaponSlots[i], open: true);
        }

        for (int i = 0; i < treasureTiles.Length; i++)
        {
            // Treasure slots open from the left: with a count of 2, tiles 0 and 1 are open and
            // tile 2 is closed.
            BindSlot(treasureTiles[i], root.treasureSlots[i], open: i < root.treasureSlotCount);
        }

        EquipmentInventory store = EquipmentInventory.Instance;
        for (int row = 0; row < equipmentTiles.GetLength(0); row++)
        {
            for (int slot = 0; slot < equipmentTiles.GetLength(1); slot++)
            {
                // The column number doubles as the GearSlot value and the index into the slot
                // names, so all three must keep the same order.
                EquipmentItem? piece = store.WornAt(row, (GearSlot)slot);
                var gearSlot = (GearSlot)slot;
                IconTile tile = equipmentTiles[row, slot];
                // Piece and slot are locals of this pass, so each tile's handler keeps its own
                // pair. An empty slot still opens the panel, with a null piece.
                tile.Reset(() => OpenChild(() => panels?.zbLyt.Open(piece, gearSlot)));
                ShowPiece(tile, piece, EquipmentPanel.slotNames[slot]);
            }
        }
    }

    protected override void Update()
    {
        // Back on top after a bag closed: what the bag changed shows here.
        if (stale && openIndex == SessionState.openPanels)
        {
            // Refresh clears the flag, so this happens once per return and not on every frame.
            Refresh();
        }

        base.Update();
    }

    /// <summary>
    /// A child panel opened without going through here would leave the tiles showing old gear after
    /// it closes.
    /// </summary>
    private void OpenChild(Action open)
    {
        stale = true;
        open();
    }

    /// <summary>
    /// The handler keeps the piece and open state given here, so a changed slot must be bound again
    /// before its touch acts on the new piece.
    /// </summary>
    private void BindSlot(IconTile tile, GearItem? piece, bool open)
    {
        tile.Reset(() =>
        {
            if (!open)
            {
                Toast.ShowTip(ClosedSlotText);
            }
            else if (piece is null)
            {
                Toast.ShowTip(EmptyGearText);
            }
            else
            {
                OpenChild(() => panels?.sqLyt.Open(piece));
            }
        });
        // A closed slot is drawn as empty even if it holds a piece; only the caption tells closed
        // from vacant.
        ShowPiece(tile, open ? piece : null, open ? "空" : "未开启");
    }

    /// <summary>
    /// Tiles are reused between refreshes, so both branches set icon, caption and colour; otherwise
    /// a newly filled slot would keep the muted colour.
    /// </summary>
    private static void ShowPiece(IconTile tile, GearItem? piece, string emptyCaption)
    {
        if (piece is null)
        {
            tile.icon!.ShowEmpty(SocketRow.EmptyGlyph);
            tile.caption!.Text = emptyCaption;
            tile.caption.Color = UiStyle.TextMuted;
            return;
        }

        tile.icon!.ShowGear(piece);
        tile.caption!.Text = piece.displayName ?? "";
        tile.caption.Color = piece.GradeColour();
    }

    private static IconTile[] Tiles(RectTransform parent, string name, int count, Vector2 at)
    {
        Template template = IconTile.Template(name);
        var tiles = new IconTile[count];
        for (int i = 0; i < count; i++)
        {
            SceneObject cell = template.Instantiate(null, parent.SceneObject);
            // Cells run rightwards from the start point with a gap of 16, so tile 2 starts two
            // tile widths plus 32 along.
            RectTransform.Ensure(cell).Place(Vector2.Zero, IconTile.Size, at + new Vector2(i * (IconTile.Size.X + 16), 0));
            tiles[i] = cell.GetComponent<IconTile>()!;
        }

        return tiles;
    }
}
