// Coordinate spaces of the widget toolkit:
// - Reference units: what panels are laid out in. A screen canvas is always 1280 x 720 of them,
//   origin at its top-left corner, y down, whatever the window's size.
// - Window pixels: what the draw list and the pointer use, origin at the window's top-left, y down.
//   A screen canvas maps reference units to window pixels with one uniform scale (the largest that
//   fits 16:9 into the window) and centres the result, so a wider or taller window gets empty bars
//   and nothing laid out against an edge ever leaves the 16:9 area.
// - World canvases (unit overlays) have their own size in reference units, centred on their
//   object's world position and scaled by the main camera's zoom.
using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// The root of a tree of widgets. It lays out, draws and hit-tests everything under it; children
/// draw over their parents and later siblings over earlier ones, and shown <see cref="ModalLayer"/>
/// panels over all the rest. Canvases with a higher <see cref="SortOrder"/> draw over, and take the
/// pointer before, lower ones.
/// </summary>
public sealed class Canvas : Behaviour, IDrawSource
{
    /// <summary>The width and height every screen is laid out in, whatever the window's size.</summary>
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static readonly Vector2 ReferenceResolution = new(ReferenceWidth, ReferenceHeight);

    /// <summary>World canvases draw over the scene but under every screen canvas.</summary>
    public const int WorldCanvasOrder = RenderPipeline.SceneOrder + 100;

    private readonly CanvasDrawVisitor drawVisitor = new();
    private readonly CanvasHitVisitor hitVisitor = new();

    // Shown modal panels met during a walk, with the group alpha above them, walked after the rest.
    private readonly List<(SceneObject Panel, float Alpha)> modals = [];

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    public int SortOrder { get; set; }

    /// <summary>A world canvas's size in reference units.</summary>
    public Vector2 WorldSize { get; set; } = new(100, 100);

    /// <summary>World units one reference unit of a world canvas spans.</summary>
    public float WorldUnitsPerReferenceUnit { get; set; } = 0.01f;

    public int DrawOrder => (Mode == CanvasMode.Screen ? RenderPipeline.ScreenCanvasOrder : WorldCanvasOrder) + SortOrder;

    /// <summary>The canvas's own rectangle in reference units: what its top-level widgets anchor to.</summary>
    public RectF RootRect => Mode == CanvasMode.Screen
        ? new RectF(0, 0, ReferenceResolution.X, ReferenceResolution.Y)
        : new RectF(0, 0, WorldSize.X, WorldSize.Y);

    public RectTransform RectTransform => RectTransform.Ensure(SceneObject);

