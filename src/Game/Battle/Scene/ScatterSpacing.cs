using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The rule both field scatters place by: nothing at a point nearer than a distance (in x and y) to what a list already holds.</summary>
public static class ScatterSpacing
{
    /// <summary>Drops the destroyed objects of the list.</summary>
    public static void DropGone(List<SceneObject> placed) => placed.RemoveAll(o => !o.Alive());

    /// <summary>True when no object of the list stands nearer than the distance to the point.</summary>
    public static bool Free(List<SceneObject> placed, Vector3 point, float distance)
    {
        var at = new Vector2(point.X, point.Y);
        foreach (SceneObject o in placed)
        {
            Vector3 p = o.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), at) < distance)
            {
                return false;
            }
        }

        return true;
    }
}
