/*
 * Takes the lock on one temporary folder repeatedly within a single process, to check that a
 * second taker gets null and a message while the first holds it, and that disposing the first
 * frees the folder.
 */
namespace Xiuxian.Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("xiuxian-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_folder_is_held_until_its_lock_is_let_go_and_then_free_again()
    {
        using (DataFolderLock? first = DataFolderLock.TryTake(folder, out string? none))
        {
            Assert.NotNull(first);
            Assert.Null(none);

            Assert.Null(DataFolderLock.TryTake(folder, out string? problem));
            Assert.Equal($"another xiuxian is already running on the data folder {folder}; close it first, or give this one another folder with --data-dir", problem);
        }

        using DataFolderLock? again = DataFolderLock.TryTake(folder, out _);
        Assert.NotNull(again);
        // Taking, refusing and retaking leave just the lock file behind.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
