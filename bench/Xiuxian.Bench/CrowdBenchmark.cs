using System.Diagnostics;
using System.Globalization;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>
/// Physics of a battle crowd: units (a body, a capsule and a sensing trigger) walking by hand, thrown
/// objects with triggers flying across, on one screen or spread out. Prints the frame's simulation time
/// (median and 95th percentile) and the bytes allocated per frame once warm. `crowd` runs the standard
/// cases; `crowd:COUNT:screen|sparse[:walkers]` runs one of your own (COUNT units and as many shots, or
/// COUNT bare walking bodies).
/// </summary>
public sealed class CrowdBenchmark : IBenchmark
{
    private const int WarmFrames = 180;
    private const int TimedFrames = 300;

    public string Name => "crowd";

    public void Run(TextWriter output) => Run(output, []);

    public void Run(TextWriter output, IReadOnlyList<string> args)
    {
        CrowdCase[] cases = args.Count > 0 ? [CrowdCase.Parse(args)] : CrowdCase.Standard;
        foreach (CrowdCase c in cases)
        {
            Measure(output, c);
            if (c.Shots > 0)
            {
                Anchor(output, c);
            }
        }
    }

    private static void Measure(TextWriter output, CrowdCase c)
    {
        var driver = FrameDriver.Fresh();
        c.Build();
        WarmUp.Run(() => driver.Step(), WarmFrames);

        var samples = new double[TimedFrames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < TimedFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            driver.Step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Print(output, c.Label, samples, bytes / (double)TimedFrames, c.Bodies);
    }

    /// <summary>
    /// The same overlap tests done on plain arrays, all pairs: every sensing box and every shot against
    /// every unit capsule, boxes around both, with enter and exit kept in a flag per pair. What the
    /// overlap tests alone cost without a broad phase.
    /// </summary>
    private static void Anchor(TextWriter output, CrowdCase c)
    {
        int n = c.Units, m = c.Units + c.Shots;
        var x = new float[m];
        var y = new float[m];
        var vx = new float[m];
        var inside = new bool[m * n];
        for (int i = 0; i < m; i++)
        {
            bool unit = i < n;
            x[i] = c.StartX(unit ? i : i - n, unit ? n : c.Shots);
            y[i] = unit ? 0.8f : 1f + i % 3 * 0.4f;
            vx[i] = unit ? (i % 2 == 0 ? 2f : -2f) : (i % 2 == 0 ? 12f : -12f);
        }

        int enters = 0;
        void Frame()
        {
            const float h = 1f / 60f;
            for (int i = 0; i < m; i++)
            {
                x[i] += vx[i] * h;
                if (MathF.Abs(x[i]) > c.HalfWidth)
                {
                    vx[i] = -vx[i];
                }
            }

            // Rows are the sensing boxes (3 x 1.6) and then the shots (0.4 x 0.4); columns the capsules (0.6 x 1.6).
            for (int s = 0; s < m; s++)
            {
                float reachX = (s < n ? 1.5f : 0.2f) + 0.3f, reachY = (s < n ? 0.8f : 0.2f) + 0.8f;
                for (int t = 0; t < n; t++)
                {
                    bool now = t != s && MathF.Abs(x[s] - x[t]) <= reachX && MathF.Abs(y[s] - y[t]) <= reachY;
                    ref bool was = ref inside[s * n + t];
                    if (now != was)
                    {
                        was = now;
                        enters += now ? 1 : 0;
                    }
                }
            }
        }

        WarmUp.Run(Frame, WarmFrames);

        var samples = new double[TimedFrames];
        for (int i = 0; i < TimedFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Print(output, $"  anchor: plain arrays, all pairs ({enters} enters)", samples, 0, 0);
    }

    private static void Print(TextWriter output, string label, double[] samples, double bytesPerFrame, int bodies)
    {
        Array.Sort(samples);
        double median = samples[samples.Length / 2];
        double p95 = samples[(int)(samples.Length * 0.95)];
        string perBody = bodies > 0 ? $", {median * 1000 / bodies:F1} us per body" : "";
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{label}: median {median:F3} ms, p95 {p95:F3} ms per frame, {bytesPerFrame:F0} B allocated per frame{perBody}"));
    }
}
