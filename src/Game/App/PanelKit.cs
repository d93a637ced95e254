using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// Builds the game's panels in its one look, so a panel's scene code only lays out its own content:
/// <see cref="Frame"/> makes the dimmed, framed window with its title, close button, content area and
/// footer; <see cref="Attach{T}"/> puts the panel script on it; the rest are the common pieces.
/// Panels are built hidden, so their scripts wake on the first show with every field set.
/// </summary>
public static class PanelKit
{
    public const string CloseGlyph = "×";

    /// <summary>A screen canvas for panels.</summary>
    public static Canvas Canvas(string name, int sortOrder = UiStyle.PanelCanvasOrder) =>
        Engine.Canvas.Create(name, CanvasMode.Screen, sortOrder);

    /// <summary>
    /// A hidden modal panel under <paramref name="parent"/>: a backdrop over the whole screen, and a
    /// centred window of <paramref name="size"/> with a gold frame. Shown, it draws over the screen it
    /// opens on and nothing under it takes a click.
    /// </summary>
    public static PanelFrame Frame(SceneObject parent, string name, string title, Vector2 size)
    {
        var root = new SceneObject(name, parent);
        root.SetActive(false);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>().Color = UiStyle.Backdrop;
        root.AddComponent<ModalLayer>();

        RectTransform window = RectTransform.Create("Window", root).Place(new Vector2(0.5f, 0.5f), size);
        window.Pivot = new Vector2(0.5f, 0.5f);
        RoundedBox(window, "Border", UiStyle.PanelBorder, 0, UiStyle.CornerRadius);
        RoundedBox(window, "InnerLine", UiStyle.PanelInnerLine, UiStyle.BorderWidth, UiStyle.CornerRadius - UiStyle.BorderWidth);
        RectTransform body = RoundedBox(window, "Body", UiStyle.PanelBody, UiStyle.BorderWidth + UiStyle.InnerLineWidth, UiStyle.CornerRadius - UiStyle.BorderWidth - UiStyle.InnerLineWidth).RectTransform;

        RectTransform titleBar = RectTransform.Create("TitleBar", body.SceneObject);
        titleBar.AnchorMin = Vector2.Zero;
        titleBar.AnchorMax = new Vector2(1, 0);
        titleBar.Pivot = new Vector2(0.5f, 0);
        titleBar.SizeDelta = new Vector2(0, UiStyle.TitleBarHeight);
        Image bar = titleBar.SceneObject.AddComponent<Image>();
        bar.Color = UiStyle.TitleBar;
        bar.Type = ImageType.Sliced;
        bar.CornerRadius = UiStyle.CornerRadius - UiStyle.BorderWidth - UiStyle.InnerLineWidth;

        // Only the bar's top corners follow the frame; its lower edge meets the body square.
        RectTransform barBase = RectTransform.Create("BarBase", titleBar.SceneObject);
        barBase.AnchorMin = new Vector2(0, 0.5f);
        barBase.AnchorMax = Vector2.One;
        barBase.SizeDelta = Vector2.Zero;
        Image barBaseImage = barBase.SceneObject.AddComponent<Image>();
        barBaseImage.Color = UiStyle.TitleBar;
        barBaseImage.RaycastTarget = false;
        Image rule = RectTransform.Create("Rule", titleBar.SceneObject).Place(new Vector2(0.5f, 1), new Vector2(size.X - 48, 1)).SceneObject.AddComponent<Image>();
        rule.Color = UiStyle.PanelInnerLine;

        Label titleLabel = AddLabel(titleBar, title, UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleCenter);
        titleLabel.RectTransform.Stretch(new Padding(64, 64, 0, 0));
        titleLabel.Bold = true;

        Button close = AddButton(titleBar, CloseGlyph, ButtonStyle.Close, new Vector2(UiStyle.MinButtonSize, UiStyle.MinButtonSize));
        close.SceneObject.Name = "btnClose";
        close.RectTransform.Place(new Vector2(1, 0.5f), close.RectTransform.SizeDelta, new Vector2(-6, 0));
        close.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = UiStyle.TitleSize;

        RectTransform content = RectTransform.Create("Content", body.SceneObject).Stretch(new Padding(
            UiStyle.ContentPadding, UiStyle.ContentPadding, UiStyle.TitleBarHeight + UiStyle.ContentPadding / 2, UiStyle.FooterHeight));

        RectTransform footer = RectTransform.Create("Footer", body.SceneObject);
        footer.AnchorMin = new Vector2(0, 1);
        footer.AnchorMax = Vector2.One;
        footer.Pivot = new Vector2(0.5f, 1);
        footer.SizeDelta = new Vector2(0, UiStyle.FooterHeight);
        HorizontalLayoutGroup row = footer.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = UiStyle.ButtonSpacing;
        row.Padding = new Padding(0, 0, 0, 12);

        return new PanelFrame(root, window, titleLabel, close, content, footer);
    }

    /// <summary>Puts the panel script on a frame, wired to its close button and entrance.</summary>
    /// <summary>Lays the frame's content out as a grid of equal cells, centred at the top (pickers and lists).</summary>
    public static GridLayoutGroup ContentGrid(PanelFrame frame, Vector2 cellSize, Vector2 spacing, int columns)
    {
        GridLayoutGroup grid = frame.Content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.Columns = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return grid;
    }

