using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// Placing the inventory panels' own content inside a framed window, by rectangles in reference units
/// from the top-left corner of the parent, with the panel kit's look.
/// </summary>
public static class InventoryKit
{
    public static RectTransform Area(RectTransform parent, string name, RectF rect) =>
        RectTransform.Create(name, parent.SceneObject).Place(Vector2.Zero, rect.Size, new Vector2(rect.x, rect.y));

    public static Label Text(RectTransform parent, string name, RectF rect, string text, float size, Color colour, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        Label label = PanelKit.AddLabel(Area(parent, name, rect), text, size, colour, alignment);
        label.SceneObject.Name = name;
        return label;
    }

    public static Button Button(RectTransform parent, string name, RectF rect, string caption, ButtonStyle style)
    {
        Button button = PanelKit.AddButton(parent, caption, style, rect.Size);
        button.RectTransform.Place(Vector2.Zero, rect.Size, new Vector2(rect.x, rect.y));
        button.SceneObject.Name = name;
        return button;
    }

    /// <summary>A footer button named for the panel field it fills.</summary>
    public static Button FooterButton(PanelFrame frame, string name, string caption, ButtonStyle style, float width = 132)
    {
        Button button = PanelKit.AddButton(frame.Footer, caption, style, new Vector2(width, 52));
        button.SceneObject.Name = name;
        return button;
    }

    /// <summary>A rounded, dark inset that groups part of a panel's content.</summary>
    public static Image Inset(RectTransform parent, string name, RectF rect)
    {
        Image image = Area(parent, name, rect).SceneObject.AddComponent<Image>();
        image.Color = UiStyle.IconFill.WithAlpha(0.6f);
        image.Type = ImageType.Sliced;
        image.CornerRadius = UiStyle.IconCornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A recycling list over the rectangle; the viewport takes drags between its rows.</summary>
    public static ScrollList List(RectTransform parent, string name, RectF rect, ScrollLayout layout, Vector2 itemSize, Vector2 spacing)
    {
        RectTransform area = Area(parent, name, rect);
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        ScrollList list = area.SceneObject.AddComponent<ScrollList>();
        list.Layout = layout;
        list.ItemSize = itemSize;
        list.Spacing = spacing;
        list.Padding = Padding.All(6);
        return list;
    }

    /// <summary>A small red notification dot at the top-right corner of <paramref name="owner"/>, hidden.</summary>
    public static SceneObject Dot(RectTransform owner, string name = "RedPoint")
    {
        RectTransform dot = RectTransform.Create(name, owner.SceneObject).Place(new Vector2(1, 0), new Vector2(14, 14), new Vector2(-4, 4));
        Image image = dot.SceneObject.AddComponent<Image>();
        image.Color = UiStyle.TextWarning;
        image.Type = ImageType.Sliced;
        image.CornerRadius = 7;
        image.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        return dot.SceneObject;
    }
}
