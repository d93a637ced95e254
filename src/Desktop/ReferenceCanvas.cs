using System.Numerics;

namespace Xiuxian.Desktop;

/// <summary>
/// The 1280x720 layout the screens are designed on, fitted into the window at 16:9 with bars on the
/// long side. Scripts give points on it so they work at any window size.
/// </summary>
public static class ReferenceCanvas
{
    public const float Width = 1280f;
    public const float Height = 720f;

    /// <summary>The window pixel under reference point <paramref name="reference"/>.</summary>
    public static Vector2 ToWindow(Vector2 reference, Vector2 windowSize)
    {
        float scale = MathF.Min(windowSize.X / Width, windowSize.Y / Height);
        var offset = new Vector2((windowSize.X - (Width * scale)) / 2f, (windowSize.Y - (Height * scale)) / 2f);
        return offset + (reference * scale);
    }
}
