using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Text in the widget's rectangle: size, colour, alignment, wrapping and overflow, with rich-text
/// markup (see <see cref="RichText"/>). Text from outside the game should go through
/// <see cref="RichText.Escape"/> first.
/// </summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = "";

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 20;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    public bool RichText { get; set; } = true;

    /// <summary>The size the text takes laid out at the current width (for fitting boxes around it).</summary>
    public Vector2 PreferredSize => TextLayout.Measure(LayoutLines(RectTransform.Rect));

    /// <summary>The lines as they would be drawn now, in the label's rectangle.</summary>
    public List<TextLine> LayoutLines() => LayoutLines(RectTransform.Rect);

    /// <summary>The runs of <see cref="Text"/>, styled by the markup when rich text is on.</summary>
    public List<TextRun> Runs() => RichText
        ? Engine.RichText.Parse(Text, Color, FontSize, Bold)
        : string.IsNullOrEmpty(Text) ? [] : [new TextRun(Text, Color, FontSize, Bold)];

    internal override void Draw(DrawList list, RectF rect, Frame2D toWindow, float alpha)
    {
        List<TextLine> lines = LayoutLines(rect);
        if (Overflow == TextOverflow.Truncate)
        {
            float used = 0;
            int fit = lines.TakeWhile(l => (used += l.Height) <= rect.height + 0.01f).Count();
            lines.RemoveRange(fit, lines.Count - fit);
        }

        // Glyphs only scale evenly. Under an uneven scale (a button shaking its scale) the text takes the
        // smaller factor and is aligned in window pixels, so it stays inside its box and centred on it.
        float scale = MathF.Min(toWindow.Scale.X, toWindow.Scale.Y);
        RectF box = toWindow.Apply(rect);
        Vector2 align = Alignment.ToFactors();
        float y = box.y + (box.height - TextLayout.Measure(lines).Y * scale) * align.Y;
        Color multiplier = Multiplier(alpha);
        foreach (TextLine line in lines)
        {
            float x = box.x + (box.width - line.Width * scale) * align.X;
            foreach (TextPiece piece in line.Pieces)
            {
                var at = new Vector2(x + piece.X * scale, y + (line.Height - piece.Size) * scale);
                list.Text(piece.Text, at, piece.Size * scale, piece.Color * multiplier, piece.Bold);
            }

            y += line.Height * scale;
        }
    }

    private List<TextLine> LayoutLines(RectF rect) => TextLayout.Layout(Runs(), rect.width, Wrap, FontSize);
}
