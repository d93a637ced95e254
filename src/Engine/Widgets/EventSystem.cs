using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Routes the pointer to widgets, right after the input poll each frame. A ray cast lists every
/// raycast-target graphic under the pointer, front to back. An event goes to the front-most
/// graphic's nearest receiver of its kind (the graphic's object or one of its parents); it stops
/// there unless the receiver passes it on, when it goes to the next graphic behind. A front graphic
/// with no receiver blocks the event, which is what lets a panel's background stop clicks reaching
/// the world behind it.
/// </summary>
public static class EventSystem
{
    /// <summary>Window pixels a press must move before it counts as a drag.</summary>
    public const float DragThreshold = 5f;

    private const int MousePointerId = 0;

    private static readonly List<Canvas> canvases = [];
    private static readonly PointerState pointer = new();
    private static readonly List<object> visited = [];

    // Reused every frame, so routing an idle pointer allocates nothing.
    private static readonly List<Canvas> frontToBack = [];
    private static readonly List<RaycastResult> frameHits = [];
    private static readonly List<IPointerHoverHandler> hoveredNow = [];
    private static readonly List<IPointerHoverHandler> hoverChanges = [];
    private static bool installed;

    static EventSystem() => Runtime.Resetting += Reset;

    /// <summary>The window size in pixels. The backend sets it when the window opens or resizes; drawing also updates it.</summary>
    public static Vector2 ScreenSize { get; set; } = Canvas.ReferenceResolution;

    /// <summary>The widget that gets the keyboard (an input box); a press anywhere else clears it.</summary>
    public static Behaviour? Focused { get; private set; }

    public static void SetFocus(Behaviour? widget) => Focused = widget;

    /// <summary>Every raycast-target graphic under a window point, front to back across all canvases, down to a modal panel.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 windowPoint) => RaycastAll(windowPoint, out _);

    /// <summary>As <see cref="RaycastAll(Vector2)"/>; <paramref name="modal"/> tells that a modal panel took the point.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 windowPoint, out bool modal)
    {
        var results = new List<RaycastResult>();
        modal = RaycastInto(windowPoint, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> front to back; true when a modal panel took the point.</summary>
    private static bool RaycastInto(Vector2 windowPoint, List<RaycastResult> results)
    {
        results.Clear();

        // Later-registered canvases of equal order draw on top, so they come first here: the list
        // is taken last to first, then sorted by order, highest first, keeping ties in place.
        frontToBack.Clear();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            frontToBack.Add(canvases[i]);
        }

        for (int i = 1; i < frontToBack.Count; i++)
        {
            Canvas item = frontToBack[i];
            int order = item.DrawOrder;
            int j = i - 1;
            while (j >= 0 && frontToBack[j].DrawOrder < order)
            {
                frontToBack[j + 1] = frontToBack[j];
                j--;
            }

            frontToBack[j + 1] = item;
        }

        bool modal = false;
        foreach (Canvas canvas in frontToBack)
        {
            if (canvas.Raycast(windowPoint, results))
            {
                modal = true;
                break;
            }
        }

        frontToBack.Clear();
        return modal;
    }

    internal static void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }

