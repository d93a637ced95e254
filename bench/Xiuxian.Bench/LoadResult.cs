using System.Globalization;

namespace Xiuxian.Bench;

/// <summary>One load run: how many requests were answered in how long, and their latencies (sorted).</summary>
public sealed record LoadResult(int Count, TimeSpan Elapsed, double[] Latencies)
{
    public double PerSecond => Count / Elapsed.TotalSeconds;

    public double Median => Latencies[Latencies.Length / 2];

    public double P99 => Latencies[(int)(Latencies.Length * 0.99)];

    public string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"{PerSecond:F0} requests/s, median {Median:F3} ms, p99 {P99:F3} ms ({Count} requests)");
}
