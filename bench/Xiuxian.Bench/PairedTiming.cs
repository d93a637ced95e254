using System.Diagnostics;
using System.Globalization;

namespace Xiuxian.Bench;

/// <summary>
/// Times two actions in turn (A B A B ...) after a warm-up of both in turn (as long as the frame
/// benchmarks warm up, so both are timed in the optimised code a running game has), and reports the median of each and the
/// median of the pairwise ratios A/B, which holds up better than the ratio of medians while the
/// shared machine's speed drifts; returns the two medians and the median ratio.
/// </summary>
public static class PairedTiming
{
    public static (double A, double B, double Ratio) Report(TextWriter output, string labelA, string labelB, int runs, Action a, Action b)
    {
        WarmUp.Run(
            () =>
            {
                a();
                b();
            },
            1);
        var timesA = new double[runs];
        var timesB = new double[runs];
        var ratios = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            timesA[i] = Time(a);
            timesB[i] = Time(b);
            ratios[i] = timesA[i] / timesB[i];
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{labelA}: median {Median(timesA):F4} ms per run ({runs} runs)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{labelB}: median {Median(timesB):F4} ms per run ({runs} runs)"));
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"ratio: median {Median(ratios):F2} of the pairs (ratio of the medians {Median(timesA) / Median(timesB):F2})"));
        return (Median(timesA), Median(timesB), Median(ratios));
    }

    private static double Time(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(double[] samples)
    {
        double[] sorted = [.. samples];
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
