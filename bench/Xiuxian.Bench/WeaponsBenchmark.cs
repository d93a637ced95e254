using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.TestScenes.UnitStates;

namespace Xiuxian.Bench;

/// <summary>
/// The treasures that fight in their own way, headless: one strike of the thunder staff into 45
/// packed foes (its lightning runs through all of them; milliseconds and bytes a strike, the bolts
/// from the pool), and the road battle at the cap with the hero carrying five mirrors beside the
/// plain cap (simulation and bytes a frame).
/// </summary>
public sealed class WeaponsBenchmark : IBenchmark
{
    public const int Packed = 45;
    private const int WarmStrikes = 20, TimedStrikes = 60;

    public string Name => "weapons";

    public void Run(TextWriter output)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            StaffRow(output);
            MirrorsRow(output);
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    private static void StaffRow(TextWriter output)
    {
        var driver = FrameDriver.Fresh();
        GameSession.Reset();
        AICrowdScene.Build(SceneManager.ActiveScene);
        BattleController controller = BattleController.instance!;
        var atlas = new SpriteAtlas(1024, "staff-crowd");
        GameRules.gameSpeed = 1;
        PrefabsLib lib = PrefabsLib.instance ?? AssetContent.Install(new SceneObject("Assets"));
        WeaponTemplates.Install(lib);
        EffectTemplates.Install(lib);
        BattleUnit hero = controller.HeroUnit()!;
        Vector3 at = hero.Transform.Position;
        foreach (BattleUnit beast in BattleSideRegistry.RegistryInstance().sides[1].units)
        {
            // The crowd's own beasts stand far off, so the chain runs through the packed ones only.
            beast.Transform.Position = at + new Vector3(400, 200, 0);
        }

        for (int i = 0; i < Packed; i++)
        {
            UnitData record = UnitCatalog.Instance.Create("enemy01");
            BattleUnit foe = BattleUnitBuilder.Spawn(record, at + new Vector3(6 + (i % 15 * 2), 1 + (i / 15 * 3), 0), BattleSideRegistry.RegistryInstance().sides[1], atlas, UnitPalette.Foe, "foe");
            record.SetBaseMaxHp(1_000_000_000);
            record.SetHp(1_000_000_000);
        }

        foreach (BattleUnit unit in BattleSideRegistry.RegistryInstance().sides[0].units.Concat(BattleSideRegistry.RegistryInstance().sides[1].units))
        {
            unit.GetFSM()!.Enabled = false;
        }

        var holder = new SceneObject("staff", hero.SceneObject);
        holder.Transform.LocalPosition = new Vector3(8, 6, 0);
        var piece = new GearItem();
        piece.SetKind((int)GearKind.zhang);
        var staff = (ThunderStaff)BattleArmoury.CreateTreasures(hero, holder, lib.fqs, [piece])[0];
        staff.atkInterval = 1000;
        driver.Run(30);

        var samples = new double[TimedStrikes];
        long bytes = 0;
        int linked = 0;
        for (int i = -WarmStrikes; i < TimedStrikes; i++)
        {
            staff.cooldown = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            staff.TryChainStrike();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            linked = staff.linked.Count;
            driver.Run(50);
            if (i >= 0)
            {
                samples[i] = ms;
                bytes += spent;
            }
        }

        Array.Sort(samples);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"weapons, a staff strike into {Packed} packed foes ({linked} struck): median {samples[TimedStrikes / 2]:F3} ms, p95 {samples[(int)(TimedStrikes * 0.95)]:F3} ms, {bytes / (double)TimedStrikes:F0} B a strike"));
    }

    private static void MirrorsRow(TextWriter output)
    {
        // Timed right after one another, each after its own warm-up, so the machine's drift falls on both alike.
        FrameSample mirrors = Simulate(RoadBattle.CapWithMirrors);
        FrameSample plain = Simulate(RoadBattle.Cap);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"weapons, road, {RoadBattle.CapWithMirrors.Name}: {mirrors.Milliseconds:F3} ms and {mirrors.Bytes:F0} B a frame (target under 0.5 ms and 1 KB); "
            + $"the plain cap {plain.Milliseconds:F3} ms and {plain.Bytes:F0} B, {mirrors.Milliseconds / plain.Milliseconds:F2}x"));
    }

    // A minute of battle first: a mirror's beams live about five seconds, and the pools and the texts
    // in the air grow to what the fight needs over its first half minute.
    private static FrameSample Simulate(RoadBattle battle)
    {
        var driver = FrameDriver.Fresh();
        battle.Build(SceneManager.ActiveScene);
        driver.Run(3600);
        return FrameSample.Of(() => driver.Step());
    }
}
