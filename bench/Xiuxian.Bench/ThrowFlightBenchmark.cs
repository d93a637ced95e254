using System.Diagnostics;
using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Scenes;
using Xiuxian.TestScenes;
using Xiuxian.TestScenes.Weapons;

namespace Xiuxian.Bench;

/// <summary>
/// Thrown objects in steady flight, headless: the volley scene keeps about fifty of them in the air,
/// landing on the hero and the ground, and the same volley of curving flying swords and of circling
/// returning blades. Prints the frame's time (median and 95th percentile), the bytes
/// allocated per frame once warm (target 0), and how many objects the pool had to make while measured.
/// </summary>
public sealed class ThrowFlightBenchmark : IBenchmark
{
    private const int WarmFrames = 300;
    private const int TimedFrames = 600;

    public string Name => "throws";

    public void Run(TextWriter output)
    {
        Measure(output, VolleyScene.Scene, "throws");
        Measure(output, VolleyScene.SwordScene, "curving swords");
        Measure(output, VolleyScene.BladeScene, "returning blades");
    }

    private static void Measure(TextWriter output, string scene, string label)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            var driver = FrameDriver.Fresh();
            GameSession.Reset();
            TestSceneCatalog.Register();
            SceneManager.LoadScene(scene);
            int warmed = WarmUp.Run(() => driver.Step(), WarmFrames);

            int made = ObjectPool.Created;
            var samples = new double[TimedFrames];
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < TimedFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                driver.Step();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Array.Sort(samples);
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{label}, {VolleyScene.PerSecond} a second: median {samples[TimedFrames / 2]:F3} ms, p95 {samples[(int)(TimedFrames * 0.95)]:F3} ms per frame, "
                + $"{bytes / (double)TimedFrames:F0} B allocated per frame, {ObjectPool.Created - made} objects made by the pool ({TimedFrames} frames after {warmed})"));
        }
        finally
        {
            Log.Sink = sink;
        }
    }
}
