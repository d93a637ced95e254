using System.Numerics;
using System.Text;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Lays a line of text out into glyph quads, into a buffer that grows and is reused, so drawing text
/// allocates nothing once the longest text has been seen.
/// </summary>
public sealed class TextLayoutBuffer
{
    private GlyphQuad[] quads;

    public TextLayoutBuffer(int capacity = 64) => quads = new GlyphQuad[Math.Max(1, capacity)];

    public ReadOnlySpan<GlyphQuad> Quads => quads;

    /// <summary>Places the glyphs of <paramref name="text"/> with the line's top-left at <paramref name="position"/>; returns how many.</summary>
    public int Lay(string text, FontAtlas atlas, float size, Vector2 position)
    {
        float scale = size / atlas.BaseSize;

        // Glyphs placed on whole pixels sample the atlas texel for texel at their base size: crisp edges.
        float pen = MathF.Round(position.X);
        float top = MathF.Round(position.Y);
        int count = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            float advance = FontCache.Advance(atlas, rune.Value, size, out Glyph glyph, out bool found);
            if (found && glyph.Source.width > 0 && glyph.Source.height > 0)
            {
                if (count == quads.Length)
                {
                    Array.Resize(ref quads, count * 2);
                }

                var screen = new RectF(
                    MathF.Round(pen + (glyph.Offset.X * scale)),
                    MathF.Round(top + (glyph.Offset.Y * scale)),
                    glyph.Source.width * scale,
                    glyph.Source.height * scale);
                quads[count++] = new GlyphQuad(screen, glyph.Source);
            }

            pen += advance;
        }

        return count;
    }
}
