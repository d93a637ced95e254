using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Turns a dimming graphic into a frame around a hole over another widget (the tutorial spotlight).
/// The hole shows what is behind and lets the pointer through to it; the frame is drawn in the
/// graphic's plain colour.
/// </summary>
public sealed class HoleMaskEffect : MeshEffect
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

    /// <summary>The hole in this object's local units, cut to <paramref name="rect"/>; null with no target.</summary>
    private RectF? HoleIn(RectF rect)
    {
        if (Target is null || !Target.SceneObject.ActiveInHierarchy || GetComponent<RectTransform>() is not { } own)
        {
            return null;
        }

        own.Compute(out _, out Frame2D ownFrame);
        RectF target = Target.CanvasRect;
        Vector2 min = ownFrame.Invert(new Vector2(target.x - Margin.Left, target.y - Margin.Top));
        Vector2 max = ownFrame.Invert(new Vector2(target.xMax + Margin.Right, target.yMax + Margin.Bottom));
        min = Vector2.Clamp(min, new Vector2(rect.x, rect.y), new Vector2(rect.xMax, rect.yMax));
        max = Vector2.Clamp(max, min, new Vector2(rect.xMax, rect.yMax));
        return RectF.FromMinMax(min, max);
    }
}
