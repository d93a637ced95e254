using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Bench;

/// <summary>
/// The road battle at the cap, headless, plain and with ten casters of the bosses' and enemies'
/// skills beside the hero: the simulation's median milliseconds and the bytes a frame, each beside
/// the cap's targets, and how many casts the casters started while measured. The same casters with
/// their skills held back stand between the two, so the casts' own cost shows apart from the units'.
/// </summary>
public sealed class CasterCastsBenchmark : IBenchmark
{
    private const double CapTarget = 0.5;
    private const double BytesTarget = 1024;
    private const int Frames = 1800;

    public string Name => "casts";

    public void Run(TextWriter output)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            Row(output, RoadBattle.Cap.Name, Measure(RoadBattle.Cap.Build, out _));
            Row(output, CasterRoadBattle.RegistryName, Measure(CasterRoadBattle.BuildRegistry, out _));
            Row(output, CasterRoadBattle.HeldName, Measure(CasterRoadBattle.BuildHeld, out _));
            Row(output, CasterRoadBattle.Name, Measure(CasterRoadBattle.Build, out int casts));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  casts started while measured: {casts}"));
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    private static FrameSample Measure(Action<Scene> build, out int casts)
    {
        var driver = FrameDriver.Fresh();
        build(SceneManager.ActiveScene);
        driver.Run(120);
        List<ActiveSkill> skills = [.. Game.Battle.Scene.BattleSideRegistry.RegistryInstance().sides[1].units.SelectMany(u => u.actSkills)];
        float[] last = [.. skills.Select(s => s.cooldownLeft)];
        int started = 0;
        FrameSample sample = FrameSample.Of(() =>
        {
            driver.Step();
            for (int i = 0; i < skills.Count; i++)
            {
                if (skills[i].cooldownLeft > last[i])
                {
                    started++;
                }

                last[i] = skills[i].cooldownLeft;
            }
        }, warmup: 240, frames: Frames);
        casts = started;
        return sample;
    }

    private static void Row(TextWriter output, string name, FrameSample sample)
    {
        output.WriteLine($"casts, {name}:");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  simulation: median {sample.Milliseconds:F3} ms a frame (target under {CapTarget}) {(sample.Milliseconds < CapTarget ? "meets" : "MISSES")}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated: {sample.Bytes:F0} B a frame over {Frames} frames (target under {BytesTarget}) {(sample.Bytes < BytesTarget ? "meets" : "MISSES")}"));
    }
}
