using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Desktop;

/// <summary>
/// The 1280x720 layout the screens are designed on, fitted into the window at 16:9 with bars on the
/// long side, exactly as screen canvases fit it. Scripts give points on it so they work at any window size.
/// </summary>
public static class ReferenceCanvas
{
    public static readonly float Width = Canvas.ReferenceResolution.X;
    public static readonly float Height = Canvas.ReferenceResolution.Y;

    /// <summary>The window pixel under reference point <paramref name="reference"/>.</summary>
    public static Vector2 ToWindow(Vector2 reference, Vector2 windowSize) => Canvas.Letterbox(windowSize).Apply(reference);
}
