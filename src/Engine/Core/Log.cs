namespace Xiuxian.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log entry point. The executable routes it to its logger; tests can watch it.
/// Script hooks that throw are caught and reported here so one faulty script cannot stop the frame.
/// </summary>
public static class Log
{
    /// <summary>Where messages go; by default standard error.</summary>
    public static Action<LogLevel, string, Exception?> Sink { get; set; } = DefaultSink;

    /// <summary>Raised for every exception caught inside a hook, after it is logged.</summary>
    public static event Action<Exception>? ExceptionCaught;

    public static void Debug(string message) => Sink(LogLevel.Debug, message, null);

    public static void Info(string message) => Sink(LogLevel.Info, message, null);

    public static void Warning(string message) => Sink(LogLevel.Warning, message, null);

    public static void Error(string message, Exception? exception = null) => Sink(LogLevel.Error, message, exception);

    public static void Exception(Exception exception, string context)
    {
        Sink(LogLevel.Error, context, exception);
        ExceptionCaught?.Invoke(exception);
    }

    private static void DefaultSink(LogLevel level, string message, Exception? exception)
    {
        if (level == LogLevel.Debug)
        {
            return;
        }

        Console.Error.WriteLine(exception is null ? $"[{level}] {message}" : $"[{level}] {message}: {exception}");
    }
}
