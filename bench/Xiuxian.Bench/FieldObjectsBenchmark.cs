using System.Globalization;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>
/// The road battle at the cap, headless, plain and with what lies on a map (a wave zone, a spawner
/// and ten field objects, or the hero's cards and empowered sword at work): the simulation's median milliseconds and the bytes a frame, each beside
/// the cap's targets. Spawning the zone's units is what the second figure carries.
/// </summary>
public sealed class FieldObjectsBenchmark : IBenchmark
{
    private const double CapTarget = 0.5;
    private const double BytesTarget = 1024;
    private const int Frames = 600;

    public string Name => "field";

    public void Run(TextWriter output)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            Row(output, RoadBattle.Cap.Name, Measure(RoadBattle.Cap.Build));
            Row(output, FieldRoadBattle.Name, Measure(FieldRoadBattle.Build));
            Row(output, GearRoadBattle.Name, Measure(GearRoadBattle.Build));
            Row(output, DuelRoadBattle.Name, Measure(DuelRoadBattle.Build));
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    private static FrameSample Measure(Action<Scene> build)
    {
        var driver = FrameDriver.Fresh();
        build(SceneManager.ActiveScene);

        // A minute of battle first: the pools and the texts in the air grow to what the fight needs
        // over its first half minute, and those frames would be counted as the row's own.
        driver.Run(3600);
        return FrameSample.Of(() => driver.Step(), warmup: 240, frames: Frames);
    }

    private static void Row(TextWriter output, string name, FrameSample sample)
    {
        output.WriteLine($"field, {name}:");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  simulation: median {sample.Milliseconds:F3} ms a frame (target under {CapTarget}) {(sample.Milliseconds < CapTarget ? "meets" : "MISSES")}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated: {sample.Bytes:F0} B a frame over {Frames} frames (target under {BytesTarget}) {(sample.Bytes < BytesTarget ? "meets" : "MISSES")}"));
    }
}
