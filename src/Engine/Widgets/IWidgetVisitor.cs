namespace Xiuxian.Engine;

/// <summary>What a canvas walk does at each graphic and clipping rectangle (drawing or hit-testing).</summary>
internal interface IWidgetVisitor
{
    void Visit(Graphic graphic, float alpha);

    /// <summary>A clipping rectangle in local units with the frame that maps it to canvas units.</summary>
    void PushClip(RectF rect, Frame2D frame);

    void PopClip();
}
