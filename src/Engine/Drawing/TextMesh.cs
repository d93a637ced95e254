using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Text in the world (floating combat numbers, labels over units): drawn in its style at the object's
/// position, growing with the object's scale, tinted and faded by <see cref="Color"/>.
/// </summary>
public sealed class TextMesh : Renderer2D
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    public string Text { get; set; } = "";

    public TextStyle Style { get; set; } = TextStyle.Default;

    /// <summary>Multiplies the style's colour; tween its alpha to fade the text out.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text box sits on the object: 0..1 from the left and from the bottom.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public override RectF Bounds
    {
        get
        {
            float height = WorldHeight;
            Vector2 size = TextMetrics.Measure(Text, 100f) / 100f * height;
            Vector3 p = Transform.Position;
            return new RectF(p.X - size.X * Anchor.X, p.Y - size.Y * Anchor.Y, size.X, size.Y);
        }
    }

    private float WorldHeight => Style.Size * MathF.Abs(Transform.LossyScale.Y);

    internal override void Draw(DrawContext context)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }

        float pixels = WorldHeight * context.PixelsPerUnit;
        if (pixels < 1)
        {
            return;
        }

        Vector2 size = TextMetrics.Measure(Text, pixels);
        Vector3 p = Transform.Position;
        Vector2 at = context.ToScreen(new Vector2(p.X, p.Y));
        var topLeft = new Vector2(at.X - size.X * Anchor.X, at.Y - size.Y * (1 - Anchor.Y));
        Color main = Style.Color * Color;
        if (Style.Outline.a > 0)
        {
            float step = MathF.Max(1f, pixels / 16f);
            Color outline = Style.Outline with { a = Style.Outline.a * main.a };
            foreach (Vector2 d in OutlineDirections)
            {
                context.List.Text(Text, topLeft + d * step, pixels, outline, Style.Bold);
            }
        }

        context.List.Text(Text, topLeft, pixels, main, Style.Bold);
    }
}
