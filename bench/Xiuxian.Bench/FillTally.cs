/*
 * Adds up the area of a draw list's triangles and divides it by the window's area, so a result of
 * 2 means the window is painted twice over. It walks the commands in order, since clip pushes and
 * pops decide which rectangle bounds the triangles after them. Given a writer, it also keeps a row
 * for each triangle command and prints the 25 largest.
 */
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>
/// The screen area a draw list's triangles cover, counted in windows: how many times over a frame
/// paints the window, which a software rasteriser pays for pixel by pixel.
/// </summary>
public static class FillTally
{
    public static double Windows(DrawList list, Vector2 screen, TextWriter? largest = null)
    {
        ReadOnlySpan<Vertex> vertices = list.VertexSpan;
        ReadOnlySpan<int> indices = list.IndexSpan;
        double total = 0;
        var rows = new List<(double Area, string What)>();
        int index = 0;
        var clips = new Stack<RectF>();
        RectF window = new(0, 0, screen.X, screen.Y);
        foreach (ref readonly DrawCommand command in list.CommandSpan)
        {
            if (command.Kind == DrawCommandKind.PushClip)
            {
                clips.Push(command.Clip);
            }
            else if (command.Kind == DrawCommandKind.PopClip && clips.Count > 0)
            {
                clips.Pop();
            }

            if (command.Kind != DrawCommandKind.Triangles)
            {
                // Commands of other kinds are counted too, so the printed # is the command's
                // position in the whole list.
                index++;
                continue;
            }

            // The innermost clip alone bounds the triangles, without being intersected with outer
            // ones; the window stands in when the stack is empty.
            RectF clip = clips.Count > 0 ? clips.Peek() : window;

            double area = 0;
            int end = command.FirstIndex + command.IndexCount;
            for (int i = command.FirstIndex; i + 2 < end; i += 3)
            {
                Vector2 a = Clamp(vertices[indices[i]].Position, clip);
                Vector2 b = Clamp(vertices[indices[i + 1]].Position, clip);
                Vector2 c = Clamp(vertices[indices[i + 2]].Position, clip);
                // Half the cross product of two edges, with Abs dropping the winding: corners
                // (0,0), (100,0), (0,50) give 5000 / 2 = 2500 pixels. A triangle wholly outside
                // the clip collapses onto its border and adds nothing.
                area += Math.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2;
            }

            total += area;
            if (largest is not null)
            {
                Color colour = vertices[indices[command.FirstIndex]].Color;
                rows.Add((area, string.Create(CultureInfo.InvariantCulture, $"#{index} tex {command.Texture?.Width}x{command.Texture?.Height} id {command.Texture?.Id} tris {command.IndexCount / 3} alpha {colour.A8} at {vertices[indices[command.FirstIndex]].Position}")));
            }

            index++;
        }

        if (largest is not null)
        {
            foreach ((double area, string what) in rows.OrderByDescending(r => r.Area).Take(25))
            {
                largest.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {area / (screen.X * screen.Y):F3} windows: {what}"));
            }
        }

        return total / (screen.X * screen.Y);
    }

    // Clamping the corners to the clip is exact for the rectangles that fill most of a frame.
    private static Vector2 Clamp(Vector2 p, RectF clip) => Vector2.Clamp(p, new Vector2(clip.x, clip.y), new Vector2(clip.xMax, clip.yMax));
}
