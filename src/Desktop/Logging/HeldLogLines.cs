using Xiuxian.Engine;

namespace Xiuxian.Desktop.Logging;

/// <summary>
/// The engine's log lines written before the log's console and file are open, kept in order and sent on
/// once they are; from then on every line goes straight through. Lines come from the window's thread and
/// from the start-up worker alike.
/// </summary>
internal sealed class HeldLogLines
{
    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Message, Exception? Exception)> held = [];
    private Action<LogLevel, string, Exception?>? target;

    public void Add(LogLevel level, string message, Exception? exception)
    {
        lock (gate)
        {
            if (target is null)
            {
                held.Add((level, message, exception));
                return;
            }

            target(level, message, exception);
        }
    }

    /// <summary>Sends the held lines to <paramref name="sink"/>, in order, and every later line with them.</summary>
    public void Release(Action<LogLevel, string, Exception?> sink)
    {
        lock (gate)
        {
            foreach ((LogLevel level, string message, Exception? exception) in held)
            {
                sink(level, message, exception);
            }

            held.Clear();
            target = sink;
        }
    }
}
