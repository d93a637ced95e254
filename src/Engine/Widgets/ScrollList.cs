using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A scrolling list on a viewport widget. Rows are made from a template and recycled: only enough
/// row objects for the visible part exist, and as the list scrolls each one is moved and bound to
/// the item that now shows there, so a list of thousands costs no more than a screenful. It
/// scrolls by dragging and by the wheel, and clips its rows to the viewport. Give the viewport an
/// image (it may be fully transparent) so drags between rows reach the list.
/// </summary>
public sealed class ScrollList : Behaviour, IDragHandler, IScrollHandler, ILayoutController
{
    private readonly List<SceneObject> rows = [];
    private readonly List<int> rowIndex = [];
    private readonly Queue<int> freeRows = new();
    private Template? template;
    private Action<SceneObject, int>? bind;
    private float offset;

    public ScrollLayout Layout { get; set; } = ScrollLayout.Vertical;

    /// <summary>The size of one row (or grid cell) in reference units.</summary>
    public Vector2 ItemSize { get; set; } = new(100, 40);

    public Vector2 Spacing { get; set; } = new(4, 4);

    public Padding Padding { get; set; }

    /// <summary>Cells per grid row; 0 fits as many as the viewport's width allows.</summary>
    public int Columns { get; set; }

    /// <summary>Reference units scrolled per wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    public int ItemCount { get; private set; }

    /// <summary>The row objects made so far; their number stays bounded by what fits in the viewport.</summary>
    public IReadOnlyList<SceneObject> Rows => rows;

    public RectTransform RectTransform => RectTransform.Ensure(SceneObject);

    /// <summary>How far the list is scrolled, in reference units from the start.</summary>
    public float ScrollOffset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, MaxScrollOffset);
            Arrange();
        }
    }

    public float MaxScrollOffset => Math.Max(0, ContentExtent - ViewportExtent);

    /// <summary>
    /// Sets what the list shows: a row template, the code that fills a row for an item index, and
    /// the number of items. Call <see cref="Refresh"/> when the items change but their number does not.
    /// </summary>
    public void Setup(Template rowTemplate, Action<SceneObject, int> bindRow, int itemCount)
    {
        if (template != rowTemplate)
        {
            foreach (SceneObject row in rows)
            {
                row.Destroy();
            }

            rows.Clear();
            rowIndex.Clear();
        }

        template = rowTemplate;
        bind = bindRow;
        SetItemCount(itemCount);
    }

    public void SetItemCount(int count)
    {
        ItemCount = Math.Max(0, count);
        offset = Math.Clamp(offset, 0, MaxScrollOffset);
        Refresh();
    }

    /// <summary>Binds every visible row again, for when the items behind them changed.</summary>
    public void Refresh()
    {
        for (int i = 0; i < rowIndex.Count; i++)
        {
            rowIndex[i] = -1;
        }

        Arrange();
    }

    /// <summary>The item a row object shows now, or -1.</summary>
    public int IndexOf(SceneObject row)
    {
        int i = rows.IndexOf(row);
        return i >= 0 ? rowIndex[i] : -1;
    }

    /// <summary>Scrolls so that the item's line is at the top (or left) of the viewport.</summary>
    public void ScrollTo(int index) => ScrollOffset = index / PerLine * Pitch;

    public void Arrange()
    {
        if (template is null)
        {
            return;
        }

        int perLine = PerLine;
        float start = Horizontal ? Padding.Left : Padding.Top;
        int first = Math.Max(0, (int)((offset - start) / Pitch)) * perLine;
        int needed = Math.Min(ItemCount, ((int)MathF.Ceiling(ViewportExtent / Pitch) + 1) * perLine);
        int end = Math.Min(ItemCount, first + needed);

        // Rows showing an item that scrolled out become free for the items that scrolled in.
        Queue<int> free = freeRows;
        free.Clear();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rowIndex[i] < first || rowIndex[i] >= end)
            {
                free.Enqueue(i);
            }
        }

        for (int item = first; item < end; item++)
        {
            if (rowIndex.Contains(item))
            {
                continue;
            }

            int slot = free.Count > 0 ? free.Dequeue() : MakeRow();
            rowIndex[slot] = item;
            rows[slot].SetActive(true);
            Bind(rows[slot], item);
        }

        foreach (int unused in free)
        {
            rowIndex[unused] = -1;
            rows[unused].SetActive(false);
        }

        RectF view = RectTransform.Rect;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rowIndex[i] >= 0)
            {
                RectTransform.Ensure(rows[i]).SetRectInParent(ItemRect(rowIndex[i], view));
            }
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        Vector2 moved = RectTransform.WindowToLocal(e.Position) - RectTransform.WindowToLocal(e.Position - e.Delta);
        float along = Layout == ScrollLayout.Horizontal ? moved.X : moved.Y;
        if (float.IsFinite(along))
        {
            ScrollOffset -= along;
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
    }

    public void OnScroll(PointerEventData e) => ScrollOffset -= e.ScrollDelta * WheelStep;

    protected internal override void Awake()
    {
        if (GetComponent<RectClip>() is null)
        {
            SceneObject.AddComponent<RectClip>();
        }
    }

    private bool Horizontal => Layout == ScrollLayout.Horizontal;

    private float Pitch => Math.Max(1f, Horizontal ? ItemSize.X + Spacing.X : ItemSize.Y + Spacing.Y);

    private float ViewportExtent => Horizontal ? RectTransform.Rect.width : RectTransform.Rect.height;

    private int PerLine
    {
        get
        {
            if (Layout != ScrollLayout.Grid)
            {
                return 1;
            }

            if (Columns > 0)
            {
                return Columns;
            }

            float room = RectTransform.Rect.width - Padding.Horizontal + Spacing.X;
            return Math.Max(1, (int)(room / Math.Max(1f, ItemSize.X + Spacing.X)));
        }
    }

    private float ContentExtent
    {
        get
        {
            int lines = (ItemCount + PerLine - 1) / PerLine;
            float padding = Horizontal ? Padding.Horizontal : Padding.Vertical;
            return lines == 0 ? padding : padding + lines * Pitch - (Horizontal ? Spacing.X : Spacing.Y);
        }
    }

    private RectF ItemRect(int item, RectF view)
    {
        int line = item / PerLine;
        int column = item % PerLine;
        float x = Horizontal ? line * Pitch - offset : column * (ItemSize.X + Spacing.X);
        float y = Horizontal ? 0 : line * Pitch - offset;
        return new RectF(view.x + Padding.Left + x, view.y + Padding.Top + y, ItemSize.X, ItemSize.Y);
    }

    // Its own method, so the closure is made only when a row is bound, not on every arrangement.
    private void Bind(SceneObject row, int item)
    {
        if (bind is { } b)
        {
            Runtime.Guard(this, "bind row", () => b(row, item));
        }
    }

    private int MakeRow()
    {
        SceneObject row = template!.Instantiate(null, SceneObject);
        RectTransform.Ensure(row);
        rows.Add(row);
        rowIndex.Add(-1);
        return rows.Count - 1;
    }
}
