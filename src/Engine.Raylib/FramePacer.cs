using System.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Holds the loop to the target frame rate. While it waits it keeps polling the window's events and
/// hands each poll to the input sampler, so short presses between two frames are not lost.
/// </summary>
public sealed class FramePacer(Action afterPoll)
{
    private const double PollInterval = 0.002;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart = double.NaN;

    /// <summary>Starts a frame; returns the real seconds since the previous one began (0 for the first).</summary>
    public float BeginFrame()
    {
        double now = clock.Elapsed.TotalSeconds;
        float delta = double.IsNaN(frameStart) ? 0f : (float)(now - frameStart);
        frameStart = now;
        return delta;
    }

    /// <summary>Waits out the rest of the frame at <paramref name="targetFrameRate"/> (none or negative: no wait).</summary>
    public void WaitForFrameEnd(int targetFrameRate)
    {
        if (targetFrameRate <= 0)
        {
            return;
        }

        double end = frameStart + (1.0 / targetFrameRate);
        while (true)
        {
            double left = end - clock.Elapsed.TotalSeconds;
            if (left <= 0)
            {
                return;
            }

            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, PollInterval)));
            Rl.PollInputEvents();
            afterPoll();
        }
    }
}
