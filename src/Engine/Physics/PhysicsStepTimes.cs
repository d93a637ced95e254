using System.Diagnostics;

namespace Xiuxian.Engine;

/// <summary>
/// Where the physics step's time goes, added up since the last <see cref="Reset"/>: bringing bodies and
/// shapes to their objects (with gravity and forces) and writing the bodies' poses back, the solver's
/// own step, the trigger overlap pass, and the enter and exit reports with the scripts' hooks they run. A benchmark
/// reads it; reading the clock a few times a sub-step costs nothing a frame would notice.
/// </summary>
public static class PhysicsStepTimes
{
    private static long sync;
    private static long solver;
    private static long triggers;
    private static long reports;

    /// <summary>Sub-steps run since the last reset.</summary>
    public static int SubSteps { get; private set; }

    public static TimeSpan Sync => Stopwatch.GetElapsedTime(0, sync);

    public static TimeSpan Solver => Stopwatch.GetElapsedTime(0, solver);

    public static TimeSpan Triggers => Stopwatch.GetElapsedTime(0, triggers);

    public static TimeSpan Reports => Stopwatch.GetElapsedTime(0, reports);

    public static void Reset()
    {
        sync = solver = triggers = reports = 0;
        SubSteps = 0;
    }

    internal static long AddSync(long since) => Add(ref sync, since);

    internal static long AddSolver(long since) => Add(ref solver, since);

    internal static long AddTriggers(long since) => Add(ref triggers, since);

    internal static long AddReports(long since) => Add(ref reports, since);

    internal static void CountSubStep() => SubSteps++;

    /// <summary>Adds the time from <paramref name="since"/> to now to the part; returns now, where the next part starts.</summary>
    private static long Add(ref long part, long since)
    {
        long now = Stopwatch.GetTimestamp();
        part += now - since;
        return now;
    }
}
