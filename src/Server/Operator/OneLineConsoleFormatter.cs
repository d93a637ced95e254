using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Xiuxian.Server.Operator;

/// <summary>
/// The console log of `serve`: one line per entry, an exception reduced to its type and message, so what the
/// operator reads (a taken port, say) is never buried in a stack trace.
/// </summary>
public sealed class OneLineConsoleFormatter() : ConsoleFormatter(FormatterName)
{
    public const string FormatterName = "oneline";

    public override void Write<TState>(in LogEntry<TState> logEntry, IExternalScopeProvider? scopeProvider, TextWriter textWriter)
    {
        string message = logEntry.Formatter(logEntry.State, null);
        if (logEntry.Exception is { } error)
        {
            message += $" ({error.GetType().Name}: {error.Message})";
        }

        textWriter.WriteLine($"{logEntry.LogLevel.ToString().ToLowerInvariant()}: {logEntry.Category}: {message.ReplaceLineEndings(" ")}");
    }
}
