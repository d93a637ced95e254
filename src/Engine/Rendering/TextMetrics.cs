using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// The measurer in use. Without a window it falls back to a fixed estimate (half the size for
/// narrow characters, the full size for CJK), which keeps headless layout deterministic.
/// </summary>
public static class TextMetrics
{
    private static ITextMeasurer current = new EstimatingMeasurer();

    public static ITextMeasurer Current
    {
        get => current;
        set
        {
            current = value;
            MeasuresChanged();
        }
    }

    /// <summary>Moves on whenever measures may have changed (another measurer, glyphs loaded); a cached measure compares it.</summary>
    public static int Generation { get; private set; }

    /// <summary>Tells the caches of measured text that the same text may now measure differently.</summary>
    public static void MeasuresChanged() => Generation++;

    public static Vector2 Measure(string text, float fontSize) => Current.Measure(text, fontSize);

    private sealed class EstimatingMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize)
        {
            float width = 0;
            foreach (char c in text)
            {
                width += c >= 0x2E80 ? fontSize : fontSize * 0.5f;
            }

            return new Vector2(width, fontSize);
        }
    }
}
