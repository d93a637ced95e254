using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Gathers the frame's drawing from every registered source into one list, in draw order. The
/// backend calls <see cref="Build"/> at the draw step and draws the result; tests call it to see
/// what would be drawn.
/// </summary>
public static class RenderPipeline
{
    public const int SceneOrder = 0;
    public const int ScreenCanvasOrder = 1000;

    private static readonly List<IDrawSource> sources = [];

    // A reused copy to walk, so a source may register or leave while the frame is collected.
    private static IDrawSource[] walk = [];

    static RenderPipeline() => Runtime.Resetting += sources.Clear;

    /// <summary>The background the window is cleared to.</summary>
    public static Color ClearColor { get; set; } = Color.FromBytes(16, 21, 34);

    public static void Register(IDrawSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public static void Unregister(IDrawSource source) => sources.Remove(source);

    public static DrawList Build(Vector2 screenSize, DrawList? into = null)
    {
        DrawList list = into ?? new DrawList();
        list.Clear();
        SortByDrawOrder();
        int count = sources.Count;
        if (walk.Length < count)
        {
            walk = new IDrawSource[count * 2];
        }

        sources.CopyTo(walk);
        for (int i = 0; i < count; i++)
        {
            walk[i].Collect(list, screenSize);
        }

        Array.Clear(walk, 0, count);
        return list;
    }

    /// <summary>
    /// Orders may change at any time (a canvas's sort order, a camera's depth), so the list is sorted
    /// every frame; an insertion sort keeps equal orders in registration order and costs one pass
    /// when nothing moved.
    /// </summary>
    private static void SortByDrawOrder()
    {
        for (int i = 1; i < sources.Count; i++)
        {
            IDrawSource item = sources[i];
            int order = item.DrawOrder;
            int j = i - 1;
            while (j >= 0 && sources[j].DrawOrder > order)
            {
                sources[j + 1] = sources[j];
                j--;
            }

            sources[j + 1] = item;
        }
    }
}
