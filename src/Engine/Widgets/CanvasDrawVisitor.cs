namespace Xiuxian.Engine;

/// <summary>Adds each graphic of a canvas walk to the draw list in window pixels.</summary>
internal sealed class CanvasDrawVisitor : IWidgetVisitor
{
    private DrawList? list;
    private Frame2D canvasToWindow;

    public void Begin(DrawList target, Frame2D toWindow)
    {
        list = target;
        canvasToWindow = toWindow;
    }

    public void Visit(Graphic graphic, float alpha)
    {
        graphic.RectTransform.Compute(out RectF rect, out Frame2D frame);
        graphic.Draw(list!, rect, canvasToWindow.Then(frame), alpha);
    }

    public void PushClip(RectF rect, Frame2D frame) => list!.PushClip(canvasToWindow.Then(frame).Apply(rect));

    public void PopClip() => list!.PopClip();
}
