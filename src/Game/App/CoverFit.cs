using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// [UtilsBG] Makes a background cover its parent completely, keeping its own aspect ratio: the side that would
/// fall short matches the parent and the other overhangs. It fits once, when it starts.
/// </summary>
public sealed class CoverFit : SceneScript
{
    protected override void Start() => FitToParent();

    public void FitToParent()
    {
        if (SceneObject.Parent?.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }

        RectTransform own = RectTransform.Ensure(SceneObject);
        Vector2 parentSize = parent.Rect.Size;
        Vector2 size = own.Rect.Size;
        if (size.Y <= 0 || parentSize.Y <= 0)
        {
            return;
        }

        float aspect = size.X / size.Y;
        own.SizeDelta = parentSize.X / parentSize.Y > aspect
            ? new Vector2(parentSize.X, parentSize.X / aspect)
            : new Vector2(aspect * parentSize.Y, parentSize.Y);
    }
}
