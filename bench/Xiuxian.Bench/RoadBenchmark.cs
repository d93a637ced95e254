using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Menus.Title;

namespace Xiuxian.Bench;

/// <summary>
/// The main road's figures side by side in one run, each beside its target: a battle frame at the
/// unit cap and at ten times the cap (the simulation headless, the draw in the window beside plain
/// Raylib-cs drawing the same quads and texts), the bytes a battle frame allocates and the gen-2
/// collections over a minute of battle, start-up to the home screen without its fixed waits, and
/// saving and loading a large save. The rows come from the draw, start-up and save benchmarks.
/// `road:battle`, `road:startup` and `road:save` run one part; `road:simulation` runs the battle's
/// simulation rows alone, with where the physics step's time goes.
/// </summary>
public sealed class RoadBenchmark : IBenchmark
{
    private const double CapSimulationTarget = 0.5;
    private const double TenTimesSimulationTarget = 5;

    /// <summary>Ten times the crowd may cost at most this many times the cap's simulation.</summary>
    private const double TenTimesScalingTarget = 9;
    private const double CapDrawTarget = 4;
    private const double PlainRatioTarget = 1.2;
    private const double FrameBudget = 16.7;
    private const double BytesTarget = 1024;
    private const int BattleMinute = 60 * 60;
    private const int StartupRuns = 3;
    private const double EnterToHomeTarget = 3;

    /// <summary>The splash, the title's least time and its delay before the enter button: waits by design.</summary>
    private const double FixedWaits = Splash.SplashSeconds + TitleScreen.MinimumSeconds + TitleScreen.ReadyDelaySeconds;

    public string Name => "road";

    public void Run(TextWriter output) => Run(output, []);

    public void Run(TextWriter output, IReadOnlyList<string> args)
    {
        bool Wanted(string part) => args.Count == 0 || args.Contains(part);
        if (Wanted("battle"))
        {
            BattleRows(output);
        }

        if (args.Contains("innate"))
        {
            InnateRow(output);
        }

        if (args.Contains("simulation"))
        {
            SimulationRows(output);
        }

        if (args.Contains("pool"))
        {
            PoolSkillsRow(output);
        }

        if (Wanted("startup"))
        {
            StartupRow(output);
        }

        if (Wanted("save"))
        {
            SaveRow(output);
        }
    }

