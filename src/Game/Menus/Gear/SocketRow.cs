using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Gear;

/// <summary>
/// A weapon's sockets in a row: a socket below the number of beads shows its bead (in the colour of
/// the bead's level, with its glyph and name), one below the weapon's socket count shows an empty
/// socket, and the rest are hidden. A touch on a socket reports which one and what it holds.
/// </summary>
public sealed class SocketRow
{
    public const int Count = 3;
    public const string EmptyGlyph = "空";
    public const string EmptySocketText = "空槽";

    private static readonly Vector2 cellSize = new(96, 60);
    private static readonly Vector2 iconSize = new(40, 40);

    private readonly SceneObject[] sockets = new SceneObject[Count];
    private readonly ItemIcon[] icons = new ItemIcon[Count];
    private readonly Label[] labels = new Label[Count];
    private readonly ItemStack?[] beads = new ItemStack?[Count];

    public SocketRow(RectTransform parent, RectF rect)
    {
        Root = InventoryKit.Area(parent, "objLingzhu", rect);
        RectTransform holder = RectTransform.Create("Sockets", Root.SceneObject).Stretch();
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            RectTransform cell = InventoryKit.Area(holder, "Socket" + i, new RectF(i * (cellSize.X + 12), 0, cellSize.X, cellSize.Y));
            PanelKit.ButtonCell(cell.SceneObject, cellSize, Color.Clear, UiStyle.IconCornerRadius);
            cell.SceneObject.GetComponent<Button>()!.Clicked += () => Touched?.Invoke(index, beads[index]);
            icons[i] = ItemIcon.Create(cell, iconSize);
            labels[i] = PanelKit.AddLabel(cell, "", 14, UiStyle.TextMain, TextAnchor.LowerCenter);
            labels[i].Wrap = false;
            sockets[i] = cell.SceneObject;
        }
    }

    /// <summary>A socket was touched: its index and its bead, none for an empty socket.</summary>
    public event Action<int, ItemStack?>? Touched;

    public RectTransform Root { get; }

    public SceneObject Socket(int index) => sockets[index];

    public ItemStack? BeadAt(int index) => beads[index];

    public bool IsShown(int index) => sockets[index].ActiveSelf;

    /// <summary>Shows the piece's beads and empty sockets; none hides every socket.</summary>
    public void Show(GearItem? piece)
    {
        for (int i = 0; i < Count; i++)
        {
            beads[i] = null;
            if (piece is not null && i < piece.sockets.Count)
            {
                ItemStack bead = piece.sockets[i];
                beads[i] = bead;
                icons[i].ShowItem(bead, withAmount: false);
                labels[i].Text = bead.displayName ?? bead.name;
                labels[i].Color = GameRules.QualityColour(bead.level);
                sockets[i].SetActive(true);
            }
            else if (piece is not null && i < piece.SocketCount())
            {
                icons[i].ShowEmpty(EmptyGlyph);
                labels[i].Text = EmptySocketText;
                labels[i].Color = Color.White;
                sockets[i].SetActive(true);
            }
            else
            {
                sockets[i].SetActive(false);
            }
        }
    }
}