    /// <summary>Makes <paramref name="cell"/> a clickable rounded tile of <paramref name="size"/>; its face is returned.</summary>
    public static Image ButtonCell(SceneObject cell, Vector2 size, Color color, float cornerRadius)
    {
        RectTransform.Ensure(cell).SizeDelta = size;
        Image face = cell.AddComponent<Image>();
        face.Color = color;
        face.Type = ImageType.Sliced;
        face.CornerRadius = cornerRadius;
        cell.AddComponent<Button>().TargetGraphic = face;
        return face;
    }

    public static T Attach<T>(PanelFrame frame)
        where T : PanelBase, new()
    {
        var panel = new T { btnClose = frame.Close, window = frame.Window };
        return frame.Root.AddComponent(panel);
    }

    /// <summary>A rounded button with a centred caption, at least 44 x 44 and tinted when pressed or disabled.</summary>
    public static Button AddButton(RectTransform parent, string caption, ButtonStyle style, Vector2? size = null) =>
        AddButton<Button>(parent, caption, style, size);

    public static T AddButton<T>(RectTransform parent, string caption, ButtonStyle style, Vector2? size = null)
        where T : Button, new()
    {
        Vector2 actual = Vector2.Max(size ?? UiStyle.ButtonSize, new Vector2(UiStyle.MinButtonSize));
        RectTransform rect = RectTransform.Create("Button", parent.SceneObject).Place(new Vector2(0.5f, 0.5f), actual);
        Image face = rect.SceneObject.AddComponent<Image>();
        face.Color = UiStyle.ButtonColor(style);
        face.Type = ImageType.Sliced;
        face.CornerRadius = UiStyle.ButtonCornerRadius;
        T button = rect.SceneObject.AddComponent(new T());
        button.TargetGraphic = face;

        Color captionColor = style is ButtonStyle.Primary or ButtonStyle.Premium ? UiStyle.NightTop : UiStyle.TextMain;
        Label label = AddLabel(rect, caption, UiStyle.BodySize, captionColor, TextAnchor.MiddleCenter);
        label.RectTransform.Stretch();
        label.Bold = style is ButtonStyle.Primary or ButtonStyle.Premium;
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A label filling <paramref name="parent"/>; it lets the pointer through.</summary>
    public static Label AddLabel(RectTransform parent, string text, float size = UiStyle.BodySize, Color? color = null, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        RectTransform rect = RectTransform.Create("Label", parent.SceneObject).Stretch();
        Label label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? UiStyle.TextMain;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>An item or skill slot: a dark rounded square framed in the quality's colour.</summary>
    public static Image QualityFrame(RectTransform parent, int quality, Vector2 size)
    {
        RectTransform rect = RectTransform.Create("Slot", parent.SceneObject).Place(new Vector2(0.5f, 0.5f), size);
        Image border = rect.SceneObject.AddComponent<Image>();
        border.Color = UiStyle.Quality(quality);
        border.Type = ImageType.Sliced;
        border.CornerRadius = UiStyle.IconCornerRadius;
        RoundedBox(rect, "Fill", UiStyle.IconFill, UiStyle.BorderWidth, UiStyle.IconCornerRadius - UiStyle.BorderWidth);
        return border;
    }

    /// <summary>The night-ink backdrop of a screen: a vertical gradient with a few faint mist bands.</summary>
    public static RectTransform NightBackground(SceneObject parent)
    {
        RectTransform rect = RectTransform.Create("NightBackground", parent).Stretch();
        Image sky = rect.SceneObject.AddComponent<Image>();
        sky.RaycastTarget = false;
        rect.SceneObject.AddComponent<UIGradientEffect>().gradient = ColorGradient.Between(UiStyle.NightBottom, UiStyle.NightTop);

        float[] bandCentres = [0.38f, 0.62f, 0.82f];
        float[] bandHeights = [90f, 60f, 120f];
        for (int i = 0; i < bandCentres.Length; i++)
        {
            RectTransform band = RectTransform.Create("Mist", rect.SceneObject);
            band.AnchorMin = new Vector2(0, bandCentres[i]);
            band.AnchorMax = new Vector2(1, bandCentres[i]);
            band.SizeDelta = new Vector2(0, bandHeights[i]);
            MistBand(band);
        }

        return rect;
    }

    /// <summary>
    /// Fills <paramref name="band"/> with mist: white, clear at its top and bottom edges and
    /// <see cref="UiStyle.MistAlpha"/> along its middle. A quad's colours blend only between its
    /// corners, so the band is two halves, each fading from the middle out to its edge.
    /// </summary>
    public static void MistBand(RectTransform band)
    {
        for (int half = 0; half < 2; half++)
        {
            RectTransform part = RectTransform.Create(half == 0 ? "Upper" : "Lower", band.SceneObject);
            part.AnchorMin = new Vector2(0, half == 0 ? 0 : 0.5f);
            part.AnchorMax = new Vector2(1, half == 0 ? 0.5f : 1);
            part.SizeDelta = Vector2.Zero;
            part.SceneObject.AddComponent<Image>().RaycastTarget = false;

            // The gradient counts upwards: the upper half is clear at its top, the lower at its bottom.
            part.SceneObject.AddComponent<UIGradientEffect>().gradient = new ColorGradient(
                [(0f, Color.White), (1f, Color.White)],
                half == 0 ? [(0f, UiStyle.MistAlpha), (1f, 0f)] : [(0f, 0f), (1f, UiStyle.MistAlpha)]);
        }
    }

    private static Image RoundedBox(RectTransform parent, string name, Color color, float inset, float radius)
    {
        RectTransform rect = RectTransform.Create(name, parent.SceneObject).Stretch(Padding.All(inset));
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Type = ImageType.Sliced;
        image.CornerRadius = Math.Max(radius, 0);
        return image;
    }
}
