using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// The measurer in use. Without a window it falls back to a fixed estimate (half the size for
/// narrow characters, the full size for CJK), which keeps headless layout deterministic.
/// </summary>
public static class TextMetrics
{
    public static ITextMeasurer Current { get; set; } = new EstimatingMeasurer();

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
