using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using EngineLevel = Xiuxian.Engine.LogLevel;
using MsLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Xiuxian.Desktop.Logging;

/// <summary>
/// Sends the engine's log to standard error and to xiuxian.log in the data folder. Disposing it
/// flushes both and gives the engine back its default sink (standard error).
/// </summary>
public sealed class LogSetup : IDisposable
{
    public const string FileName = "xiuxian.log";

    private static readonly Action<EngineLevel, string, Exception?> StandardError = (level, message, exception) =>
        Console.Error.WriteLine(exception is null ? $"[{level}] {message}" : $"[{level}] {message}: {exception}");

    private readonly HeldLogLines held;
    private readonly Task<ILoggerFactory> opening;
    private ILoggerFactory? factory;

    private LogSetup(HeldLogLines held, Task<ILoggerFactory> opening)
    {
        this.held = held;
        this.opening = opening;
    }

    /// <summary>
    /// Opens the log on a worker, so the window opens meanwhile; the lines written before it is open
    /// are held and written first (<see cref="WaitUntilOpen"/>).
    /// </summary>
    public static LogSetup Start(string dataFolder, EngineLevel minimum)
    {
        var held = new HeldLogLines();
        Engine.Log.Sink = held.Add;
        return new LogSetup(held, Task.Run(() => Open(dataFolder, minimum)));
    }

    /// <summary>Waits until the log is open and has written the lines held till then.</summary>
    public void WaitUntilOpen()
    {
        if (factory is not null)
        {
            return;
        }

        factory = opening.GetAwaiter().GetResult();
        ILogger logger = factory.CreateLogger("xiuxian");
        Action<EngineLevel, string, Exception?> sink = (level, message, exception) =>
            logger.Log(ToMs(level), default, message, exception, static (m, _) => m);
        held.Release(sink);
        Engine.Log.Sink = sink;
    }

    public void Dispose()
    {
        try
        {
            WaitUntilOpen();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The log file could not be opened: what was held still reaches standard error.
            held.Release(StandardError);
            StandardError(EngineLevel.Error, "the log file could not be opened", ex);
        }

        Engine.Log.Sink = StandardError;
        factory?.Dispose();
    }

    private static ILoggerFactory Open(string dataFolder, EngineLevel minimum)
    {
        string path = Path.Combine(dataFolder, FileName);
        return LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(ToMs(minimum));
            // Standard output stays free for whatever a caller pipes; every log line goes to standard error.
            builder.AddConsole(o => o.LogToStandardErrorThreshold = MsLevel.Trace);
            builder.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.TimestampFormat = "HH:mm:ss ";
                o.ColorBehavior = Console.IsErrorRedirected ? LoggerColorBehavior.Disabled : LoggerColorBehavior.Default;
            });

            builder.AddProvider(new FileLoggerProvider(path));
        });
    }

    private static MsLevel ToMs(EngineLevel level) => level switch
    {
        EngineLevel.Debug => MsLevel.Debug,
        EngineLevel.Info => MsLevel.Information,
        EngineLevel.Warning => MsLevel.Warning,
        _ => MsLevel.Error,
    };
}
