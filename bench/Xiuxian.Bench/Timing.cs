/*
 * Keeps one wall-clock sample per run and returns the middle one after sorting, so a single slow
 * run shifts the printed maximum but not the result.
 */
using System.Diagnostics;
using System.Globalization;

namespace Xiuxian.Bench;

/// <summary>Times an action over repeated runs after a warm-up, reports the median and returns it.</summary>
public static class Timing
{
    public static double Report(TextWriter output, string label, int runs, Action action, string unit = "run", int perRun = 1)
    {
        action();
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            // With perRun 100, a 5 ms run is stored as 0.05 ms.
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / perRun;
        }

        Array.Sort(samples);
        // An even count takes the upper middle: 4 runs give index 2.
        double median = samples[runs / 2];
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{label}: median {median:F4} ms per {unit} (min {samples[0]:F4}, max {samples[^1]:F4}, {runs} runs)"));
        return median;
    }
}
