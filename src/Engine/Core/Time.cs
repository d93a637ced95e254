using System.Diagnostics;

namespace Xiuxian.Engine;

/// <summary>
/// Frame timing. <see cref="timeScale"/> is global (all scenes); scaled values stop at 0, unscaled
/// ones do not. The names follow the game's long-standing usage.
/// </summary>
public static class Time
{
    /// <summary>
    /// The longest frame time the game sees. After a stall (a slow disk, a dragged window, a debugger)
    /// the next frame carries at most this much real time, so scripts, routines, timers and physics all
    /// advance by the same bounded step instead of one frame jumping seconds ahead.
    /// </summary>
    public const float MaxFrameTime = 0.1f;

    private static readonly Stopwatch clock = Stopwatch.StartNew();
    private static float scale = 1f;

    /// <summary>Seconds of game time this frame (unscaled delta times the time scale).</summary>
    public static float deltaTime { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled game time since start.</summary>
    public static float time { get; private set; }

    public static float unscaledTime { get; private set; }

    /// <summary>Real seconds since start. Under a headless driver it is the sum of the frame times.</summary>
    public static float realtimeSinceStartup => UseWallClock ? (float)clock.Elapsed.TotalSeconds : unscaledTime;

    public static int frameCount { get; private set; }

    public static int targetFrameRate { get; set; } = 60;

    internal static bool UseWallClock { get; set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0;
        }

        frameCount++;
        unscaledDeltaTime = unscaledDelta;
        deltaTime = unscaledDelta * scale;
        unscaledTime += unscaledDelta;
        time += deltaTime;
    }

    internal static void Reset()
    {
        scale = 1f;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        time = 0;
        unscaledTime = 0;
        frameCount = 0;
        targetFrameRate = 60;
        UseWallClock = false;
        clock.Restart();
    }
}
