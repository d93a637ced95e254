namespace Xiuxian.Engine;

/// <summary>Draws and hit-tests the object's children only inside its rectangle (list viewports).</summary>
public sealed class RectClip : Behaviour
{
}
