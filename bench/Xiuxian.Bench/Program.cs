using Xiuxian.Bench;

// Timed benchmarks: `scripts/bench [name ...]` runs the named ones (all when none is named) and prints
// a median and spread for each. They report numbers; they never pass or fail.
// `--pg CONNECTION` points the server benchmark at a PostgreSQL (XIUXIAN_TEST_PG does the same).
int pg = Array.IndexOf(args, "--pg");
if (pg >= 0 && pg + 1 < args.Length)
{
    ServerBenchmark.PostgresConnection = args[pg + 1];
    args = [.. args[..pg], .. args[(pg + 2)..]];
}

IReadOnlyList<IBenchmark> all = BenchmarkCatalog.All;
string[] wanted = args.Length == 0 ? all.Select(b => b.Name).ToArray() : args;
foreach (string wish in wanted)
{
    string[] parts = wish.Split(':');
    string name = parts[0];
    IBenchmark? bench = all.FirstOrDefault(b => b.Name == name);
    if (bench is null)
    {
        Console.Error.WriteLine($"no benchmark named '{name}'; known: {string.Join(", ", all.Select(b => b.Name))}");
        return 2;
    }

    bench.Run(Console.Out, parts[1..]);
}

return 0;
