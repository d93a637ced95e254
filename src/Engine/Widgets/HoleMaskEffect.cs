using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Turns a dimming graphic into a frame around a hole over another widget (the tutorial spotlight).
/// The hole shows what is behind and lets the pointer through to it; the frame is drawn in the
/// graphic's plain colour. Masks with a look of their own derive from it and keep the pass-through.
/// </summary>
public class HoleMaskEffect : MeshEffect
{
    /// <summary>The widget to uncover, on the same canvas; the hole follows it wherever it is laid out.</summary>
    public RectTransform? Target { get; set; }

    /// <summary>Extra space around the target.</summary>
    public Padding Margin { get; set; }

    protected internal override void ModifyMesh(WidgetMesh mesh, RectF rect)
    {
        if (HoleIn(rect) is not { } hole)
        {
            return;
        }

        Color color = mesh.Vertices.Count > 0 ? mesh.Vertices[0].Color : Color.White;
        mesh.Clear();
        mesh.AddQuad(new RectF(rect.x, rect.y, rect.width, hole.y - rect.y), default, color);
        mesh.AddQuad(new RectF(rect.x, hole.yMax, rect.width, rect.yMax - hole.yMax), default, color);
        mesh.AddQuad(new RectF(rect.x, hole.y, hole.x - rect.x, hole.height), default, color);
        mesh.AddQuad(new RectF(hole.xMax, hole.y, rect.xMax - hole.xMax, hole.height), default, color);
    }

    protected internal override bool AllowsPointer(Vector2 localPoint, RectF rect) => HoleIn(rect) is not { } hole || !hole.Contains(localPoint);

    /// <summary>The hole in this object's local units, cut to <paramref name="rect"/>; null with no shown target.</summary>
    protected virtual RectF? HoleIn(RectF rect)
    {
        if (Target is null || !Target.SceneObject.ActiveInHierarchy || TargetBox(withDescendants: false) is not { } box)
        {
            return null;
        }

        Vector2 min = Vector2.Clamp(box.Min, new Vector2(rect.x, rect.y), new Vector2(rect.xMax, rect.yMax));
        Vector2 max = Vector2.Clamp(box.Max, min, new Vector2(rect.xMax, rect.yMax));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>
    /// The box around the target, grown by <see cref="Margin"/>, in this object's local units; with
    /// <paramref name="withDescendants"/> it also holds the rectangles of the target's shown descendants
    /// (a label sticking out of its button). Null with no target or when this object has no rectangle.
    /// </summary>
    protected (Vector2 Min, Vector2 Max)? TargetBox(bool withDescendants)
    {
        if (Target is null || GetComponent<RectTransform>() is not { } own)
        {
            return null;
        }

        own.Compute(out _, out Frame2D ownFrame);
        RectF target = Target.CanvasRect;
        Vector2 min = new(target.x, target.y);
        Vector2 max = new(target.xMax, target.yMax);
        if (withDescendants)
        {
            foreach (RectTransform child in Target.SceneObject.GetComponentsInChildren<RectTransform>())
            {
                RectF r = child.CanvasRect;
                min = Vector2.Min(min, new Vector2(r.x, r.y));
                max = Vector2.Max(max, new Vector2(r.xMax, r.yMax));
            }
        }

        Vector2 a = ownFrame.Invert(min - new Vector2(Margin.Left, Margin.Top));
        Vector2 b = ownFrame.Invert(max + new Vector2(Margin.Right, Margin.Bottom));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
