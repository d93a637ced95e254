using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Keeps its first four children on the battle camera's view corners in the world, lower-left
/// first and on around the view, for the pointers that sit on the view's edge.
/// </summary>
public sealed class ViewCorners : SceneScript
{
    public Camera2D? view;

    /// <summary>Makes the four corner children under the object.</summary>
    public static ViewCorners Create(SceneObject parent, string name, Camera2D? camera)
    {
        var corners = new SceneObject(name, parent);
        for (int i = 0; i < 4; i++)
        {
            _ = new SceneObject("Corner" + i, corners);
        }

        ViewCorners script = corners.AddComponent<ViewCorners>();
        script.view = camera;
        script.Place();
        return script;
    }

    /// <summary>Moves the corners onto the view as it stands now.</summary>
    public void Place()
    {
        if (view is null || SceneObject.ChildCount < 4)
        {
            return;
        }

        RectF r = view.ViewRect;
        Set(0, r.x, r.y);
        Set(1, r.x, r.y + r.height);
        Set(2, r.x + r.width, r.y + r.height);
        Set(3, r.x + r.width, r.y);
    }

    protected override void Update() => Place();

    protected override void LateUpdate() => Place();

    private void Set(int i, float x, float y) => SceneObject.GetChild(i).Transform.Position = new Vector3(x, y, 0);
}
