namespace Xiuxian.Engine;

/// <summary>
/// Marks a panel that opens over the screen it sits on. While it is shown it draws over everything
/// else on its canvas, whatever its place among its siblings, and it takes every pointer event on
/// its canvas and on the canvases below: nothing under a modal panel can be pressed, even where the
/// panel itself draws nothing.
/// </summary>
public sealed class ModalLayer : Behaviour
{
}
