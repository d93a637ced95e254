namespace Xiuxian.Engine;

/// <summary>
/// A frame step that plugs itself into the runtime the first time it is needed, and again after every
/// reset (a reset drops all systems). Physics, animation, particles and cameras use it so that an
/// empty scene costs nothing.
/// </summary>
internal sealed class FrameSystem
{
    private readonly FramePhase phase;
    private readonly Action step;
    private readonly int order;
    private bool registered;

    public FrameSystem(FramePhase phase, Action step, int order = 0)
    {
        this.phase = phase;
        this.step = step;
        this.order = order;
        Runtime.Resetting += () => registered = false;
    }

    public void Ensure()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Runtime.AddSystem(phase, step, order);
    }
}
