using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// Keeps a widget over another widget of another panel, so an overlay's stand-in lies exactly over the
/// control it stands for wherever that control is laid out.
/// </summary>
public sealed class RectFollower : SceneScript
{
    public RectTransform? target;

    /// <summary>Moves this widget over the target now.</summary>
    public void Follow()
    {
        if (target is null || !target.SceneObject.Alive() || SceneObject.Parent?.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }

        RectF over = target.CanvasRect;
        parent.Compute(out _, out Frame2D parentFrame);
        Vector2 min = parentFrame.Invert(new Vector2(over.x, over.y));
        Vector2 max = parentFrame.Invert(new Vector2(over.xMax, over.yMax));
        RectTransform own = RectTransform.Ensure(SceneObject);
        own.Pivot = Vector2.Zero;
        own.SetRectInParent(RectF.FromMinMax(min, max));
    }

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();
}
