namespace Xiuxian.Bench;

public interface IBenchmark
{
    string Name { get; }

    void Run(TextWriter output);

    /// <summary>Runs with the arguments given after the name (`name:a:b`); most benchmarks take none.</summary>
    void Run(TextWriter output, IReadOnlyList<string> args) => Run(output);
}
