/*
 * Arrange measures the whole block of cells, aligns it within the inner rectangle, then places
 * each child by its index.
 */
using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>Children in equal cells, filled row by row.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    protected override void Arrange(List<RectTransform> children, RectF inner, Vector2 align)
    {
        if (children.Count == 0)
        {
            return;
        }

        // A row has one gap fewer than cells, so one spacing is added before dividing: width 320,
        // cells 100, spacing 10 give 330 / 110 = 3.
        int columns = Columns > 0 ? Columns : Math.Max(1, (int)((inner.width + Spacing.X) / Math.Max(1f, CellSize.X + Spacing.X)));
        int used = Math.Min(columns, children.Count);
        // Rounds up, so 7 children in 3 columns take 3 rows.
        int rows = (children.Count + columns - 1) / columns;
        Vector2 pitch = CellSize + Spacing;
        Vector2 block = new Vector2(used, rows) * pitch - Spacing;
        // A block larger than the inner rectangle makes the difference negative, so a nonzero
        // align shifts the start outside it.
        Vector2 start = new Vector2(inner.x, inner.y) + (inner.Size - block) * align;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 at = start + new Vector2(i % columns, i / columns) * pitch;
            children[i].SetRectInParent(new RectF(at.X, at.Y, CellSize.X, CellSize.Y));
        }
    }
}
