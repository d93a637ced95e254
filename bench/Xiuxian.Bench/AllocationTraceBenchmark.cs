using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;

namespace Xiuxian.Bench;

/// <summary>
/// `alloc-trace:mirrors|gear|plain|home|rounds` runs that road battle (or home with its travel battle, or the timed-rounds battle) headless for some thousand frames after a
/// minute of it and prints the bytes a frame and the types its frames allocate, from the runtime's
/// allocation ticks (about one per 100 KB), so the bytes of a row can be traced to their source.
/// </summary>
public sealed class AllocationTraceBenchmark : IBenchmark
{
    private const int Frames = 12_000;

    public string Name => "alloc-trace";

    public void Run(TextWriter output) => Run(output, ["mirrors"]);

    public void Run(TextWriter output, IReadOnlyList<string> args)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        string folder = Directory.CreateTempSubdirectory("xiuxian-bench-trace-").FullName;
        try
        {
            string which = args.Count > 0 ? args[0] : "mirrors";
            Action? after = null;
            Action frame = which switch
            {
                "home" => Home(folder),
                "rounds" => Rounds(folder, output, out after),
                _ => Road(which),
            };

            // A thrown and caught exception costs its stack's text every time: the first one is shown whole.
            int thrown = 0;
            string? first = null;
            void Caught(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
            {
                thrown++;
                first ??= e.Exception.GetType().Name + ": " + e.Exception.Message + Environment.NewLine + Environment.StackTrace;
            }

            AppDomain.CurrentDomain.FirstChanceException += Caught;
            (long bytes, IReadOnlyList<(string Type, int Ticks)> types) = AllocationTicks.Over(frame, Frames);
            AppDomain.CurrentDomain.FirstChanceException -= Caught;
            output.WriteLine($"alloc-trace, {which}: {bytes / (double)Frames:F0} B a frame over {Frames} frames, {thrown} exceptions thrown; allocation ticks by type:");
            foreach ((string type, int ticks) in types)
            {
                output.WriteLine($"  {ticks,5}  {type}");
            }

            if (first is not null)
            {
                output.WriteLine("  the first exception thrown: " + first);
            }

            after?.Invoke();
        }
        finally
        {
            Log.Sink = sink;
            OnlineServices.Clear();
            StoredSettings.Shared = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    // A minute of battle first: the pools, the texts in the air and the contact lists have grown to what the fight needs.
    private static Action Road(string which)
    {
        Action<Scene> build = which switch
        {
            "gear" => GearRoadBattle.Build,
            "plain" => RoadBattle.Cap.Build,
            _ => RoadBattle.CapWithMirrors.Build,
        };
        var driver = FrameDriver.Fresh();
        build(SceneManager.ActiveScene);
        driver.Run(3600);
        return () => driver.Step();
    }

    // The timed-rounds battle from its first round on, as its bench row times it; then what one foe of its
    // stream costs to spawn and to fell, each measured round the call alone.
    private static Action Rounds(string folder, TextWriter output, out Action after)
    {
        var driver = FrameDriver.Fresh();
        TimedRoundsMap map = RoundsBattle.Open(driver, folder);
        after = () => SpawnCosts(driver, map, output);
        return () => driver.Step();
    }

    private static void SpawnCosts(FrameDriver driver, TimedRoundsMap map, TextWriter output)
    {
        BattleUnit hero = BattleController.instance!.HeroUnit()!;

        // Room over the cap for the foes measured, so each is a spawn of the stream's own kind; the
        // first two of each kind are left out, for what a battle builds once.
        int cap = GameRules.mapUnitLimit;
        GameRules.mapUnitLimit = cap + 10;
        const int spawns = 40;
        long spawnBytes = 0, killBytes = 0;
        for (int i = -4; i < spawns; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            BattleUnit? unit = map.SpawnEnemy(RoundTables.waveTemplates[(i + 4) % 2], force: false);
            long spawned = GC.GetAllocatedBytesForCurrentThread();
            unit?.TakeDamage(hero, unit.record!.MaxHp() * 4, StateFlags.Physical, DamageSource.Short, null, 0);
            if (i >= 0)
            {
                killBytes += GC.GetAllocatedBytesForCurrentThread() - spawned;
                spawnBytes += spawned - before;
            }

            driver.RunSeconds(BattleUnit.DeathSeconds + 0.5f);
        }

        output.WriteLine($"alloc-trace, rounds: a foe of the stream spawned: {spawnBytes / spawns} B, felled (the blow alone): {killBytes / spawns} B, over {spawns} foes");

        // A hundred of the first kind spawned at once and then felled at once, each under the ticks,
        // for the types a spawn and a blow allocate.
        const int crowd = 100;
        GameRules.mapUnitLimit = cap + crowd + 10;
        var felled = new List<BattleUnit>(crowd);
        Tally(output, "spawns", () =>
        {
            if (map.SpawnEnemy(RoundTables.waveTemplates[0], force: false) is { } unit)
            {
                felled.Add(unit);
            }
        }, crowd);
        int next = 0;
        Tally(output, "blows", () =>
        {
            BattleUnit unit = felled[next++ % felled.Count];
            unit.TakeDamage(hero, unit.record!.MaxHp() * 4, StateFlags.Physical, DamageSource.Short, null, 0);
        }, felled.Count);
        driver.RunSeconds(BattleUnit.DeathSeconds + 0.5f);
        GameRules.mapUnitLimit = cap;
    }

    private static void Tally(TextWriter output, string what, Action one, int times)
    {
        (long bytes, IReadOnlyList<(string Type, int Ticks)> types) = AllocationTicks.Over(one, times);
        output.WriteLine($"alloc-trace, rounds: {times} {what}, {bytes / times} B each; ticks by type:");
        foreach ((string type, int ticks) in types.Take(12))
        {
            output.WriteLine($"  {ticks,5}  {type}");
        }
    }

    // Home with its travel battle in the frame, headless, each frame also collected into a draw list as the window draws it.
    private static Action Home(string folder)
    {
        var driver = FrameDriver.Fresh();
        AllocationBenchmark.Prepare(folder);
        AllocationBenchmark.OpenHome(driver);
        var list = new DrawList();
        void Frame()
        {
            driver.Step();
            RenderPipeline.Build(EventSystem.ScreenSize, list);
        }

        for (int i = 0; i < 3600; i++)
        {
            Frame();
        }

        return Frame;
    }
}
