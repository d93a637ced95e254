using System.Diagnostics;

namespace Xiuxian.Bench;

/// <summary>
/// Closed-loop load on 127.0.0.1: each client sends its next request as soon as the last one is answered, until a
/// request count or a time limit, whichever comes first.
/// </summary>
public static class RequestLoad
{
    public static async Task<LoadResult> RunAsync(int clients, Func<int, Task> send, TimeSpan limit, int maxRequests)
    {
        int sent = 0;
        var stopwatch = Stopwatch.StartNew();
        List<double>[] perClient = await Task.WhenAll(Enumerable.Range(0, clients).Select(async client =>
        {
            var latencies = new List<double>();
            while (stopwatch.Elapsed < limit && Interlocked.Increment(ref sent) <= maxRequests)
            {
                long start = Stopwatch.GetTimestamp();
                await send(client);
                latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            return latencies;
        }));
        double[] all = perClient.SelectMany(l => l).ToArray();
        Array.Sort(all);
        return new LoadResult(all.Length, stopwatch.Elapsed, all);
    }
}
