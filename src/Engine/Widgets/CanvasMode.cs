namespace Xiuxian.Engine;

public enum CanvasMode
{
    /// <summary>Fills the window: the reference resolution scaled to fit and letterboxed.</summary>
    Screen,

    /// <summary>Placed in the world at its object's position, through the main camera (unit overlays).</summary>
    World,
}
