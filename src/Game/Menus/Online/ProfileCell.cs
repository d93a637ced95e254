using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Online;

/// <summary>
/// A gear cell of the profile: the piece's icon framed in its grade's colour, or the empty marker.
/// Touching a filled cell opens the read-only gear card; an empty one does nothing.
/// </summary>
public sealed class ProfileCell
{
    public const float CellSize = 56;
    public const string EmptyGlyph = "空";

    private Action? onTap;

    private ProfileCell(Button button, ItemIcon icon)
    {
        Button = button;
        Icon = icon;
        button.Clicked += () => onTap?.Invoke();
    }

    public Button Button { get; }

    public ItemIcon Icon { get; }

    /// <summary>The piece shown, or none.</summary>
    public GearItem? Piece { get; private set; }

    public static ProfileCell Create(RectTransform parent, string name, Vector2 position)
    {
        var root = new SceneObject(name, parent.SceneObject);
        PanelKit.ButtonCell(root, new Vector2(CellSize), Color.Clear, UiStyle.IconCornerRadius);
        RectTransform rect = RectTransform.Ensure(root).Place(Vector2.Zero, new Vector2(CellSize), position);
        ItemIcon icon = ItemIcon.Create(rect, new Vector2(CellSize));
        return new ProfileCell(root.GetComponent<Button>()!, icon);
    }

    /// <summary>Shows the piece, whose touch then opens <paramref name="card"/> with <paramref name="title"/>; none shows the empty marker.</summary>
    public void Show(GearItem? piece, GearInfoPanel? card, string title)
    {
        Piece = piece;
        if (piece is null)
        {
            Icon.ShowEmpty(EmptyGlyph);
            onTap = null;
            return;
        }

        Icon.ShowGear(piece);
        onTap = () => card?.ShowGear(piece, true, title);
    }
}
