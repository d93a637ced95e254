using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A widget's rectangle, laid out inside its parent's (or, at the top, its canvas's) in reference
/// units with y down. Anchors are fractions of the parent rectangle ((0,0) top-left, (1,1)
/// bottom-right); the pivot is a fraction of this rectangle; <see cref="AnchoredPosition"/> moves the
/// pivot away from the anchor point and <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// The object's local x/y scale shrinks or grows the widget and everything under it around the pivot,
/// and its local x/y position moves them (in the parent's units, y down), so scale and position tweens
/// and shakes of a widget carry its children along.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The top-left corner's distance from the anchor span's top-left.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The bottom-right corner's distance from the anchor span's bottom-right.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The rectangle in the parent widget's local units (before this widget's own scale).</summary>
    public RectF Rect
    {
        get
        {
            Compute(out RectF rect, out _);
            return rect;
        }
    }

    /// <summary>The rectangle in its canvas's reference units, after every scale above it.</summary>
    public RectF CanvasRect
    {
        get
        {
            Compute(out RectF rect, out Frame2D frame);
            return frame.Apply(rect);
        }
    }

    /// <summary>The canvas this widget draws on, or null when it is not under one.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The object's widget rectangle, added if it has none yet.</summary>
    public static RectTransform Ensure(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Makes a child object with a rectangle: the usual first step of building a panel.</summary>
    public static RectTransform Create(string name, SceneObject parent) => new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>Fills the parent, inset by <paramref name="padding"/>.</summary>
    public RectTransform Stretch(Padding padding = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(padding.Left, padding.Top);
        OffsetMax = new Vector2(-padding.Right, -padding.Bottom);
        return this;
    }

    /// <summary>Pins the widget to one point of its parent (anchor and pivot alike) at a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Sets a fixed rectangle given in the parent's local units, anchored to the parent's top-left.</summary>
    public void SetRectInParent(RectF rect)
    {
        RectF parent = ParentRect(out _);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        SizeDelta = rect.Size;
        AnchoredPosition = new Vector2(rect.x - parent.x, rect.y - parent.y) + rect.Size * Pivot;
    }

    /// <summary>Both the local rectangle and the frame that maps local units to canvas reference units.</summary>
    public void Compute(out RectF rect, out Frame2D frame)
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            rect = canvas.RootRect;
            frame = Frame2D.Identity;
            return;
        }

        RectF parent = ParentRect(out Frame2D parentFrame);
        Vector2 parentMin = new(parent.x, parent.y);
        Vector2 anchorMin = parentMin + AnchorMin * parent.Size;
        Vector2 anchorMax = parentMin + AnchorMax * parent.Size;
        Vector2 size = Vector2.Max(anchorMax - anchorMin + SizeDelta, Vector2.Zero);
        Vector2 pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        Vector2 min = pivotPoint - size * Pivot;
        rect = new RectF(min.X, min.Y, size.X, size.Y);

        Vector3 s3 = Transform.LocalScale;
        Vector2 scale = new(MathF.Abs(s3.X), MathF.Abs(s3.Y));
        Vector3 moved = Transform.LocalPosition;
        frame = parentFrame.Then(new Frame2D(pivotPoint * (Vector2.One - scale) + new Vector2(moved.X, moved.Y), scale));
    }

    /// <summary>A window point in this widget's local units (the space of <see cref="Rect"/>); NaN off any canvas.</summary>
    public Vector2 WindowToLocal(Vector2 windowPoint)
    {
        if (Canvas?.WindowFrame() is not { } canvasFrame)
        {
            return new Vector2(float.NaN);
        }

        Compute(out _, out Frame2D frame);
        return canvasFrame.Then(frame).Invert(windowPoint);
    }

    private RectF ParentRect(out Frame2D parentFrame)
    {
        if (SceneObject.Parent?.GetComponent<RectTransform>() is { } parent)
        {
            parent.Compute(out RectF rect, out parentFrame);
            return rect;
        }

        parentFrame = Frame2D.Identity;
        return SceneObject.Parent?.GetComponentInParent<Canvas>()?.RootRect ?? default;
    }
}
