namespace Xiuxian.Engine;

/// <summary>Fills a frame's input: the window backend, a scripted player, or a test.</summary>
public interface IInputSource
{
    /// <summary>Writes what happened since the last poll into <paramref name="frame"/> (its events are already cleared).</summary>
    void Poll(InputFrame frame);
}
