using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>Children one after another along an axis with <see cref="Spacing"/> between them, keeping their sizes.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Stretch every child across the group (full width of a vertical group, height of a horizontal one).</summary>
    public bool StretchAcross { get; set; }

    protected abstract bool Vertical { get; }

    protected override void Arrange(List<RectTransform> children, RectF inner, Vector2 align)
    {
        // Work in (along, across) and swap back to (x, y) at the end, so both directions share one path.
        Vector2 Flip(Vector2 v) => Vertical ? new Vector2(v.Y, v.X) : v;

        Vector2 area = Flip(inner.Size);
        Vector2 alignment = Flip(align);
        var sizes = children.Select(c => Flip(c.Rect.Size)).ToList();
        if (StretchAcross)
        {
            sizes = sizes.Select(s => s with { Y = area.Y }).ToList();
        }

        float total = sizes.Sum(s => s.X) + Spacing * Math.Max(0, children.Count - 1);
        float along = (area.X - total) * alignment.X;
        Vector2 origin = new(inner.x, inner.y);
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 size = sizes[i];
            float across = (area.Y - size.Y) * alignment.Y;
            Vector2 position = origin + Flip(new Vector2(along, across));
            Vector2 actual = Flip(size);
            children[i].SetRectInParent(new RectF(position.X, position.Y, actual.X, actual.Y));
            along += size.X + Spacing;
        }
    }
}
