using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// One cell of a bag grid: the icon with the name below it, a selection frame, and the markers a
/// cell can show: new (a red dot), worn, and better or worse than the worn piece. The grids make
/// these from <see cref="Template"/> and rebind them as the list scrolls.
/// </summary>
public sealed class IconTile : SceneScript
{
    public static readonly Vector2 Size = new(104, 132);
    public static readonly Vector2 IconSize = new(80, 80);

    public const string WornText = "装备中";
    public const string BetterGlyph = "▲";
    public const string WorseGlyph = "▼";

    public Button? button;
    public ItemIcon? icon;
    public Label? caption;
    public SceneObject? newMark;
    public SceneObject? selectFrame;
    public SceneObject? wornMark;
    public SceneObject? betterMark;
    public SceneObject? worseMark;

    /// <summary>What a click on the tile does now; the grid sets it when binding.</summary>
    public Action? onClick;

    public static Template Template(string name) => new(name, Build);

    /// <summary>Clears every marker and the old click, so a recycled tile shows only what its new binding sets.</summary>
    public void Reset(Action onClick)
    {
        newMark?.SetActive(false);
        selectFrame?.SetActive(false);
        wornMark?.SetActive(false);
        betterMark?.SetActive(false);
        worseMark?.SetActive(false);
        if (icon is not null)
        {
            icon.Root.SceneObject.Transform.LocalScale = Vector3.One;
        }

        this.onClick = onClick;
    }

    /// <summary>Grows the icon while its tile is the highlighted one.</summary>
    public void SetIconScale(float scale)
    {
        if (icon is not null)
        {
            icon.Root.SceneObject.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    private static void Build(SceneObject root)
    {
        Image face = PanelKit.ButtonCell(root, Size, Color.Clear, UiStyle.IconCornerRadius);
        RectTransform rect = face.RectTransform;
        SceneObject frame = Marker(rect, "SelectFrame", new RectF(0, 0, Size.X, Size.Y), UiStyle.Gold);
        frame.GetComponent<Image>()!.Color = UiStyle.Gold.WithAlpha(0.35f);
        // Centred on its own middle, so a highlighted icon grows evenly over its margins.
        ItemIcon icon = ItemIcon.Create(rect, IconSize);
        icon.Root.Pivot = new Vector2(0.5f, 0.5f);
        icon.Root.AnchoredPosition = new Vector2(0, 8 + IconSize.Y / 2);
        Label caption = PanelKit.AddLabel(rect, "", UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.LowerCenter);
        caption.RectTransform.Stretch(new Padding(2, 2, 0, 4));
        caption.Wrap = false;
        caption.Overflow = TextOverflow.Truncate;

        SceneObject worn = Marker(rect, "Worn", new RectF((Size.X - IconSize.X) / 2, 8 + IconSize.Y - 20, IconSize.X, 20), UiStyle.Jade);
        PanelKit.AddLabel(RectTransform.Ensure(worn), WornText, 14, UiStyle.NightTop, TextAnchor.MiddleCenter);
        SceneObject better = Glyph(icon.Root, "Better", BetterGlyph, UiStyle.TextGain);
        SceneObject worse = Glyph(icon.Root, "Worse", WorseGlyph, UiStyle.TextWarning);
        SceneObject dot = InventoryKit.Dot(rect, "NewMark");

        Button button = root.GetComponent<Button>()!;
        var tile = new IconTile
        {
            button = button,
            icon = icon,
            caption = caption,
            newMark = dot,
            selectFrame = frame,
            wornMark = worn,
            betterMark = better,
            worseMark = worse,
        };
        button.Clicked += () => tile.onClick?.Invoke();
        root.AddComponent(tile);
    }

    private static SceneObject Marker(RectTransform parent, string name, RectF rect, Color colour)
    {
        RectTransform area = RectTransform.Create(name, parent.SceneObject).Place(Vector2.Zero, rect.Size, new Vector2(rect.x, rect.y));
        Image image = area.SceneObject.AddComponent<Image>();
        image.Color = colour;
        image.Type = ImageType.Sliced;
        image.CornerRadius = 4;
        image.RaycastTarget = false;
        area.SceneObject.SetActive(false);
        return area.SceneObject;
    }

    private static SceneObject Glyph(RectTransform parent, string name, string glyph, Color colour)
    {
        RectTransform area = RectTransform.Create(name, parent.SceneObject).Place(new Vector2(1, 0), new Vector2(26, 26), new Vector2(-4, 4));
        PanelKit.AddLabel(area, glyph, 18, colour, TextAnchor.MiddleCenter).Bold = true;
        area.SceneObject.SetActive(false);
        return area.SceneObject;
    }
}
