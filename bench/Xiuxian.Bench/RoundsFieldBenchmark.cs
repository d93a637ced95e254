using System.Diagnostics;
using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;

namespace Xiuxian.Bench;

/// <summary>
/// The timed-rounds battle as the shipped scene builds it, headless, for 120 seconds once the rounds
/// run: its two enemy streams, three companions, both strongholds (one held), both heal sites and
/// an element site built, the scatters and the fleeing spirits; median and p95 milliseconds and
/// bytes a frame, beside the plain road battle at the cap.
/// </summary>
public sealed class RoundsFieldBenchmark : IBenchmark
{
    private const double FrameTarget = 0.5, BytesTarget = 1024;

    private const float TimedSeconds = 120;

    public string Name => "rounds-field";

    public void Run(TextWriter output)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            var driver = FrameDriver.Fresh();
            RoadBattle.Cap.Build(SceneManager.ActiveScene);
            driver.Run(360);
            Row(output, "rounds-field", RoadBattle.Cap.Name, Timed(driver, 600));
            Rounds(output);
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    private static void Rounds(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "xiuxian-bench-rounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var driver = FrameDriver.Fresh();
            TimedRoundsMap map = RoundsBattle.Open(driver, folder);
            int frames = (int)(TimedSeconds / driver.FrameTime);
            var figures = Timed(driver, frames);
            Row(output, "rounds-field", string.Create(CultureInfo.InvariantCulture,
                $"the timed-rounds battle for {TimedSeconds:F0} s ({map.teamerList.Count} companions, {map.jltLst.Count} post held, {BattleSideRegistry.RegistryInstance().sides[1].units.Count} foes at the end)"), figures);
        }
        finally
        {
            StoredSettings.Shared = null;
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>Median and p95 milliseconds and the bytes a frame of the frames stepped now.</summary>
    internal static (double Median, double P95, double Bytes) Timed(FrameDriver driver, int frames)
    {
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            driver.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[frames / 2], times[(int)(frames * 0.95)], (double)bytes / frames);
    }

    /// <summary>One row of figures, each beside its target.</summary>
    internal static void Row(TextWriter output, string bench, string name, (double Median, double P95, double Bytes) f)
    {
        output.WriteLine($"{bench}, {name}:");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  simulation: median {f.Median:F3} ms, p95 {f.P95:F3} ms a frame (target under {FrameTarget}) {(f.Median < FrameTarget ? "meets" : "MISSES")}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated: {f.Bytes:F0} B a frame (target under {BytesTarget}) {(f.Bytes < BytesTarget ? "meets" : "MISSES")}"));
    }
}
