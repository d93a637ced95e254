/*
 * Turns each message into one timestamped string and hands it to the shared provider, whose lock
 * keeps lines from different threads whole.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Xiuxian.Desktop.Logging;

/// <summary>One category's view of the log file: a timestamped line per message, the stack after it.</summary>
internal sealed class FileLogger(FileLoggerProvider provider) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    /// <summary>
    /// Refuses only None; the minimum level is applied by the logger factory.
    /// </summary>
    public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => logLevel != Microsoft.Extensions.Logging.LogLevel.None;

    public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        string time = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string line = $"{time} [{logLevel}] {formatter(state, exception)}";
        // Message and stack go in a single Write, so another thread's line cannot land between
        // them.
        provider.Write(exception is null ? line : $"{line}{Environment.NewLine}{exception}");
    }
}
