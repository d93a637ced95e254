using Xiuxian.Bench;

// Timed benchmarks: `scripts/bench [name ...]` runs the named ones (all when none is named) and prints
// a median and spread for each. They report numbers; they never pass or fail.
// `--pg CONNECTION` points the server benchmark at a PostgreSQL (XIUXIAN_TEST_PG does the same).
if (args is [BareWindow.Flag])
{
    return BareWindow.Run();
}

int pg = Array.IndexOf(args, "--pg");
if (pg >= 0 && pg + 1 < args.Length)
{
    ServerBenchmark.PostgresConnection = args[pg + 1];
    args = [.. args[..pg], .. args[(pg + 2)..]];
}

// `draw --count N --density D` draws one crowd of N units instead of the standard cases.
int count = Array.IndexOf(args, "--count");
if (count >= 0 && count + 1 < args.Length)
{
    int density = Array.IndexOf(args, "--density");
    float share = density >= 0 && density + 1 < args.Length ? float.Parse(args[density + 1], System.Globalization.CultureInfo.InvariantCulture) : 1f;
    int units = int.Parse(args[count + 1], System.Globalization.CultureInfo.InvariantCulture);
    DrawBenchmark.Custom = new DrawCase($"{units} units and shots, density {share}", units, share, units);
    args = [.. args.Where((_, i) => i != count && i != count + 1 && (density < 0 || (i != density && i != density + 1)))];
}

IReadOnlyList<IBenchmark> all = BenchmarkCatalog.All;
// The report runs the other rows again itself, so running them all leaves it out.
string[] wanted = args.Length == 0 ? all.Where(b => b is not ReportBenchmark).Select(b => b.Name).ToArray() : args;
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
