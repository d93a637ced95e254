using Microsoft.Extensions.Logging;

namespace Xiuxian.Desktop.Logging;

/// <summary>
/// Writes log lines to one file in the data folder. The previous run's file is kept beside it, so a
/// player who restarts after a crash can still send the log of the crash.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly StreamWriter writer;
    private readonly Lock gate = new();

    public FileLoggerProvider(string path)
    {
        if (File.Exists(path))
        {
            File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
        }

        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this);

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
    }

    internal void Write(string line)
    {
        lock (gate)
        {
            writer.WriteLine(line);
        }
    }
}