    /// <summary>Makes a root object holding a canvas.</summary>
    public static Canvas Create(string name = "Canvas", CanvasMode mode = CanvasMode.Screen, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        Canvas canvas = obj.AddComponent(new Canvas());
        canvas.Mode = mode;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The scale and centring that fit the reference resolution into a window.</summary>
    public static Frame2D Letterbox(Vector2 windowSize)
    {
        float scale = Math.Max(0f, Math.Min(windowSize.X / ReferenceResolution.X, windowSize.Y / ReferenceResolution.Y));
        Vector2 offset = (windowSize - ReferenceResolution * scale) / 2f;
        return new Frame2D(offset, new Vector2(scale));
    }

    /// <summary>Reference units to window pixels for the current window; null for a world canvas with no camera.</summary>
    public Frame2D? WindowFrame() => WindowFrame(EventSystem.ScreenSize);

    public Frame2D? WindowFrame(Vector2 windowSize)
    {
        if (Mode == CanvasMode.Screen)
        {
            return Letterbox(windowSize);
        }

        if (ViewProjection.Main is not { } view)
        {
            return null;
        }

        float scale = view.PixelsPerUnit * WorldUnitsPerReferenceUnit;
        Vector2 centre = view.WorldToScreen(Transform.Position);
        return new Frame2D(centre - WorldSize * 0.5f * scale, new Vector2(scale));
    }

    public Vector2 ReferenceToWindow(Vector2 reference) => WindowFrame() is { } f ? f.Apply(reference) : new Vector2(float.NaN);

    public Vector2 WindowToReference(Vector2 window) => WindowFrame() is { } f ? f.Invert(window) : new Vector2(float.NaN);

    /// <summary>Lets layout groups and lists place their children, parents before children.</summary>
    public void UpdateLayout() => Layout(SceneObject, isRoot: true);

    public void Collect(DrawList list, Vector2 screenSize)
    {
        EventSystem.ScreenSize = screenSize;
        if (WindowFrame(screenSize) is not { } frame)
        {
            return;
        }

        UpdateLayout();
        drawVisitor.Begin(list, frame);
        Walk(SceneObject, drawVisitor, 1f, isRoot: true);
        WalkModals(drawVisitor);
    }

    /// <summary>
    /// Appends the widgets under <paramref name="windowPoint"/>, front to back. True when a modal panel
    /// is shown: then only its own widgets are hit, and nothing behind this canvas may be either.
    /// </summary>
    internal bool Raycast(Vector2 windowPoint, List<RaycastResult> into)
    {
        if (WindowFrame() is not { } frame)
        {
            return false;
        }

        UpdateLayout();
        int first = into.Count;
        hitVisitor.Begin(this, frame, windowPoint, into);
        Walk(SceneObject, hitVisitor, 1f, isRoot: true);
        bool modal = modals.Count > 0 || SceneObject.GetComponent<ModalLayer>() is { IsActiveAndEnabled: true };
        if (modals.Count > 0)
        {
            // What lies under a modal panel is out of reach.
            into.RemoveRange(first, into.Count - first);
        }

        WalkModals(hitVisitor);
        into.Reverse(first, into.Count - first);
        return modal;
    }

    protected internal override void OnEnable()
    {
        RenderPipeline.Register(this);
        EventSystem.AddCanvas(this);
    }

    protected internal override void OnDisable()
    {
        RenderPipeline.Unregister(this);
        EventSystem.RemoveCanvas(this);
    }

    private static bool IsNestedCanvas(SceneObject obj, bool isRoot) =>
        !isRoot && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true };

    private static void Layout(SceneObject obj, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || IsNestedCanvas(obj, isRoot))
        {
            return;
        }

        foreach (Component c in obj.Components)
        {
            if (c is ILayoutController controller and Behaviour { IsActiveAndEnabled: true })
            {
                controller.Arrange();
            }
        }

        for (int i = 0; i < obj.ChildCount; i++)
        {
            Layout(obj.GetChild(i), isRoot: false);
        }
    }

    /// <summary>Walks the modal panels the canvas walk set aside (and those they hold), in the order met.</summary>
    private void WalkModals(IWidgetVisitor visitor)
    {
        for (int i = 0; i < modals.Count; i++)
        {
            Walk(modals[i].Panel, visitor, modals[i].Alpha, isRoot: false, isModalRoot: true);
        }

        modals.Clear();
    }

    private void Walk(SceneObject obj, IWidgetVisitor visitor, float alpha, bool isRoot, bool isModalRoot = false)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed || IsNestedCanvas(obj, isRoot))
        {
            return;
        }

        if (!isModalRoot && !isRoot && obj.GetComponent<ModalLayer>() is { IsActiveAndEnabled: true })
        {
            modals.Add((obj, alpha));
            return;
        }

        if (obj.GetComponent<WidgetGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
        }

        foreach (Component c in obj.Components)
        {
            if (c is Graphic { IsActiveAndEnabled: true } graphic)
            {
                visitor.Visit(graphic, alpha);
            }
        }

        RectTransform? clip = obj.GetComponent<RectClip>() is { IsActiveAndEnabled: true } ? obj.GetComponent<RectTransform>() : null;
        if (clip is not null)
        {
            clip.Compute(out RectF rect, out Frame2D frame);
            visitor.PushClip(rect, frame);
        }

        for (int i = 0; i < obj.ChildCount; i++)
        {
            Walk(obj.GetChild(i), visitor, alpha, isRoot: false);
        }

        if (clip is not null)
        {
            visitor.PopClip();
        }
    }
}
