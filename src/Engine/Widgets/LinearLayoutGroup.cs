using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>Children one after another along an axis with <see cref="Spacing"/> between them, keeping their sizes.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly List<Vector2> sizes = [];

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
        sizes.Clear();
        float total = Spacing * Math.Max(0, children.Count - 1);
        foreach (RectTransform child in children)
        {
            Vector2 size = Flip(child.Rect.Size);
            sizes.Add(StretchAcross ? size with { Y = area.Y } : size);
            total += size.X;
        }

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
