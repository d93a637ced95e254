using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// Small layout helpers for the screens the scene builders lay out. Rectangles are in reference
/// units from the parent's top-left corner.
/// </summary>
public static class SceneKit
{
    public static RectTransform Rect(SceneObject parent, string name, RectF rect) =>
        RectTransform.Create(name, parent).Place(Vector2.Zero, rect.Size, new Vector2(rect.x, rect.y));

    /// <summary>A rounded, coloured box that lets the pointer through.</summary>
    public static Image Box(SceneObject parent, string name, RectF rect, Color color, float radius = 0)
    {
        Image image = Rect(parent, name, rect).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Type = radius > 0 ? ImageType.Sliced : ImageType.Simple;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(SceneObject parent, string text, RectF rect, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Label label = Rect(parent, "Label", rect).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A panel button placed at a rectangle.</summary>
    public static Button Button(SceneObject parent, string caption, RectF rect, ButtonStyle style)
    {
        Button button = PanelKit.AddButton(RectTransform.Ensure(parent), caption, style, rect.Size);
        button.RectTransform.Place(Vector2.Zero, rect.Size, new Vector2(rect.x, rect.y));
        return button;
    }

    /// <summary>A text link: jade caption, no face, still a full-size touch target.</summary>
    public static Button Link(SceneObject parent, string caption, RectF rect, float size = UiStyle.SmallSize)
    {
        Button link = Button(parent, caption, rect, ButtonStyle.Secondary);
        link.GetComponent<Image>()!.Color = Color.Clear;
        Label label = link.GetComponentInChildren<Label>(includeInactive: true)!;
        label.Color = UiStyle.Jade;
        label.FontSize = size;
        return link;
    }

    /// <summary>A small red notification dot at the top-right corner of <paramref name="owner"/>, hidden.</summary>
    public static SceneObject Dot(SceneObject owner)
    {
        RectTransform dot = RectTransform.Create("RedPoint", owner).Place(new Vector2(1, 0), new Vector2(16, 16), new Vector2(4, -4));
        Image image = dot.SceneObject.AddComponent<Image>();
        image.Color = UiStyle.TextWarning;
        image.Type = ImageType.Sliced;
        image.CornerRadius = 8;
        image.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        return dot.SceneObject;
    }

    /// <summary>An avatar badge: a round ground with the glyph, filling the rectangle.</summary>
    public static AvatarBadge Avatar(SceneObject parent, RectF rect) => AvatarBadge.Create(Rect(parent, "Avatar", rect));

    /// <summary>
    /// The title's three mountain layers, back to front, for the drifting backdrops; each is wider
    /// than the screen, so a drift never shows its edge.
    /// </summary>
    public static List<RectTransform> TitleRidges(SceneObject parent) =>
    [
        Ridge(parent, "FarRidge", new RectF(-120, 380, 1520, 340), Color.FromBytes(44, 62, 100), [0.35f, 0.05f, 0.4f, 0.15f, 0.5f, 0.0f, 0.3f, 0.2f, 0.45f]),
        Ridge(parent, "MidRidge", new RectF(-120, 480, 1520, 240), Color.FromBytes(32, 46, 78), [0.2f, 0.5f, 0.1f, 0.55f, 0.25f, 0.6f, 0.15f]),
        Ridge(parent, "NearRidge", new RectF(-120, 580, 1520, 140), Color.FromBytes(22, 32, 56), [0.5f, 0.15f, 0.6f, 0.3f, 0.0f, 0.5f, 0.2f, 0.55f]),
    ];

    private static RectTransform Ridge(SceneObject parent, string name, RectF rect, Color color, float[] peaks)
    {
        RectTransform layer = Rect(parent, name, rect);
        RidgeGraphic ridge = layer.SceneObject.AddComponent(new RidgeGraphic { peaks = peaks });
        ridge.Color = color;
        ridge.RaycastTarget = false;
        return layer;
    }
}
