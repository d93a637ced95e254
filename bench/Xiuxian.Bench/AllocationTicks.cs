using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Xiuxian.Bench;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated) and tallies the type
/// each fell on: over enough frames, the types a frame allocates, in proportion to their bytes.
/// </summary>
public sealed class AllocationTicks : EventListener
{
    private const long GcKeyword = 0x1;
    private const int AllocationTickId = 10;

    public ConcurrentDictionary<string, int> Types { get; } = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickId || e.PayloadNames is null)
        {
            return;
        }

        int at = e.PayloadNames.IndexOf("TypeName");
        string type = at >= 0 ? e.Payload?[at] as string ?? "?" : "?";
        Types.AddOrUpdate(type, 1, (_, n) => n + 1);
    }

    /// <summary>
    /// Runs the frame the given times under the listener; returns the bytes the frames allocated on
    /// this thread (the listener's own start left out) and the types, most ticked first.
    /// </summary>
    public static (long Bytes, IReadOnlyList<(string Type, int Ticks)> Types) Over(Action frame, int frames)
    {
        using var ticks = new AllocationTicks();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The ticks reach the listener on the runtime's own thread, a little later.
        Thread.Sleep(1500);
        return (bytes, [.. ticks.Types.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value))]);
    }
}
