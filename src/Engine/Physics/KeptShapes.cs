using nkast.Aether.Physics2D.Collision.Shapes;

namespace Xiuxian.Engine;

/// <summary>
/// The last few sets of shapes a trigger was built with, each with the shape version and frame it was
/// built for. A trigger built again for a frame near one of them (a pooled shot switched on again, an
/// object that goes back and forth between a few sizes) takes that set instead of making new shapes.
/// Frames count as the same under the tolerance that already keeps a moving shape from being rebuilt.
/// </summary>
internal sealed class KeptShapes
{
    private const int Sets = 4;

    private readonly List<Shape>?[] shapes = new List<Shape>?[Sets];
    private readonly int[] versions = new int[Sets];
    private readonly ShapeFrame[] frames = new ShapeFrame[Sets];
    private int next;

    /// <summary>Adds the kept set for the version and frame to <paramref name="into"/>; false when none fits.</summary>
    public bool TryTake(int version, in ShapeFrame frame, List<Shape> into)
    {
        for (int i = 0; i < Sets; i++)
        {
            if (shapes[i] is { Count: > 0 } set && versions[i] == version && frames[i].Near(frame))
            {
                into.AddRange(set);
                return true;
            }
        }

        return false;
    }

    /// <summary>Keeps a copy of the set, in place of the oldest kept one.</summary>
    public void Keep(int version, in ShapeFrame frame, List<Shape> set)
    {
        List<Shape> slot = shapes[next] ??= [];
        slot.Clear();
        slot.AddRange(set);
        versions[next] = version;
        frames[next] = frame;
        next = (next + 1) % Sets;
    }
}
