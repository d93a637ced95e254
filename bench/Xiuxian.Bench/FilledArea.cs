using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>
/// How many pixels a draw list's triangles cover on screen, overlaps counted each time: the work of a
/// software rasteriser, which pays for every blended pixel however clear. Texts are left out.
/// </summary>
public static class FilledArea
{
    /// <summary>The covered area in whole screens of <paramref name="screen"/>.</summary>
    public static double Screens(DrawList list, Vector2 screen)
    {
        ReadOnlySpan<Vertex> vertices = list.VertexSpan;
        ReadOnlySpan<int> indices = list.IndexSpan;
        Span<Vector2> polygon = stackalloc Vector2[16];
        Span<Vector2> scratch = stackalloc Vector2[16];
        double area = 0;
        foreach (DrawCommand c in list.CommandSpan)
        {
            if (c.Kind != DrawCommandKind.Triangles)
            {
                continue;
            }

            for (int i = c.FirstIndex; i + 2 < c.FirstIndex + c.IndexCount; i += 3)
            {
                polygon[0] = vertices[indices[i]].Position;
                polygon[1] = vertices[indices[i + 1]].Position;
                polygon[2] = vertices[indices[i + 2]].Position;
                int n = 3;
                n = Clip(polygon[..n], scratch, v => v.X, 0, keepAbove: true);
                n = Clip(scratch[..n], polygon, v => v.X, screen.X, keepAbove: false);
                n = Clip(polygon[..n], scratch, v => v.Y, 0, keepAbove: true);
                n = Clip(scratch[..n], polygon, v => v.Y, screen.Y, keepAbove: false);
                area += Area(polygon[..n]);
            }
        }

        return area / (screen.X * screen.Y);
    }

    /// <summary>One step of Sutherland-Hodgman: the part of the polygon on one side of an axis line.</summary>
    private static int Clip(ReadOnlySpan<Vector2> input, Span<Vector2> output, Func<Vector2, float> axis, float line, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < input.Length; i++)
        {
            Vector2 a = input[i], b = input[(i + 1) % input.Length];
            float da = axis(a) - line, db = axis(b) - line;
            bool aIn = keepAbove ? da >= 0 : da <= 0, bIn = keepAbove ? db >= 0 : db <= 0;
            if (aIn)
            {
                output[n++] = a;
            }

            if (aIn != bIn)
            {
                output[n++] = a + ((b - a) * (da / (da - db)));
            }
        }

        return n;
    }

    private static double Area(ReadOnlySpan<Vector2> polygon)
    {
        double twice = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Length];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return Math.Abs(twice) / 2;
    }
}
