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
        foreach (IDrawSource source in sources.OrderBy(s => s.DrawOrder).ToArray())
        {
            source.Collect(list, screenSize);
        }

        return list;
    }
}
