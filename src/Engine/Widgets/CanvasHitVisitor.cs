/*
 * Begin sets the point and result list for one canvas walk, which then calls Visit for each
 * graphic and brackets a clipping object's children with PushClip and PopClip. Hits are appended
 * back to front, and Canvas.Raycast reverses them afterwards.
 */
using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>Collects, in draw order, the raycast-target graphics of a canvas walk that contain a window point.</summary>
internal sealed class CanvasHitVisitor : IWidgetVisitor
{
    /// <summary>
    /// Each entry already includes the clips around it, so the top one alone decides: a point
    /// inside an inner clip but outside its outer one pushes false.
    /// </summary>
    private readonly Stack<bool> clipContains = new();
    private Canvas? canvas;
    private Frame2D canvasToWindow;
    private Vector2 point;
    private List<RaycastResult>? hits;

    public void Begin(Canvas owner, Frame2D toWindow, Vector2 windowPoint, List<RaycastResult> into)
    {
        canvas = owner;
        canvasToWindow = toWindow;
        point = windowPoint;
        hits = into;
        // Drops entries left over if an earlier walk threw between a push and its pop.
        clipContains.Clear();
    }

    public void Visit(Graphic graphic, float alpha)
    {
        if (!graphic.RaycastTarget || (clipContains.Count > 0 && !clipContains.Peek()))
        {
            return;
        }

        graphic.RectTransform.Compute(out RectF rect, out Frame2D frame);
        Vector2 local = canvasToWindow.Then(frame).Invert(point);
        if (graphic.IsHit(local, rect))
        {
            hits!.Add(new RaycastResult(graphic, canvas!, local));
        }
    }

    public void PushClip(RectF rect, Frame2D frame)
    {
        bool inside = canvasToWindow.Then(frame).Apply(rect).Contains(point);
        clipContains.Push(inside && (clipContains.Count == 0 || clipContains.Peek()));
    }

    public void PopClip() => clipContains.Pop();
}
