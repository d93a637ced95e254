/*
 * Lays out samples of the toolkit's widgets on a single canvas at fixed positions. Build makes the
 * canvas and the backdrop, then adds the widgets one after another; the Add methods lean on Panel
 * for coloured boxes and on Text for labels, both of which take a rectangle relative to the
 * parent. The class keeps no state of its own: the click handler's closure holds the lamp, the
 * click label and the counter, so a second Build counts from zero again.
 */
using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.TestScenes;

/// <summary>
/// Every widget of the toolkit on one screen canvas, labelled in Chinese and English. Clicking the
/// button turns the lamp beside it green and counts the clicks; the input box takes typed text.
/// Positions are in reference units (1280x720, top-left origin), which a 1280x720 window shows 1:1.
/// </summary>
public static class WidgetGallery
{
    /// <summary>The button's object name, for scripts that click it by name.</summary>
    public const string ButtonName = "Button";

    /// <summary>
    /// Build places the button, lamp and input box from these fields, so code that reads them gets
    /// the geometry used on the canvas. The button spans y 100 to 160 and the lamp 110 to 150, so
    /// both centre on y 130.
    /// </summary>
    public static readonly RectF ButtonRect = new(40, 100, 240, 60);
    public static readonly RectF LampRect = new(300, 110, 40, 40);
    public static readonly RectF InputRect = new(40, 300, 400, 48);
    public static readonly Color ButtonColor = Color.FromBytes(52, 101, 164);
    public static readonly Color LampOff = Color.FromBytes(90, 90, 90);
    public static readonly Color LampOn = Color.FromBytes(60, 200, 90);
    public static readonly Color InputColor = Color.FromBytes(28, 30, 40);

    public static void Build(Scene scene)
    {
        Canvas canvas = Canvas.Create("Gallery");
        SceneObject root = canvas.SceneObject;
        // Added before the other widgets so that it lies behind them.
        Panel(root, "Backdrop", new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), Color.FromBytes(22, 26, 36));
        Text(root, "控件一览 · Widget gallery", new RectF(40, 30, 700, 44), 32);

        Button button = AddButton(root);
        Image lamp = Panel(root, "Lamp", LampRect, LampOff);
        Label clicks = Text(root, "点击次数 Clicks: 0", new RectF(360, 112, 300, 32), 24);
        // Captured by the handler below, so it lasts as long as the button's subscription. Nothing
        // sets the lamp back to LampOff: the first click lights it, and later ones just raise the
        // count.
        int count = 0;
        button.Clicked += () =>
        {
            count++;
            lamp.Color = LampOn;
            clicks.Text = $"点击次数 Clicks: {count}";
        };

