/*
 * Feeds meshes and rectangles straight into a DrawList, with no scene or camera, and counts the
 * indices, vertices and commands that come out.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Drawing;

/// <summary>Drawing that would leave every pixel as it was is left out of the frame's list; anything that shows stays.</summary>
public class ClearDrawingTests
{
    /// <summary>
    /// One step of 255 above clear, the least alpha a byte can hold.
    /// </summary>
    private static readonly Color Faint = Color.FromBytes(255, 255, 255, 1);

    public static TheoryData<string, Color[], int> Meshes => new()
    {
        { "every corner clear", [Color.Clear, Color.Clear, Color.Clear, Color.Clear], 0 },
        { "one corner barely showing", [Color.Clear, Color.Clear, Faint, Color.Clear], 6 },
        { "opaque", [Color.White, Color.White, Color.White, Color.White], 6 },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void A_mesh_draws_unless_every_corner_is_clear(string name, Color[] corners, int indices)
    {
        var list = new DrawList();
        // Whole-number division lays the corners out as (0,0), (100,0), (0,100), (100,100), which
        // is why the triangles go 0, 1, 3 and 0, 3, 2.
        Vertex[] vertices = [.. corners.Select((c, i) => new Vertex(new Vector2(i % 2, i / 2) * 100, Vector2.Zero, c))];

        list.Triangles(null, vertices, [0, 1, 3, 0, 3, 2]);

        Assert.True(list.Indices.Count == indices, name);
    }

    [Fact]
    public void A_clear_rectangle_leaves_the_run_around_it_whole()
    {
        var list = new DrawList();
        list.Rect(new RectF(0, 0, 10, 10), Color.White);
        list.Rect(new RectF(0, 0, 1280, 720), Color.Clear);
        list.Rect(new RectF(20, 0, 10, 10), Color.White);

        DrawCommand only = Assert.Single(list.Commands);
        // Two white rectangles of 6 indices each share one command; the clear one between them
        // adds no vertices and does not split it.
        Assert.Equal(12, only.IndexCount);
        Assert.Equal(8, list.Vertices.Count);
    }
}
