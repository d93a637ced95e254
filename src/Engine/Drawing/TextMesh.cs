using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Text in the world (floating combat numbers, labels over units): drawn in its style at the object's
/// position, growing with the object's scale, tinted and faded by <see cref="Color"/>. The text is
/// measured again only when it, its pixel size or the font's measures change, not every frame.
/// </summary>
public sealed class TextMesh : Renderer2D
{
    private const float FirstMeasureSize = 100f;

    private string? measuredText;
    private float measuredPixels;
    private int measuredGeneration;
    private Vector2 measuredSize;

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

            // The size last drawn at (or a first guess): a steady frame culls with the measure it draws with.
            float pixels = measuredPixels > 0 ? measuredPixels : FirstMeasureSize;
            Vector2 size = MeasureAt(pixels) / pixels * height;
            Vector3 p = Transform.Position;
            return new RectF(p.X - size.X * Anchor.X, p.Y - size.Y * Anchor.Y, size.X, size.Y);
        }
    }

    internal override int BatchKey => TextBatch;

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

        Vector2 size = MeasureAt(pixels);
        Vector3 p = Transform.Position;
        Vector2 at = context.ToScreen(new Vector2(p.X, p.Y));
        var topLeft = new Vector2(at.X - size.X * Anchor.X, at.Y - size.Y * (1 - Anchor.Y));
        Color main = Style.Color * Color;
        Color outline = Style.Outline with { a = Style.Outline.a * main.a };
        context.List.Text(Text, topLeft, pixels, main, Style.Bold, outline, MathF.Max(1f, pixels / 16f));
    }

    private Vector2 MeasureAt(float pixels)
    {
        string text = Text;
        if (pixels != measuredPixels || measuredGeneration != TextMetrics.Generation || !string.Equals(text, measuredText, StringComparison.Ordinal))
        {
            measuredSize = TextMetrics.Measure(text, pixels);
            measuredText = text;
            measuredPixels = pixels;
            measuredGeneration = TextMetrics.Generation;
        }

        return measuredSize;
    }
}
