using Xiuxian.Bench;

// Timed benchmarks: `scripts/bench [name ...]` runs the named ones (all when none is named) and prints
// a median and spread for each. They report numbers; they never pass or fail.
IReadOnlyList<IBenchmark> all = BenchmarkCatalog.All;
string[] wanted = args.Length == 0 ? all.Select(b => b.Name).ToArray() : args;
foreach (string name in wanted)
{
    IBenchmark? bench = all.FirstOrDefault(b => b.Name == name);
    if (bench is null)
    {
        Console.Error.WriteLine($"no benchmark named '{name}'; known: {string.Join(", ", all.Select(b => b.Name))}");
        return 2;
    }

    bench.Run(Console.Out);
}

return 0;