    private static void BattleRows(TextWriter output)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            RoadBattle[] battles = [RoadBattle.Cap, RoadBattle.TenTimes];
            var stepParts = new string[battles.Length];
            FrameSample[] simulation = [.. battles.Select((b, i) => Simulate(b, out stepParts[i]))];
            (WindowFigures Figures, FrameSample ShownLate)?[] draws = Draw(battles);
            for (int i = 0; i < battles.Length; i++)
            {
                bool cap = battles[i].Scale == 1;
                output.WriteLine($"road, {battles[i].Name}:");
                Row(output, "simulation", simulation[i].Milliseconds, cap ? CapSimulationTarget : TenTimesSimulationTarget, "ms a frame");
                if (!cap)
                {
                    Row(output, "simulation / the cap's", simulation[i].Milliseconds / simulation[0].Milliseconds, TenTimesScalingTarget, "x", orEqual: true);
                }

                output.WriteLine(stepParts[i]);
                if (draws[i] is not ({ } draw, FrameSample shownLate))
                {
                    output.WriteLine("  draw: no display, so no window figures (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
                    continue;
                }

                Row(output, $"draw ({draw.Described})", draw.Game.Milliseconds, cap ? CapDrawTarget : FrameBudget, "ms a frame");
                output.WriteLine(Invariant($"  plain Raylib-cs, {draw.PlainQuads} quads and {draw.PlainStrings} strings: {draw.Plain.Milliseconds:F3} ms a frame"));
                Row(output, "draw / plain", draw.Ratio, PlainRatioTarget, "x");
                Row(output, "whole frame, simulation + draw", simulation[i].Milliseconds + draw.Game.Milliseconds, FrameBudget, "ms");
                Row(output, "whole frame as the game's loop runs it, shown late", shownLate.Milliseconds, FrameBudget, "ms");
            }

            EffectsRow(output);
            InnateRow(output);
            PoolSkillsRow(output);
            BattleMinuteRow(output, RoadBattle.Cap);
            StageBattleRow.Write(output, (o, label, figure, target, unit) => Row(o, label, figure, target, unit), CapSimulationTarget, BytesTarget);
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    /// <summary>The simulation of the cap and of ten times the cap, with where the physics step's time goes, without the window.</summary>
    private static void SimulationRows(TextWriter output)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            FrameSample cap = Simulate(RoadBattle.Cap, out string capParts);
            FrameSample tenTimes = Simulate(RoadBattle.TenTimes, out string tenTimesParts);
            output.WriteLine($"road, {RoadBattle.Cap.Name}:");
            Row(output, "simulation", cap.Milliseconds, CapSimulationTarget, "ms a frame");
            output.WriteLine(capParts);
            output.WriteLine($"road, {RoadBattle.TenTimes.Name}:");
            Row(output, "simulation", tenTimes.Milliseconds, TenTimesSimulationTarget, "ms a frame");
            Row(output, "simulation / the cap's", tenTimes.Milliseconds / cap.Milliseconds, TenTimesScalingTarget, "x", orEqual: true);
            output.WriteLine(tenTimesParts);
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    /// <summary>The battle's simulation and bytes a frame after a warm-up on the same battle, once its pools have filled.</summary>
    private static FrameSample Simulate(RoadBattle battle)
    {
        var driver = FrameDriver.Fresh();
        battle.Build(SceneManager.ActiveScene);
        driver.Run(60);
        return FrameSample.Of(() => driver.Step());
    }

    /// <summary>
    /// The battle's simulation a frame, and where the physics step's time went in those frames. The
    /// code is warmed up on a battle of its own first, so the timed frames are the same frames of the
    /// battle (its second to its fifth second) however fast the code runs.
    /// </summary>
    private static FrameSample Simulate(RoadBattle battle, out string stepParts)
    {
        var driver = FrameDriver.Fresh();
        battle.Build(SceneManager.ActiveScene);
        WarmUp.Run(() => driver.Step(), 200);
        driver = FrameDriver.Fresh();
        battle.Build(SceneManager.ActiveScene);
        driver.Run(60);
        PhysicsStepTimes.Reset();
        const int frames = 200;
        FrameSample sample = FrameSample.Timed(() => driver.Step(), frames);
        double Each(TimeSpan part) => part.TotalMilliseconds / frames;
        stepParts = Invariant($"  the physics step a frame ({PhysicsStepTimes.SubSteps / (double)frames:0.#} sub-steps): sync {Each(PhysicsStepTimes.Sync):F3} ms, solver {Each(PhysicsStepTimes.Solver):F3} ms, trigger pass {Each(PhysicsStepTimes.Triggers):F3} ms, reports {Each(PhysicsStepTimes.Reports):F3} ms");
        return sample;
    }

    /// <summary>The cap with its skill effects beside the plain cap: simulation and bytes a frame after warm-up.</summary>
    private static void EffectsRow(TextWriter output)
    {
        // Timed right after one another, each after its own warm-up, so the machine's drift falls on both alike.
        FrameSample withEffects = Simulate(RoadBattle.CapWithEffects);
        int live = BattleController.instance?.routineHost?.SceneObject.GetComponent<EffectField>()?.Live ?? 0;
        FrameSample plain = Simulate(RoadBattle.Cap);
        output.WriteLine($"road, {RoadBattle.CapWithEffects.Name} ({live} live when timed):");
        Row(output, "simulation", withEffects.Milliseconds, CapSimulationTarget, "ms a frame");
        output.WriteLine(Invariant($"  beside the plain cap: {plain.Milliseconds:F3} ms, {withEffects.Milliseconds / plain.Milliseconds:F2}x"));
        Row(output, "allocated", withEffects.Bytes, BytesTarget, "B a frame");
        output.WriteLine(Invariant($"  the plain cap allocates {plain.Bytes:F0} B a frame"));
    }

    /// <summary>
    /// The cap with the beasts' innate skills and the companions' swords beside the plain cap:
    /// simulation and bytes a frame after warm-up, and the objects the pools made while timed.
    /// </summary>
    private static void InnateRow(TextWriter output)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            (FrameSample innate, int made) = SimulateCounting(RoadBattle.CapWithInnate);
            (FrameSample plain, _) = SimulateCounting(RoadBattle.Cap);
            (FrameSample registry, int registryMade) = SimulateCounting(RoadBattle.CapWithRegistry);
            output.WriteLine($"road, {RoadBattle.CapWithInnate.Name}:");
            Row(output, "simulation", innate.Milliseconds, CapSimulationTarget, "ms a frame");
            output.WriteLine(Invariant($"  beside the plain cap: {plain.Milliseconds:F3} ms, {innate.Milliseconds / plain.Milliseconds:F2}x"));
            Row(output, "allocated", innate.Bytes, BytesTarget, "B a frame");
            output.WriteLine(Invariant($"  the plain cap allocates {plain.Bytes:F0} B a frame"));
            output.WriteLine(Invariant($"  the cap with the battle's registry and no innate skills: {registry.Milliseconds:F3} ms, {registry.Bytes:F0} B a frame, {registryMade} pooled objects made"));
            output.WriteLine($"  objects the pools made while timed: {made}");
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    /// <summary>
    /// The cap with the hero holding all eleven learnable skills at level 5 beside the plain cap:
    /// simulation and bytes a frame after a minute of warm-up, the objects the pools made while timed
    /// and the hero's skill objects in the field at the end.
    /// </summary>
    private const int PoolSkillsWarmup = 3600;

    private static void PoolSkillsRow(TextWriter output)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            // A minute of battle first: the caltrops and the returning blades build up to their caps.
            (FrameSample skills, int made) = SimulateCounting(RoadBattle.CapWithPoolSkills, PoolSkillsWarmup);
            int inFlight = PoolSkillsField.InFlight(BattleController.instance!.HeroUnit()!);
            (FrameSample plain, _) = SimulateCounting(RoadBattle.Cap);
            output.WriteLine($"road, {RoadBattle.CapWithPoolSkills.Name}:");
            Row(output, "simulation", skills.Milliseconds, CapSimulationTarget, "ms a frame");
            output.WriteLine(Invariant($"  beside the plain cap: {plain.Milliseconds:F3} ms, {skills.Milliseconds / plain.Milliseconds:F2}x"));
            Row(output, "allocated", skills.Bytes, BytesTarget, "B a frame");
            output.WriteLine(Invariant($"  the plain cap allocates {plain.Bytes:F0} B a frame"));
            output.WriteLine($"  the hero's skill objects in the field at the end: {inFlight}; objects the pools made while timed: {made}");
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    private static (FrameSample Sample, int Made) SimulateCounting(RoadBattle battle, int warmup = 600)
    {
        var driver = FrameDriver.Fresh();
        battle.Build(SceneManager.ActiveScene);
        driver.Run(warmup);
        int before = ObjectPool.Created;
        FrameSample sample = FrameSample.Of(() => driver.Step(), warmup: 1, frames: 400);
        return (sample, ObjectPool.Created - before);
    }

    /// <summary>Each battle drawn beside plain Raylib-cs, and its whole frame stepped and shown late as the game's loop does.</summary>
    private static (WindowFigures Figures, FrameSample ShownLate)?[] Draw(RoadBattle[] battles)
    {
        if (!DisplayCheck.HasDisplay())
        {
            return new (WindowFigures, FrameSample)?[battles.Length];
        }

        using var window = WindowDraw.Open();
        return [.. battles.Select(b => ((WindowFigures, FrameSample)?)(window.Measure(b.Draw, stepping: false), window.MeasureShownLate(b.Draw, 60)))];
    }

    /// <summary>A minute of battle frames, each stepped and collected into a draw list as the window would draw it.</summary>
    private static void BattleMinuteRow(TextWriter output, RoadBattle battle)
    {
        var driver = FrameDriver.Fresh();
        battle.Build(SceneManager.ActiveScene);
        var list = new DrawList();
        long stepBytes = 0;
        void Frame()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            driver.Step();
            stepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            RenderPipeline.Build(EventSystem.ScreenSize, list);
        }

        for (int i = 0; i < 240; i++)
        {
            Frame();
        }

        stepBytes = 0;
        int made = ObjectPool.Created;
        int gen2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < BattleMinute; i++)
        {
            Frame();
        }

        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)BattleMinute;
        int collections = GC.CollectionCount(2) - gen2;
        made = ObjectPool.Created - made;
        output.WriteLine($"road, a minute of battle ({battle.Name}, {BattleMinute} frames):");
        Row(output, "allocated", perFrame, BytesTarget, "B a frame");
        output.WriteLine(Invariant($"    of which the engine's step {stepBytes / (double)BattleMinute:F0} B, collecting the draw list {perFrame - (stepBytes / (double)BattleMinute):F0} B"));
        output.WriteLine(Invariant($"  gen-2 collections: {collections} (target 0) {(collections == 0 ? "meets" : "MISSES")}"));
        output.WriteLine(Invariant($"  objects the pool had to make meanwhile: {made}; {BattleSideRegistry.RegistryInstance().sides[1].units.Count(u => !u.IsDead())} beasts standing"));
    }

    private static void StartupRow(TextWriter output)
    {
        string exe = StartupBenchmark.Executable();
        if (!File.Exists(exe))
        {
            output.WriteLine($"road, start-up: build the solution first ({exe} is missing)");
            return;
        }

        string folder = Directory.CreateTempSubdirectory("xiuxian-bench-road-").FullName;
        try
        {
            StartupBenchmark.RunOnce(exe, folder, acceptAgreement: true);
            var work = new List<double>();
            var enterToHome = new List<double>();
            for (int i = 0; i < StartupRuns; i++)
            {
                (double ready, double enter, double home) = StartupBenchmark.RunOnce(exe, folder, acceptAgreement: false);
                work.Add(ready - FixedWaits + (home - enter));
                enterToHome.Add(home - enter);
            }

            output.WriteLine(Invariant($"road, start-up to the home screen, a returning player ({StartupRuns} runs after a first):"));
            output.WriteLine(Invariant($"  work time, launch to home without the {FixedWaits:F1} s of splash and title waits: median {Median(work):F2} s"));
            Row(output, "enter to home", Median(enterToHome), EnterToHomeTarget, "s");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void SaveRow(TextWriter output)
    {
        SaveLoadFigures save = SaveLoadBenchmark.Measure(TextWriter.Null);
        output.WriteLine("road, the large save:");
        output.WriteLine(Invariant($"  save: median {save.Save:F2} ms, its plain System.Text.Json anchor {save.Anchor:F2} ms"));
        Row(output, "save / anchor", save.Ratio, PlainRatioTarget, "x");
        output.WriteLine(Invariant($"  load: median {save.Load:F2} ms"));
    }

    private static void Row(TextWriter output, string label, double figure, double target, string unit, bool orEqual = false) =>
        output.WriteLine(Invariant($"  {label}: {figure:F3} {unit} (target {(orEqual ? "at most" : "under")} {target:0.###}) {(figure < target || (orEqual && figure <= target) ? "meets" : "MISSES")}"));

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
