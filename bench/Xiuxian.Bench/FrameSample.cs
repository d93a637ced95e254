using System.Diagnostics;
using System.Globalization;

namespace Xiuxian.Bench;

/// <summary>Median milliseconds and bytes allocated per frame of a frame action, after a warm-up (<see cref="WarmUp"/>).</summary>
public readonly record struct FrameSample(double Milliseconds, double Bytes)
{
    /// <summary>The 95th-percentile milliseconds of the timed frames, where they were timed one by one.</summary>
    public double P95 { get; init; } = double.NaN;

    /// <summary>Told of every sample timed frame by frame, so a report can find the spread of a row that prints only its median.</summary>
    public static Action<FrameSample>? Taken { get; set; }

    public static FrameSample Of(Action frame, int warmup = 200, int frames = 200)
    {
        WarmUp.Run(frame, warmup);
        return Timed(frame, frames);
    }

    /// <summary>Median milliseconds and bytes a frame of frames run now, for code warmed up beforehand.</summary>
    public static FrameSample Timed(Action frame, int frames = 200)
    {
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        var sample = new FrameSample(times[frames / 2], (double)bytes / frames) { P95 = times[(int)(frames * 0.95)] };
        Taken?.Invoke(sample);
        return sample;
    }

    private static double BytesPerFrame(Action frame, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }

        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    /// <summary>
    /// Two frame actions timed turn about, frame by frame, so a shared machine's drift falls on both
    /// alike; bytes are counted for each in its own run afterwards.
    /// </summary>
    public static (FrameSample A, FrameSample B) Paired(Action a, Action b, int warmup = 200, int frames = 200)
    {
        WarmUp.Run(
            () =>
            {
                a();
                b();
            },
            warmup);

        var timesA = new double[frames];
        var timesB = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            a();
            timesA[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            b();
            timesB[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(timesA);
        Array.Sort(timesB);
        return (new FrameSample(timesA[frames / 2], BytesPerFrame(a, frames)), new FrameSample(timesB[frames / 2], BytesPerFrame(b, frames)));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"median {Milliseconds:F3} ms, {Bytes:F0} B per frame");
}
