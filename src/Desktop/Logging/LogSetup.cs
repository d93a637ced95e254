using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using EngineLevel = Xiuxian.Engine.LogLevel;
using MsLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Xiuxian.Desktop.Logging;

/// <summary>
/// Sends the engine's log to standard error and to xiuxian.log in the data folder. Disposing it
/// flushes both and gives the engine back its default sink.
/// </summary>
public sealed class LogSetup : IDisposable
{
    public const string FileName = "xiuxian.log";

    private readonly ILoggerFactory factory;

    private LogSetup(ILoggerFactory factory, ILogger logger)
    {
        this.factory = factory;
        Engine.Log.Sink = (level, message, exception) =>
            logger.Log(ToMs(level), default, message, exception, static (m, _) => m);
    }

    public static LogSetup Start(string dataFolder, EngineLevel minimum)
    {
        string path = Path.Combine(dataFolder, FileName);
        ILoggerFactory factory = LoggerFactory.Create(builder =>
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
        return new LogSetup(factory, factory.CreateLogger("xiuxian"));
    }

    public void Dispose()
    {
        Engine.Log.Sink = (level, message, exception) =>
            Console.Error.WriteLine(exception is null ? $"[{level}] {message}" : $"[{level}] {message}: {exception}");
        factory.Dispose();
    }

    private static MsLevel ToMs(EngineLevel level) => level switch
    {
        EngineLevel.Debug => MsLevel.Debug,
        EngineLevel.Info => MsLevel.Information,
        EngineLevel.Warning => MsLevel.Warning,
        _ => MsLevel.Error,
    };
}
