using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>A graphic under the pointer, with the point in the graphic's local units.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector2 LocalPosition)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
