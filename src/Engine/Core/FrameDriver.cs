namespace Xiuxian.Engine;

/// <summary>
/// Runs frames without a window, with a given frame time: the headless loop of tests and benchmarks.
/// <see cref="Fresh"/> resets the engine first; the constructor leaves it as it is.
/// </summary>
public sealed class FrameDriver
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>A driver over the engine as it stands; see <see cref="Fresh"/> for one over a reset engine.</summary>
    public FrameDriver(float frameTime = DefaultFrameTime) => FrameTime = frameTime;

    /// <summary>Resets the whole engine (objects, scenes, time, input, physics, tweens...) and returns a driver over it.</summary>
    public static FrameDriver Fresh(float frameTime = DefaultFrameTime, bool capsFrameTime = true)
    {
        Runtime.Reset();
        return new FrameDriver(frameTime) { CapsFrameTime = capsFrameTime };
    }

    public float FrameTime { get; set; }

    /// <summary>
    /// Whether a frame longer than <see cref="Time.MaxFrameTime"/> is cut to it, as in the game's own
    /// loop. Off, frames run as long as given: for rules stated over long frames, and for fast-forwarding.
    /// </summary>
    public bool CapsFrameTime { get; set; } = true;

    /// <summary>Runs one frame; <paramref name="unscaledDelta"/> defaults to <see cref="FrameTime"/>.</summary>
    public void Step(float? unscaledDelta = null) => Runtime.RunFrame(unscaledDelta ?? FrameTime, CapsFrameTime);

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Run(Math.Max(frames, 0));
    }
}
