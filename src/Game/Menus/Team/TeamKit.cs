using System.Numerics;
using System.Text;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Team;

/// <summary>
/// Lays out the team and growth panels' own content inside a framed window, by rectangles in
/// reference units from the top-left corner of the parent, with the panel kit's look: labels,
/// buttons, insets, icon tiles and portraits.
/// </summary>
public static class TeamKit
{
    public const string FrameName = "Frame";
    public const string IconName = "Icon";
    public const string GlyphName = "Glyph";

    // The team panels share the inventory panels' building blocks; only their text and footer defaults differ.
    public static RectTransform Area(RectTransform parent, string name, RectF rect) => InventoryKit.Area(parent, name, rect);

    public static Label Text(RectTransform parent, string name, RectF rect, string text, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        Label label = Area(parent, name, rect).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(RectTransform parent, string name, RectF rect, string caption, ButtonStyle style) =>
        InventoryKit.Button(parent, name, rect, caption, style);

    public static Button FooterButton(PanelFrame frame, string name, string caption, ButtonStyle style) =>
        InventoryKit.FooterButton(frame, name, caption, style, width: 148);

    /// <summary>A dark rounded inset grouping part of a panel.</summary>
    public static Image Inset(RectTransform parent, string name, RectF rect) => InventoryKit.Inset(parent, name, rect);

    /// <summary>
    /// A touchable icon tile: a quality frame named <see cref="FrameName"/> over a dark fill, a
    /// picture named <see cref="IconName"/> and a glyph named <see cref="GlyphName"/> for things
    /// without a picture.
    /// </summary>
    public static Button IconTile(RectTransform parent, string name, RectF rect)
    {
        RectTransform area = Area(parent, name, rect);
        Image face = area.SceneObject.AddComponent<Image>();
        face.Color = UiStyle.IconFill;
        face.Type = ImageType.Sliced;
        face.CornerRadius = UiStyle.IconCornerRadius;
        Button button = area.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;

        Image frame = PanelKit.QualityFrame(area, 1, rect.Size);
        frame.SceneObject.Name = FrameName;
        frame.RaycastTarget = false;
        foreach (Image fill in frame.SceneObject.GetComponentsInChildren<Image>())
        {
            fill.RaycastTarget = false;
        }

        Image icon = RectTransform.Create(IconName, area.SceneObject).Stretch(Padding.All(8)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Color = Color.Clear;
        Label glyph = PanelKit.AddLabel(area, "", rect.height * 0.42f, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        glyph.SceneObject.Name = GlyphName;
        glyph.Bold = true;
        return button;
    }

    /// <summary>Fills a tile: its frame in the colour (hidden for none), its picture, or the glyph when there is no picture.</summary>
    public static void ShowTile(SceneObject tile, Color? frameColour, Sprite? picture, string glyph, Color glyphColour)
    {
        if (tile.FindChild(FrameName) is { } frame)
        {
            frame.SetActive(frameColour is not null);
            if (frameColour is { } colour && frame.GetComponent<Image>() is { } border)
            {
                border.Color = colour;
            }
        }

        if (tile.FindChild(IconName)?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = picture;
            icon.Color = picture is null ? Color.Clear : Color.White;
        }

        if (tile.FindChild(GlyphName)?.GetComponent<Label>() is { } label)
        {
            label.Text = picture is null ? glyph : "";
            label.Color = glyphColour;
        }
    }

    /// <summary>The glyph of an item's category, as the icons show it.</summary>
    public static string ItemGlyph(ItemStack item) => item.category switch
    {
        ItemCategory.DanYao => "丹",
        ItemCategory.LingZhu => "珠",
        ItemCategory.LingZhong => "种",
        _ => item.name == GameRules.LingshiName ? "灵" : item.name.Length > 0 ? item.name[..1] : "?",
    };

    /// <summary>A round portrait: a coloured ground with a picture or, without one, the first character of the name.</summary>
    public static Image Portrait(RectTransform parent, string name, RectF rect)
    {
        RectTransform area = Area(parent, name, rect);
        Image ground = area.SceneObject.AddComponent<Image>();
        ground.Type = ImageType.Sliced;
        ground.CornerRadius = Math.Min(rect.width, rect.height) / 2;
        ground.Color = UiStyle.Jade.WithAlpha(0.35f);
        ground.RaycastTarget = false;
        Image picture = RectTransform.Create(IconName, area.SceneObject).Stretch(Padding.All(6)).SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        Label glyph = PanelKit.AddLabel(area, "", rect.height * 0.45f, UiStyle.TextMain, TextAnchor.MiddleCenter);
        glyph.SceneObject.Name = GlyphName;
        glyph.Bold = true;
        return picture;
    }

    /// <summary>The first character of the name, whatever its script (a unit key shows its first letter).</summary>
    public static string PortraitGlyph(string? unitName)
    {
        if (string.IsNullOrEmpty(unitName))
        {
            return "";
        }

        // A whole character even outside the basic plane; a broken one shows as the replacement mark.
        Rune.DecodeFromUtf16(unitName, out Rune first, out _);
        return first.ToString();
    }

    /// <summary>Shows a unit on a portrait made by <see cref="Portrait"/>.</summary>
    public static void ShowPortrait(Image? picture, Sprite? sprite, string? unitName)
    {
        if (picture is null)
        {
            return;
        }

        picture.Sprite = sprite;
        picture.Color = sprite is null ? Color.Clear : Color.White;
        if (picture.SceneObject.Parent?.FindChild(GlyphName)?.GetComponent<Label>() is { } glyph)
        {
            glyph.Text = sprite is null ? PortraitGlyph(unitName) : "";
        }
    }

    /// <summary>Sets the text of the label at the path under the object; nothing when there is none.</summary>
    public static void SetText(SceneObject root, string path, string text) => SetText(root.Find(path)?.GetComponent<Label>(), text);

    public static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
