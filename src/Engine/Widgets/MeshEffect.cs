using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>Reworks the mesh of the mesh graphic on the same object just before it is drawn.</summary>
public abstract class MeshEffect : Behaviour
{
    protected internal abstract void ModifyMesh(WidgetMesh mesh, RectF rect);

    /// <summary>False where the effect removed the graphic, so the pointer passes through there.</summary>
    protected internal virtual bool AllowsPointer(Vector2 localPoint, RectF rect) => true;
}
