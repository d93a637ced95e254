/*
 * Builds the fixed list of benchmarks once and hands the same instances to each reader, in the
 * order written; a new benchmark joins only by being added here by hand, as the list is not
 * gathered by reflection.
 */
namespace Xiuxian.Bench;

public static class BenchmarkCatalog
{
    public static IReadOnlyList<IBenchmark> All { get; } =
    [
        new AllocationBenchmark(),
        new BagsBenchmark(),
        new FrameLoopBenchmark(),
        new DrawBenchmark(),
        new PhysicsBenchmark(),
        new CrowdBenchmark(),
        new BattleFrameBenchmark(),
        new HomeFrameBenchmark(),
        new ThrowFlightBenchmark(),
        new SaveLoadBenchmark(),
        new ServerBenchmark(),
        new StartupBenchmark(),
        new SoundSynthesisBenchmark(),
        new RoadBenchmark(),
        new FieldObjectsBenchmark(),
        new RoundsFieldBenchmark(),
        new TravelFieldBenchmark(),
        new WeaponsBenchmark(),
        new CasterCastsBenchmark(),
        new HazardsBenchmark(),
        new AllocationTraceBenchmark(),
        new ReportBenchmark(),
    ];
}
