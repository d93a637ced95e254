using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>Lays out the perk choice's cards and the perk list's rows.</summary>
public static class PerkCards
{
    public static readonly Vector2 CardSize = new(256, 300);

    /// <summary>Card <paramref name="i"/> of the choice: an icon, the perk's text and a button over the whole card.</summary>
    public static void Add(RectTransform content, PerkChoicePanel panel, int i)
    {
        var rect = new RectF(i * (CardSize.X + 28), 8, CardSize.X, CardSize.Y);
        Button card = InventoryKit.Button(content, PerkChoicePanel.CardPrefix + NumberText.Decimal(i), rect, "", ButtonStyle.Secondary);
        // Centred on its pivot, so the enlarging first tap grows the card about its middle.
        card.RectTransform.Place(Vector2.Zero, CardSize, new Vector2(rect.x + (CardSize.X / 2), rect.y + (CardSize.Y / 2)));
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        card.GetComponent<Image>()!.Color = UiStyle.IconFill;
        Image ground = InventoryKit.Inset(card.RectTransform, "iconGround", new RectF(84, 24, 88, 88));
        InventoryKit.Text(ground.RectTransform, "glyph", new RectF(0, 0, 88, 88), "缘", 44, UiStyle.Gold, TextAnchor.MiddleCenter);
        Image icon = InventoryKit.Area(ground.RectTransform, "icon", new RectF(4, 4, 80, 80)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Color = Color.Clear;
        InventoryKit.Text(card.RectTransform, "key", new RectF(8, 8, 40, 28), NumberText.Decimal(i + 1), UiStyle.SmallSize, UiStyle.Gold);
        Label text = InventoryKit.Text(card.RectTransform, "text", new RectF(16, 128, 224, 156), "", 20, UiStyle.TextMain, TextAnchor.UpperCenter);
        text.Wrap = true;
        int n = i;
        card.Clicked += () => panel.OnCardClick(n);
        panel.cards.Add(card.SceneObject);
        panel.cardTexts.Add(text);
        panel.cardIcons.Add(icon);
    }

    /// <summary>Shows the sprite over the glyph of the ground; without one the glyph stays in view.</summary>
    public static void ShowIcon(Image icon, Sprite? sprite)
    {
        icon.Sprite = sprite;
        icon.Color = sprite is null ? Color.Clear : Color.White;
    }

    /// <summary>A row of the perk list: the skill mark, the icon and the text.</summary>
    public static SceneObject Row(RectTransform content)
    {
        RectTransform row = RectTransform.Create("hksRow", content.SceneObject);
        row.SizeDelta = new Vector2(660, 64);
        Image face = row.SceneObject.AddComponent<Image>();
        face.Color = UiStyle.IconFill;
        face.Type = ImageType.Sliced;
        face.CornerRadius = UiStyle.IconCornerRadius;
        face.RaycastTarget = false;
        InventoryKit.Text(row, "glyph", new RectF(8, 4, 56, 56), "缘", 32, UiStyle.Gold, TextAnchor.MiddleCenter);
        Image icon = InventoryKit.Area(row, "icon", new RectF(8, 4, 56, 56)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Color = Color.Clear;
        InventoryKit.Text(row, TakenPerksPanel.SkillMarkName, new RectF(600, 0, 48, 64), "技", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleCenter);
        InventoryKit.Text(row, "text", new RectF(76, 0, 520, 64), "", 24, UiStyle.TextMain, TextAnchor.MiddleLeft);
        return row.SceneObject;
    }
}
