namespace Xiuxian.Bench;

/// <summary>
/// Keeps every frame sample timed while it listens, so the report can give the spread (p95) and the
/// bytes of a row that prints only its median: the sample is found again by the median it printed.
/// </summary>
public sealed class SampleLog : IDisposable
{
    private readonly List<FrameSample> taken = [];
    private readonly Action<FrameSample>? before;

    public SampleLog()
    {
        before = FrameSample.Taken;
        FrameSample.Taken = s =>
        {
            before?.Invoke(s);
            taken.Add(s);
        };
    }

    /// <summary>The last sample whose median prints (to three places) as the figure given, if any.</summary>
    public FrameSample? Printed(double? median)
    {
        int at = median is { } m ? taken.FindLastIndex(s => Math.Abs(s.Milliseconds - m) <= 0.00051) : -1;
        return at < 0 ? null : taken[at];
    }

    public void Dispose() => FrameSample.Taken = before;
}
