using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Text in the widget's rectangle: size, colour, alignment, wrapping and overflow, with rich-text
/// markup (see <see cref="RichText"/>). Text from outside the game should go through
/// <see cref="RichText.Escape"/> first.
/// </summary>
/// <remarks>
/// The markup is parsed and the lines laid out once, and kept until the text, size, style, wrapping
/// or (when wrapping) the width changes; drawing reuses them. Colour, alignment and overflow are
/// applied as the lines are drawn, so a label whose colour pulses every frame is not laid out again.
/// </remarks>
public sealed class Label : Graphic
{
    /// <summary>
    /// The colour the cached runs carry where the markup sets none; drawing puts the label's own
    /// colour in its place. No markup can name it, since its channels are negative.
    /// </summary>
    private static readonly Color OwnColor = new(-1, -1, -1, -1);

    private readonly List<TextLine> lines = [];
    private string text = "";
    private float fontSize = 20;
    private bool bold;
    private bool wrap = true;
    private bool richText = true;
    private bool dirty = true;
    private float laidOutWidth;

    // The measurer's generation the kept lines were last found to fit; while it stands, no measure can have moved.
    private int measuredGeneration = -1;

    public string Text
    {
        get => text;
        set => Change(ref text, value ?? "");
    }

    /// <summary>Font size in reference units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, value);
    }

    public bool Bold
    {
        get => bold;
        set => Change(ref bold, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap
    {
        get => wrap;
        set => Change(ref wrap, value);
    }

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    public bool RichText
    {
        get => richText;
        set => Change(ref richText, value);
    }

    /// <summary>The size the text takes laid out at the current width (for fitting boxes around it).</summary>
    public Vector2 PreferredSize => Measure(CachedLines(RectTransform.Rect.width), lines.Count);

    /// <summary>The width and height of the first laid-out line (a space's height when there is no text), without copying the lines.</summary>
    internal (float Width, float Height) FirstLineSize()
    {
        List<TextLine> laidOut = CachedLines(RectTransform.Rect.width);
        return laidOut.Count > 0 ? (laidOut[0].Width, laidOut[0].Height) : (0, TextMetrics.Measure(" ", FontSize).Y);
    }

    /// <summary>The lines as they would be drawn now, in the label's rectangle (a copy the caller may keep).</summary>
    public List<TextLine> LayoutLines()
    {
        var copy = new List<TextLine>();
        foreach (TextLine line in CachedLines(RectTransform.Rect.width))
        {
            var kept = new TextLine { Width = line.Width, Height = line.Height };
            foreach (TextPiece piece in line.Pieces)
            {
                kept.Pieces.Add(piece with { Color = Resolve(piece.Color) });
            }

            copy.Add(kept);
        }

        return copy;
    }

    /// <summary>The runs of <see cref="Text"/>, styled by the markup when rich text is on.</summary>
    public List<TextRun> Runs() => RunsIn(Color);

    internal override void Draw(DrawList list, RectF rect, Frame2D toWindow, float alpha)
    {
        List<TextLine> laidOut = CachedLines(rect.width);
        int shown = Overflow == TextOverflow.Truncate ? Fitting(laidOut, rect.height) : laidOut.Count;

        // Glyphs only scale evenly. Under an uneven scale (a button shaking its scale) the text takes the
        // smaller factor and is aligned in window pixels, so it stays inside its box and centred on it.
        float scale = MathF.Min(toWindow.Scale.X, toWindow.Scale.Y);
        RectF box = toWindow.Apply(rect);
        Vector2 align = Alignment.ToFactors();
        float y = box.y + (box.height - Measure(laidOut, shown).Y * scale) * align.Y;
        Color multiplier = Multiplier(alpha);
        for (int i = 0; i < shown; i++)
        {
            TextLine line = laidOut[i];
            float x = box.x + (box.width - line.Width * scale) * align.X;
            foreach (TextPiece piece in line.Pieces)
            {
                var at = new Vector2(x + piece.X * scale, y + (line.Height - piece.Size) * scale);
                list.Text(piece.Text, at, piece.Size * scale, Resolve(piece.Color) * multiplier, piece.Bold);
            }

            y += line.Height * scale;
        }
    }

    /// <summary>How many of the first lines fit in <paramref name="height"/>.</summary>
    private static int Fitting(List<TextLine> laidOut, float height)
    {
        float used = 0;
        int fit = 0;
        while (fit < laidOut.Count && (used += laidOut[fit].Height) <= height + 0.01f)
        {
            fit++;
        }

        return fit;
    }

    /// <summary>The width and height of the first <paramref name="count"/> lines.</summary>
    private static Vector2 Measure(List<TextLine> laidOut, int count)
    {
        float width = 0;
        float height = 0;
        for (int i = 0; i < count; i++)
        {
            width = Math.Max(width, laidOut[i].Width);
            height += laidOut[i].Height;
        }

        return new Vector2(width, height);
    }

    /// <summary>
    /// The measurer's widths can change under a kept layout: the window's font loads missing glyphs
    /// on demand, and big titles move to a sharper atlas once it holds their glyphs. Each of those
    /// moves <see cref="TextMetrics.Generation"/> on; then the pieces are measured again, which
    /// allocates nothing and tells when the lines must be laid out again.
    /// </summary>
    private static bool StillMeasures(List<TextLine> laidOut)
    {
        foreach (TextLine line in laidOut)
        {
            foreach (TextPiece piece in line.Pieces)
            {
                if (TextMetrics.Measure(piece.Text, piece.Size).X != piece.Width)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
        }
    }

    private Color Resolve(Color pieceColor) => pieceColor == OwnColor ? Color : pieceColor;

    private List<TextRun> RunsIn(Color color) => richText
        ? Engine.RichText.Parse(text, color, fontSize, bold)
        : text.Length == 0 ? [] : [new TextRun(text, color, fontSize, bold)];

    private List<TextLine> CachedLines(float width)
    {
        int generation = TextMetrics.Generation;
        if (dirty || (wrap && width != laidOutWidth) || (generation != measuredGeneration && !StillMeasures(lines)))
        {
            lines.Clear();
            lines.AddRange(TextLayout.Layout(RunsIn(OwnColor), width, wrap, fontSize));
            laidOutWidth = width;
            dirty = false;
        }

        measuredGeneration = generation;
        return lines;
    }
}
