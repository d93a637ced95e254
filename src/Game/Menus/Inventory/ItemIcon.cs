using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// An item or gear icon as the game draws them: a dark rounded square framed in the quality's colour,
/// one glyph in the middle for what it is, the level in the top corner and, for stacks, the amount
/// in the bottom corner.
/// </summary>
public sealed class ItemIcon
{
    private ItemIcon(RectTransform root, Image border, Label glyph, Label level, Label amount)
    {
        Root = root;
        Border = border;
        Glyph = glyph;
        Level = level;
        Amount = amount;
    }

    public RectTransform Root { get; }

    public Image Border { get; }

    public Label Glyph { get; }

    public Label Level { get; }

    public Label Amount { get; }

    /// <summary>An icon of <paramref name="size"/> centred at the top of <paramref name="parent"/>.</summary>
    public static ItemIcon Create(RectTransform parent, Vector2 size, Vector2 position = default)
    {
        Image border = PanelKit.QualityFrame(parent, 1, size);
        border.RectTransform.Place(new Vector2(0.5f, 0), size, position);
        border.SceneObject.Name = "Icon";
        border.RaycastTarget = false;
        RectTransform rect = border.RectTransform;
        Label glyph = PanelKit.AddLabel(rect, "", size.Y * 0.46f, Color.White, TextAnchor.MiddleCenter);
        glyph.Bold = true;
        float corner = Math.Min(UiStyle.SmallSize, size.Y * 0.25f);
        Label level = PanelKit.AddLabel(rect, "", corner, UiStyle.TextMuted, TextAnchor.UpperLeft);
        level.RectTransform.Stretch(new Padding(7, 7, 4, 4));
        Label amount = PanelKit.AddLabel(rect, "", corner, UiStyle.TextMain, TextAnchor.LowerRight);
        amount.RectTransform.Stretch(new Padding(7, 7, 4, 4));
        return new ItemIcon(rect, border, glyph, level, amount);
    }

    /// <summary>A gear piece: its grade's colour, its kind's glyph and its level counted from 1.</summary>
    public void ShowGear(GearItem piece)
    {
        Paint(piece.GradeColour(), IconGlyphs.Gear(piece));
        Level.Text = NumberText.Decimal(piece.level + 1);
        Amount.Text = "";
    }

    /// <summary>An item: its level's colour and glyph, with the amount when <paramref name="withAmount"/>.</summary>
    public void ShowItem(ItemStack item, bool withAmount)
    {
        Paint(GameRules.QualityColour(item.level), IconGlyphs.Item(item));
        Level.Text = GameRules.rankTitles[Math.Clamp(item.level, 1, GameRules.rankTitles.Length) - 1];
        Amount.Text = withAmount && item.amount > 0 ? NumberText.Decimal(item.amount) : "";
    }

    /// <summary>An empty place: a plain frame with a faint glyph.</summary>
    public void ShowEmpty(string glyph)
    {
        Paint(UiStyle.TextMuted, glyph);
        Glyph.Color = UiStyle.ButtonSecondary;
        Level.Text = "";
        Amount.Text = "";
    }

    private void Paint(Color colour, string glyph)
    {
        Border.Color = colour;
        Glyph.Color = colour;
        Glyph.Text = glyph;
    }
}
