/*
 * Times four battles step by step and prints each one's median, 95th percentile and allocated
 * bytes. The road battle is built directly in a fresh engine; the other three go through Shipped,
 * which loads the real battle scene for a map, lets a set-up delegate bring it to the wanted
 * state, then warms up and times it. The delegate also returns the note printed beside the row.
 * Log sink, settings, save and pending map are global state, so the rows run one after another.
 */
using System.Diagnostics;
using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Bench;

/// <summary>
/// The maps' modes as the shipped battle scene builds them, headless, beside the plain road battle at
/// the cap: the cloud summit's siege held at the unit cap for a minute of battle, and the tribulation
/// with a crowd of foes standing inside its three zones, all open, and the first field map's climb
/// held at the cap for a minute. Median and 95th-percentile
/// milliseconds of the simulation and the bytes a frame.
/// </summary>
public sealed class HazardsBenchmark : IBenchmark
{
    /// <summary>
    /// Printed beside the median for the reader to compare; unlike the bytes target it gives no
    /// verdict.
    /// </summary>
    private const double CapTarget = 0.5;
    private const double BytesTarget = 1024;
    private const int MinuteFrames = 60 * 60;
    private const int ZoneCrowd = 40;

    public string Name => "hazards";

    public void Run(TextWriter output)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        // Silenced so that writing log lines adds neither time nor bytes to the frames; the
        // finally block puts the old sink back even when a row throws.
        Log.Sink = (_, _, _) => { };
        try
        {
            var driver = FrameDriver.Fresh();
            RoadBattle.Cap.Build(SceneManager.ActiveScene);
            driver.Run(120);
            WarmUp.Run(() => driver.Step(), 240);
            Row(output, RoadBattle.Cap.Name, Time(() => driver.Step(), 600), "");
            // Arguments are evaluated left to right, so Shipped has filled the out note by the
            // time it is passed as the last argument.
            Row(output, "the cloud summit's siege at the top level, held at the cap for a minute", Shipped(MapTable.SiegeMap, HoldAtCap, MinuteFrames, out string siege), siege);
            Row(output, $"the tribulation with {ZoneCrowd} foes inside its three open zones", Shipped(MapTable.TribulationLocation, CrowdInZones, 600, out string zones), zones);
            Row(output, "the hills field map, its climb held at the cap for a minute", Shipped(MapTable.HillsMap, HoldAtCap, MinuteFrames, out string field), field);
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    // The siege's stream fills the unit root to the cap; the hero stands untouchable, so nothing dies.
    private static string HoldAtCap(FrameDriver driver)
    {
        BattleController c = BattleController.instance!;
        // Gives up after 5400 steps, 90 seconds at 60 frames a second. The row is then still
        // timed, and the returned count shows how full the battle was.
        for (int i = 0; i < 60 * 90 && c.unitTr!.ChildCount < BattleMap.UnitCap; i++)
        {
            c.HeroUnit()!.invincibleTime = 99999;
            driver.Step();
        }

        return $"{c.unitTr!.ChildCount} units";
    }

    // Every zone of the tribulation open, the crowd standing in them, the trial's countdown held off.
    private static string CrowdInZones(FrameDriver driver)
    {
        BattleController c = BattleController.instance!;
        SurvivalTrialMap trial = c.mapObject!.GetComponent<SurvivalTrialMap>()!;
        // Far longer than the row lasts, so the trial can't run out while it is being timed.
        trial.trialTimer = 1e6f;
        MapBuffer buffer = c.mapObject.GetComponent<MapBuffer>()!;
        // The buffer component is switched off because the zones are opened by hand below and have
        // to stay as they are set.
        buffer.Enabled = false;
        for (int i = 0; i < ZoneCrowd; i++)
        {
            // Cycles through the first four common enemies, so a crowd of 40 is ten of each.
            c.map!.SpawnEnemy(GameRules.commonEnemyNames[i % 4], true);
        }

        foreach (TimedZone zone in buffer.bfs)
        {
            // Set before Open, so the zone already has its long duration when it opens.
            zone.duration = 1e6f;
            zone.Open();
        }

        driver.Run(60);
        return $"{buffer.bfs.OfType<FrailtyZone>().Sum(z => z.given.Count)} units given the frailty";
    }

    /// <summary>
    /// Runs one map from a clean engine to its figures. Whatever the battle scene starts from,
    /// namely settings, screen size, hero and pending map, has to be in place before LoadScene.
    /// </summary>
    private static (double Median, double P95, double Bytes) Shipped(string map, Func<FrameDriver, string> setUp, int frames, out string note)
    {
        // The random suffix gives each call its own settings folder, so no row reads what another
        // one stored.
        string folder = Path.Combine(Path.GetTempPath(), "xiuxian-bench-hazards-" + Guid.NewGuid().ToString("N"));
        try
        {
            var driver = FrameDriver.Fresh();
            GameSession.Reset();
            StoredSettings.Shared = StoredSettings.Open(folder);
            // The settings folder is new on each call, so the tutorial's skipped flag has to be
            // written each time.
            StoredSettings.Shared.SetInt(BattleTutorial.SkippedFlag, 1);
            EventSystem.ScreenSize = Canvas.ReferenceResolution;
            GameScenes.Register();
            UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
            hero.SetBaseMaxHp(1_000_000_000);
            hero.SetHp(1_000_000_000);
            hero.SetLevel(9);
            SaveRoot.Instance.hero = hero;
            GameRules.pendingMapName = map;
            GameRules.pendingMapLevel = 0;
            GameRules.pendingStage = null;
            SceneManager.LoadScene(SceneNames.Battle);
            driver.RunSeconds(6);
            note = setUp(driver);
            // Renews the hero's invincibility before each step, so it can't wear off during the
            // row. The same action serves warm-up and timing.
            void Frame()
            {
                BattleController.instance!.HeroUnit()!.invincibleTime = 99999;
                driver.Step();
            }

            WarmUp.Run(Frame, 240);
            return Time(Frame, frames);
        }
        finally
        {
            // The shared settings are let go before their folder is deleted, and this also happens
            // when the set-up throws.
            StoredSettings.Shared = null;
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static (double Median, double P95, double Bytes) Time(Action frame, int frames)
    {
        var times = new double[frames];
        // Read after the times array is made, so the array itself isn't counted as the frames'
        // allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // With 600 sorted frames these are entries 300 and 570; for an even count the median is
        // the upper of the two middle values.
        return (times[frames / 2], times[(int)(frames * 0.95)], (double)bytes / frames);
    }

    private static void Row(TextWriter output, string name, (double Median, double P95, double Bytes) s, string note)
    {
        output.WriteLine($"hazards, {name}{(note.Length > 0 ? " (" + note + ")" : "")}:");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  simulation: median {s.Median:F3} ms, p95 {s.P95:F3} ms a frame (the cap's target under {CapTarget})"));
        // The comparison is strict: exactly 1024 bytes a frame counts as a miss.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated: {s.Bytes:F0} B a frame (target under {BytesTarget}) {(s.Bytes < BytesTarget ? "meets" : "MISSES")}"));
    }
}
