namespace Xiuxian.Engine;

/// <summary>
/// The base of a graphic that fills its own triangles. Each draw it fills a fresh mesh, lets the
/// object's mesh effects rework it, then hands it to the draw list.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    private readonly WidgetMesh mesh = new();

    /// <summary>Fills <paramref name="mesh"/> for a widget covering <paramref name="rect"/> (local reference units).</summary>
    protected abstract void FillMesh(WidgetMesh mesh, RectF rect);

    /// <summary>The mesh as it would be drawn now, effects applied: for tools and tests.</summary>
    public WidgetMesh BuildMesh()
    {
        BuildMesh(RectTransform.Rect);
        return mesh;
    }

    internal override void Draw(DrawList list, RectF rect, Frame2D toWindow, float alpha)
    {
        BuildMesh(rect);
        mesh.Emit(list, toWindow, Multiplier(alpha));
    }

    private void BuildMesh(RectF rect)
    {
        mesh.Clear();
        FillMesh(mesh, rect);
        foreach (Component c in SceneObject.Components)
        {
            if (c is MeshEffect { IsActiveAndEnabled: true } effect)
            {
                effect.ModifyMesh(mesh, rect);
            }
        }
    }
}
