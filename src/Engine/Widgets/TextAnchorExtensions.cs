using System.Numerics;

namespace Xiuxian.Engine;

public static class TextAnchorExtensions
{
    /// <summary>The anchor as fractions of the free space: x 0 left .. 1 right, y 0 top .. 1 bottom.</summary>
    public static Vector2 ToFactors(this TextAnchor anchor)
    {
        int i = (int)anchor;
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }
}
