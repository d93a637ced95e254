using System.Diagnostics;

namespace Xiuxian.Bench;

/// <summary>
/// Runs a frame until the runtime has replaced its first, quickly compiled code with the optimised
/// code a game runs from its first seconds on: at least the given frames and at least
/// <see cref="MinTime"/> of wall time. A few hundred fast frames are over before that happens, and
/// figures taken then are several times the steady ones.
/// </summary>
public static class WarmUp
{
    public static TimeSpan MinTime { get; } = TimeSpan.FromSeconds(2);

    /// <summary>Runs the frame; returns how many times it ran.</summary>
    public static int Run(Action frame, int minFrames)
    {
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        while (frames < minFrames || Stopwatch.GetElapsedTime(start) < MinTime)
        {
            frame();
            frames++;
        }

        return frames;
    }
}
