/*
 * Checks the meshes that Image builds when filled, sliced or rounded, and how its colour combines
 * with tint, gradient and group fade. Make places an image with its corner at (0, 0), so vertex
 * positions read directly as offsets into it. Tests set the properties and then call BuildMesh for
 * the image alone, or ui.Draw where the rest of the tree matters. Area measures a shape without
 * fixing how it is cut into triangles.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class ImageTests
{
    private static Image Make(UiFixture ui, Vector2 size)
    {
        RectTransform rect = UiFixture.Widget("image", ui.Root, Vector2.Zero, size);
        return rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// NaN compares false with both bounds, so a clamp made of &lt; and &gt; alone would let it
    /// through; 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        _ = new UiFixture();
        var image = new SceneObject("i").AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Since y grows downwards, a fill of 0.4 from the bottom of a 100 high image starts at y = 60.
    /// From the right, 0.25 of 200 starts at x = 150.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0, 0, 50, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 150, 0, 50, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.4f, 0, 60, 200, 40)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.4f, 0, 0, 200, 40)]
    public void Linear_fill_covers_the_amount_from_its_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        Image image = Make(ui, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        Assert.Equal(new RectF(x, y, w, h), UiFixture.Bounds(image.BuildMesh().Vertices.Select(v => v.Position)));
    }

    /// <summary>
    /// The last row is the complement of the one before it: 11/12 of a turn leaves out one 30
    /// degree wedge of 721.69.
    /// </summary>
    [Theory]
    // On a 100 x 100 square eighths of a turn cover eighths of the area; a 30 degree sweep from an
    // edge's middle covers a triangle of 50 x 50 tan 30 / 2.
    [InlineData(0.125f, FillOrigin.Top, true, 1250)]
    [InlineData(0.5f, FillOrigin.Right, false, 5000)]
    [InlineData(0.625f, FillOrigin.Left, true, 6250)]
    [InlineData(1f, FillOrigin.Bottom, false, 10000)]
    [InlineData(1f / 12, FillOrigin.Top, true, 721.69f)]
    [InlineData(1f - 1f / 12, FillOrigin.Bottom, false, 10000 - 721.69f)]
    public void Radial_fill_sweeps_its_share_of_a_turn(float amount, FillOrigin origin, bool clockwise, float area)
    {
        var ui = new UiFixture();
        Image image = Make(ui, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        // The last argument is a float, so it is a tolerance of half a square unit, not a number
        // of decimals.
        Assert.Equal(area, Area(image.BuildMesh()), 0.5f);
    }

    [Fact]
    public void Radial_fill_starts_at_its_origin_and_turns_the_chosen_way()
    {
        var ui = new UiFixture();
        Image image = Make(ui, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = FillOrigin.Top;
        // FillClockwise is left unset, so the first check below also pins clockwise as the
        // default.
        image.FillAmount = 0.25f;

        // Clockwise from the top a quarter covers the top-right square; anticlockwise the top-left.
        UiFixture.AssertRect(new RectF(50, 0, 50, 50), UiFixture.Bounds(image.BuildMesh().Vertices.Select(v => v.Position)));
        image.FillClockwise = false;
        UiFixture.AssertRect(new RectF(0, 0, 50, 50), UiFixture.Bounds(image.BuildMesh().Vertices.Select(v => v.Position)));
    }

    [Fact]
    public void Nine_slice_keeps_the_corners_at_their_sprite_size()
    {
        var ui = new UiFixture();
        Image image = Make(ui, new Vector2(200, 100));
        // The expected grid lines show the border's order as left, bottom, right, top: x is cut at
        // 8 and 200 - 10 = 190, y at 4 from the top and 100 - 6 = 94.
        var sprite = new Sprite("panel", new Texture2D(32, 32), new RectF(0, 0, 32, 32), new Vector2(0.5f, 0.5f), border: new Vector4(8, 6, 10, 4));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        WidgetMesh mesh = image.BuildMesh();

        // Nine cells of two triangles, with three indices each.
        Assert.Equal(9 * 6, mesh.Indices.Count);
        // Reducing the vertices to distinct sorted coordinates leaves the grid lines, whether or
        // not cells share vertices.
        float[] xs = [.. mesh.Vertices.Select(v => v.Position.X).Distinct().Order()];
        float[] ys = [.. mesh.Vertices.Select(v => v.Position.Y).Distinct().Order()];
        Assert.Equal([0, 8, 190, 200], xs);
        Assert.Equal([0, 4, 94, 100], ys);
        Assert.Same(sprite.Texture, mesh.Texture);
    }

    [Fact]
    public void Colour_only_rounded_image_draws_untextured_and_cuts_its_corners()
    {
        var ui = new UiFixture();
        Image image = Make(ui, new Vector2(200, 100));
        image.Type = ImageType.Sliced;
        image.CornerRadius = 10;

        // Rounding ideally removes (4 - π) * 100, about 85.8. Straight segments run inside the arc
        // and remove a little more, about 3.6 over four corners of six segments, so the area may
        // fall short of the ideal but not exceed it.
        WidgetMesh mesh = image.BuildMesh();

        Assert.Null(mesh.Texture);
        // The arc around (10, 10) passes 10 * √2 - 10, about 4.14, from the corner at (0, 0), so
        // no vertex may lie closer. The area check covers the other corners.
        Assert.All(mesh.Vertices, v => Assert.True(Vector2.Distance(v.Position, Vector2.Zero) >= 10 * (MathF.Sqrt(2) - 1) - 0.01f));
        // Four quarter circles of radius 10 cut off, to within what six segments a corner can follow.
        Assert.InRange(Area(mesh), 200 * 100 - (4 - MathF.PI) * 100 - 5, 200 * 100 - (4 - MathF.PI) * 100);
        DrawCommand drawn = ui.Draw().Commands.Single();
        Assert.Null(drawn.Texture);
    }

    [Fact]
    public void Gradient_recolours_from_the_top_edge_to_the_bottom()
    {
        var ui = new UiFixture();
        Image image = Make(ui, new Vector2(100, 100));
        image.Color = new Color(1, 1, 1, 0.5f);
        GradientEffect gradient = image.SceneObject.AddComponent<GradientEffect>();
        gradient.From = Color.Red;
        gradient.To = Color.Blue;

        WidgetMesh mesh = image.BuildMesh();

        // Vertices off the top edge are expected in the full end colour, which holds only while
        // the mesh has none between top and bottom. The alpha of 0.5 comes from the image's own
        // colour.
        Assert.All(mesh.Vertices, v => Assert.Equal(v.Position.Y == 0 ? new Color(1, 0, 0, 0.5f) : new Color(0, 0, 1, 0.5f), v.Color));
    }

    [Fact]
    public void Group_fade_and_tint_multiply_into_what_is_drawn()
    {
        var ui = new UiFixture();
        Image image = Make(ui, new Vector2(100, 100));
        image.Color = new Color(1, 0.5f, 1);
        image.Tint = new Color(0.5f, 1, 1);
        ui.Root.AddComponent<WidgetGroup>().Alpha = 0.25f;

        // The group sits on the root, above the image, so the drawn vertex is read: (1 * 0.5, 0.5
        // * 1, 1 * 1) with alpha 0.25.
        Vertex v = ui.Draw().Vertices[0];

        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.25f), v.Color);
    }

    /// <summary>
    /// Adds up half the cross product of each triangle's sides. The absolute value makes winding
    /// irrelevant, but overlapping triangles would count twice.
    /// </summary>
    private static float Area(WidgetMesh mesh) => mesh.Indices.Chunk(3).Sum(t =>
    {
        Vector2 a = mesh.Vertices[t[0]].Position, b = mesh.Vertices[t[1]].Position, c = mesh.Vertices[t[2]].Position;
        return MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
    });
}
