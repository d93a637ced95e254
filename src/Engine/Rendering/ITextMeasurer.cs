using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>Measures text in the backend's font, so layout and wrapping match what is drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize);
}
