using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Home;

/// <summary>
/// One gear slot button of the home page: the piece's icon in its grade's colour, or a faint glyph
/// while the slot is empty. A redraw gives the button its new action in place of the old one, so a
/// click never runs what an earlier piece left behind.
/// </summary>
public sealed class HomeSlot
{
    public HomeSlot(Button button, ItemIcon icon)
    {
        this.button = button;
        this.icon = icon;
        button.Clicked += () => onClick?.Invoke();
    }

    public readonly Button button;

    public readonly ItemIcon icon;

    /// <summary>The piece the slot shows, or none.</summary>
    public GearItem? piece;

    private Action? onClick;

    public SceneObject SceneObject => button.SceneObject;

    /// <summary>Shows the piece, or <paramref name="emptyGlyph"/> without one, and makes the click do <paramref name="click"/>.</summary>
    public void Show(GearItem? shown, string emptyGlyph, Action click)
    {
        piece = shown;
        onClick = click;
        if (shown is null)
        {
            icon.ShowEmpty(emptyGlyph);
        }
        else
        {
            icon.ShowGear(shown);
        }
    }
}
