using System.Numerics;

namespace Xiuxian.Engine.Tests.Drawing;

/// <summary>A measurer that counts its measures: half the size a character.</summary>
internal sealed class CountingMeasurer : ITextMeasurer
{
    public int Calls { get; private set; }

    public Vector2 Measure(string text, float fontSize)
    {
        Calls++;
        return new Vector2(text.Length * fontSize / 2, fontSize);
    }
}