        if (!installed)
        {
            installed = true;
            Runtime.AddSystem(FramePhase.Input, Process);
        }
    }

    internal static void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    private static void Reset()
    {
        canvases.Clear();
        pointer.Release();
        pointer.Hovered.Clear();
        Focused = null;
        installed = false;
        ScreenSize = Canvas.ReferenceResolution;
    }

    private static void Process()
    {
        Vector2 position = Input.PointerPosition;
        bool pressed = Input.PointerPressed;
        bool released = Input.PointerReleased;
        if (canvases.Count == 0 && !pointer.IsDown)
        {
            return;
        }

        List<RaycastResult> hits = frameHits;
        bool modal = RaycastInto(position, hits);
        UpdateHover(hits, position);

        if (pointer.IsDown)
        {
            Move(position);
            if (released)
            {
                Release(position, hits);
            }
        }

        // A press and its release can land in the same frame; both count, in that order.
        if (pressed)
        {
            Press(position, hits, modal);
            if (released && !Input.PointerHeld)
            {
                Release(position, hits);
            }
        }

        if (Input.Wheel != 0)
        {
            Send<IScrollHandler>(hits, Data(position, scroll: Input.Wheel), (h, e) => h.OnScroll(e));
        }
    }

    private static void Press(Vector2 position, List<RaycastResult> hits, bool modal)
    {
        pointer.IsDown = true;
        pointer.PressPosition = position;
        pointer.LastPosition = position;
        pointer.Dragging = false;
        pointer.PressReceiver = Send<IPointerPressHandler>(hits, Data(position), (h, e) => h.OnPointerDown(e));
        pointer.ClickCandidate = FindReceiver<IPointerClickHandler>(hits);
        pointer.DragReceiver = FindReceiver<IDragHandler>(hits);

        if (Focused is not null && (hits.Count == 0 || !InChain(hits[0].SceneObject, Focused)))
        {
            Focused = null;
        }

        if (hits.Count > 0 || modal)
        {
            // The press belongs to the widgets (or to the modal panel over them); the world behind
            // them must not act on it too.
            Input.ConsumePointer();
        }
    }

    private static void Move(Vector2 position)
    {
        Vector2 delta = position - pointer.LastPosition;
        if (pointer.DragReceiver is { } drag)
        {
            if (!pointer.Dragging && Vector2.Distance(position, pointer.PressPosition) >= DragThreshold)
            {
                pointer.Dragging = true;
                pointer.ClickCandidate = null;
                delta = position - pointer.PressPosition;
                Deliver(drag, Data(position), (h, e) => h.OnBeginDrag(e));
            }

            if (pointer.Dragging && delta != Vector2.Zero)
            {
                Deliver(drag, Data(position, delta), (h, e) => h.OnDrag(e));
            }
        }

        pointer.LastPosition = position;
    }

    private static void Release(Vector2 position, List<RaycastResult> hits)
    {
        PointerEventData data = Data(position);
        if (pointer.PressReceiver is { } press)
        {
            Deliver(press, data, (h, e) => h.OnPointerUp(e));
        }

        if (pointer.ClickCandidate is { } candidate && FindReceiver<IPointerClickHandler>(hits) == candidate)
        {
            Send<IPointerClickHandler>(hits, Data(position), (h, e) => h.OnPointerClick(e));
        }

        if (pointer.Dragging && pointer.DragReceiver is { } drag)
        {
            Deliver(drag, data, (h, e) => h.OnEndDrag(e));
        }

        pointer.Release();
    }

    private static void UpdateHover(List<RaycastResult> hits, Vector2 position)
    {
        List<IPointerHoverHandler> now = hoveredNow;
        now.Clear();
        if (hits.Count > 0)
        {
            for (SceneObject? o = hits[0].SceneObject; o is not null; o = o.Parent)
            {
                foreach (Component c in o.Components)
                {
                    if (c is IPointerHoverHandler h and Behaviour { IsActiveAndEnabled: true })
                    {
                        now.Add(h);
                    }
                }
            }
        }

        foreach (IPointerHoverHandler old in Missing(pointer.Hovered, now))
        {
            Deliver(old, Data(position), (h, e) => h.OnPointerExit(e));
        }

        foreach (IPointerHoverHandler entered in Missing(now, pointer.Hovered))
        {
            Deliver(entered, Data(position), (h, e) => h.OnPointerEnter(e));
        }

        pointer.Hovered.Clear();
        pointer.Hovered.AddRange(now);
        now.Clear();
        hoverChanges.Clear();
    }

    /// <summary>The handlers of <paramref name="from"/> that <paramref name="other"/> lacks, in order, in a reused list.</summary>
    private static List<IPointerHoverHandler> Missing(List<IPointerHoverHandler> from, List<IPointerHoverHandler> other)
    {
        hoverChanges.Clear();
        foreach (IPointerHoverHandler h in from)
        {
            if (!other.Contains(h) && !hoverChanges.Contains(h))
            {
                hoverChanges.Add(h);
            }
        }

        return hoverChanges;
    }

    /// <summary>Gives the event to the first receiver, then on down the hits while receivers pass it on.</summary>
    private static T? Send<T>(List<RaycastResult> hits, PointerEventData data, Action<T, PointerEventData> invoke)
        where T : class
    {
        visited.Clear();
        foreach (RaycastResult hit in hits)
        {
            if (FindInChain<T>(hit.SceneObject) is not { } receiver)
            {
                return null;
            }

            visited.Add(receiver);
            data.PassedOn = false;
            Deliver(receiver, data, invoke);
            if (!data.PassedOn)
            {
                return receiver;
            }
        }

        return null;
    }

    private static T? FindReceiver<T>(List<RaycastResult> hits)
        where T : class
    {
        visited.Clear();
        return hits.Count > 0 ? FindInChain<T>(hits[0].SceneObject) : null;
    }

    /// <summary>The nearest enabled <typeparamref name="T"/> on the object or its parents, skipping ones already given this event.</summary>
    private static T? FindInChain<T>(SceneObject obj)
        where T : class
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            foreach (Component c in o.Components)
            {
                if (c is T receiver and Behaviour { IsActiveAndEnabled: true } && !visited.Contains(receiver))
                {
                    return receiver;
                }
            }

            if (o.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private static bool InChain(SceneObject obj, Behaviour target)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o == target.SceneObject)
            {
                return true;
            }
        }

        return false;
    }

    private static void Deliver<T>(T receiver, PointerEventData data, Action<T, PointerEventData> invoke)
    {
        try
        {
            invoke(receiver, data);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{receiver?.GetType().Name} pointer handler threw");
        }
    }

    private static PointerEventData Data(Vector2 position, Vector2 delta = default, float scroll = 0) => new()
    {
        PointerId = MousePointerId,
        Position = position,
        PressPosition = pointer.PressPosition,
        Delta = delta,
        ScrollDelta = scroll,
    };
}
