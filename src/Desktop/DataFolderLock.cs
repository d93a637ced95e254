namespace Xiuxian.Desktop;

/// <summary>
/// One game per data folder. The lock is a file in the folder held open, unshared, for the life of the
/// process: the system lets it go when the process ends however it ends, so a killed game never blocks
/// the next one. A second game on the same folder would grant the same time away twice and overwrite
/// the first one's save, so it is refused before it reads or writes anything there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "xiuxian.lock";

    private readonly FileStream held;

    private DataFolderLock(FileStream held) => this.held = held;

    /// <summary>
    /// Checks that <paramref name="folder"/> can be written and takes its lock. Returns null and a
    /// one-sentence <paramref name="problem"/> when the folder is read-only or another game holds it.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        if (WriteProblem(folder) is { } readOnly)
        {
            problem = readOnly;
            return null;
        }

        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = $"another xiuxian is already running on the data folder {folder}; close it first, or give this one another folder with --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            problem = CannotWrite(folder);
            return null;
        }
    }

    public void Dispose() => held.Dispose();

    /// <summary>Why <paramref name="folder"/> cannot be written, or null: a file is made there and removed again.</summary>
    private static string? WriteProblem(string folder)
    {
        string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return CannotWrite(folder);
        }
    }

    private static string CannotWrite(string folder) =>
        $"the data folder {folder} cannot be written; make it writable or choose another with --data-dir";
}
