namespace Xiuxian.Engine.Raylib;

/// <summary>Nested clip rectangles: each one pushed is cut to the one around it.</summary>
public sealed class ClipStack
{
    private readonly Stack<RectF> stack = new();

    public int Depth => stack.Count;

    /// <summary>The rectangle drawing is limited to now, if any.</summary>
    public RectF? Current => stack.Count > 0 ? stack.Peek() : null;

    /// <summary>Pushes <paramref name="rect"/> cut to the current clip; returns the rectangle now in force.</summary>
    public RectF Push(RectF rect)
    {
        RectF clipped = Current is { } outer ? Intersect(outer, rect) : rect;
        stack.Push(clipped);
        return clipped;
    }

    /// <summary>Pops one level (an unmatched pop is ignored); returns the clip in force afterwards.</summary>
    public RectF? Pop()
    {
        stack.TryPop(out _);
        return Current;
    }

    public void Clear() => stack.Clear();

    private static RectF Intersect(RectF a, RectF b)
    {
        float x = Math.Max(a.x, b.x);
        float y = Math.Max(a.y, b.y);
        float xMax = Math.Min(a.xMax, b.xMax);
        float yMax = Math.Min(a.yMax, b.yMax);
        return new RectF(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }
}