        AddToggle(root);
        AddSlider(root);
        AddInputBox(root);
        AddScrollList(root);
        AddFilledImages(root);
        Text(root, "<color=#ffcc66>金丹</color> golden core · <b>粗体 bold</b> · <size=16>小字 small print</size>", new RectF(40, 520, 700, 40), 24);
        Text(root, "自动换行的长句子，演示标签在限定宽度内如何折行。 A long sentence that wraps inside its width.", new RectF(40, 570, 560, 80), 20);
    }

    private static Image Panel(SceneObject parent, string name, RectF rect, Color color)
    {
        // The rectangle splits into a size and an offset from the parent, so a child's x and y
        // count from its parent's corner, not the canvas's.
        RectTransform t = RectTransform.Create(name, parent).Place(Vector2.Zero, rect.Size, new Vector2(rect.x, rect.y));
        Image image = t.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Label Text(SceneObject parent, string text, RectF rect, float size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        RectTransform t = RectTransform.Create("Label", parent).Place(Vector2.Zero, rect.Size, new Vector2(rect.x, rect.y));
        Label label = t.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        // Some labels lie over the widget they caption; as raycast targets they would catch the
        // pointer before the button or input box beneath.
        label.RaycastTarget = false;
        return label;
    }

    private static Button AddButton(SceneObject root)
    {
        Image face = Panel(root, ButtonName, ButtonRect, ButtonColor);
        face.CornerRadius = 8;
        Button button = face.SceneObject.AddComponent<Button>();
        Label caption = Text(face.SceneObject, "按钮 Button", new RectF(0, 0, ButtonRect.width, ButtonRect.height), 24, TextAnchor.MiddleCenter);
        // Stretching ties the caption to the face, so it follows the button's size rather than the
        // rectangle passed above.
        caption.RectTransform.Stretch();
        return button;
    }

    private static void AddToggle(SceneObject root)
    {
        Image box = Panel(root, "Toggle", new RectF(40, 190, 32, 32), Color.FromBytes(60, 64, 80));
        Toggle toggle = box.SceneObject.AddComponent<Toggle>();
        // 6 + 20 + 6 = 32, so the mark sits centred in the box.
        toggle.Checkmark = Panel(box.SceneObject, "Check", new RectF(6, 6, 20, 20), Color.FromBytes(240, 200, 80));
        toggle.IsOn = true;
        Text(root, "开关 Toggle", new RectF(84, 190, 200, 32), 24);
    }

    private static void AddSlider(SceneObject root)
    {
        Image track = Panel(root, "Slider", new RectF(40, 250, 400, 16), Color.FromBytes(60, 64, 80));
        Slider slider = track.SceneObject.AddComponent<Slider>();
        Image fill = Panel(track.SceneObject, "Fill", new RectF(0, 0, 400, 16), Color.FromBytes(90, 160, 230));
        // Starting at -4 with a height of 24, the handle stands out 4 units above and below the
        // 16-unit track.
        Image handle = Panel(track.SceneObject, "Handle", new RectF(0, -4, 12, 24), Color.White);
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Set once the fill and the handle are linked; 0.6 of the 400-unit track is 240 units.
        slider.Value = 0.6f;
        Text(root, "滑块 Slider", new RectF(460, 242, 200, 32), 24);
    }

    private static void AddInputBox(SceneObject root)
    {
        Image field = Panel(root, "Input", InputRect, InputColor);
        InputBox input = field.SceneObject.AddComponent<InputBox>();
        input.MaxLength = 20;
        // The default rectangle has no size; the stretch on the next line gives the label its
        // extent. The placeholder gets the same inset and alignment, so typed text starts where
        // the hint stood.
        input.TextLabel = Text(field.SceneObject, "", default, 24, TextAnchor.MiddleLeft);
        input.TextLabel.RectTransform.Stretch(new Padding(10, 10, 0, 0));
        input.Placeholder = Text(field.SceneObject, "输入文字 Type here", default, 24, TextAnchor.MiddleLeft);
        input.Placeholder.RectTransform.Stretch(new Padding(10, 10, 0, 0));
        input.Placeholder.Color = Color.FromBytes(110, 110, 120);
    }

    private static void AddScrollList(SceneObject root)
    {
        Image viewport = Panel(root, "List", new RectF(760, 100, 480, 300), Color.FromBytes(32, 36, 50));
        viewport.SceneObject.AddComponent<RectClip>();
        ScrollList list = viewport.SceneObject.AddComponent<ScrollList>();
        // A row is 460 wide, which with the padding of 10 on both sides fills the 480-unit
        // viewport. Rows repeat every 36 + 6 = 42 units, so about seven fit in the height of 300
        // and RectClip hides the rest.
        list.ItemSize = new Vector2(460, 36);
        list.Spacing = new Vector2(0, 6);
        list.Padding = Padding.All(10);
        var row = new Template("Row", o =>
        {
            o.AddComponent<RectTransform>();
            o.AddComponent<Image>().Color = Color.FromBytes(44, 50, 70);
            Label label = RectTransform.Create("Text", o).Stretch(new Padding(10, 10, 0, 0)).SceneObject.AddComponent<Label>();
            label.FontSize = 20;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RaycastTarget = false;
        });
        // The index runs from 0 to 39 and the text shows it plus one, so the rows read 1 to 40.
        // The lookup relies on the template holding a single label.
        list.Setup(row, (o, i) => o.GetComponentInChildren<Label>()!.Text = $"第 {i + 1} 行 · Row {i + 1}", 40);
        Text(root, "列表 Scroll list", new RectF(760, 60, 300, 32), 24);
    }

    private static void AddFilledImages(SceneObject root)
    {
        Image radial = Panel(root, "Radial", new RectF(40, 380, 100, 100), Color.FromBytes(200, 120, 60));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial;
        // 0.7 of a full turn is 252 degrees.
        radial.FillAmount = 0.7f;

        Image bar = Panel(root, "Bar", new RectF(160, 380, 280, 24), Color.FromBytes(80, 200, 120));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // 0.45 of the 280-unit width fills 126 units.
        bar.FillAmount = 0.45f;

        RectTransform row = RectTransform.Create("Row", root).Place(Vector2.Zero, new Vector2(280, 50), new Vector2(160, 420));
        HorizontalLayoutGroup layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // The cells are created at x 0 and the layout group spreads them out: 4 × 60 + 3 × 8 = 264
        // units, which fits the row's 280.
        layout.Spacing = 8;
        Color[] cells = [Color.FromBytes(220, 80, 80), Color.FromBytes(80, 160, 220), Color.FromBytes(230, 200, 90), Color.FromBytes(150, 90, 210)];
        foreach (Color c in cells)
        {
            Panel(row.SceneObject, "Cell", new RectF(0, 0, 60, 50), c);
        }

        Text(root, "填充与布局 Fills and layout", new RectF(460, 400, 300, 32), 24);
    }
}
