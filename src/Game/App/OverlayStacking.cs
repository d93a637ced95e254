using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// Keeps overlays of one kind under one layer from printing over each other: an overlay about to be
/// placed looks over its siblings of its kind already placed this frame (the layer's order decides
/// who keeps its place) and steps past each one in its way, along a line, until none covers it.
/// </summary>
public static class OverlayStacking
{
    /// <summary>
    /// The place nearest <paramref name="at"/>, moved along <paramref name="along"/> in steps of
    /// <paramref name="step"/>, that no earlier sibling covers: one covers it nearer than a step along
    /// the line and nearer than <paramref name="side"/> across it. With <paramref name="bothWays"/> it
    /// steps to the side it already leans to from the one in its way; otherwise always forward.
    /// </summary>
    public static Vector2 ClearOfEarlier<T>(T self, Vector2 at, Vector2 along, float step, float side, bool bothWays)
        where T : SceneScript, IStackedOverlay
    {
        if (self.SceneObject.Parent is not { } layer || step <= 0)
        {
            return at;
        }

        var across = new Vector2(-along.Y, along.X);
        for (int moved = 0; moved < layer.ChildCount; moved++)
        {
            Vector2? blocker = null;
            for (int i = 0; i < layer.ChildCount && blocker is null; i++)
            {
                if (layer.GetChild(i).GetComponent<T>() is { PlacedNow: true } other && !ReferenceEquals(other, self))
                {
                    var there = new Vector2(other.Transform.Position.X, other.Transform.Position.Y);
                    Vector2 gap = at - there;
                    if (MathF.Abs(Vector2.Dot(gap, along)) < step && MathF.Abs(Vector2.Dot(gap, across)) < side)
                    {
                        blocker = there;
                    }
                }
            }

            if (blocker is not { } from)
            {
                return at;
            }

            float lean = bothWays && Vector2.Dot(at - from, along) < 0 ? -1 : 1;
            at = from + (lean * step * along) + (Vector2.Dot(at - from, across) * across);
        }

        return at;
    }
}
