using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Xiuxian.Server.Storage;

/// <summary>The store in one SQLite file: the default, and what the desktop game embeds.</summary>
public sealed class SqliteGameStore : SqlGameStore
{
    private readonly string connectionString;

    /// <param name="location">A file path, or a "Data Source=..." connection string.</param>
    public SqliteGameStore(string location)
    {
        SqliteConnectionStringBuilder builder = Builder(location);
        builder.ForeignKeys = true;
        builder.Pooling = true;

        // Writers wait for each other instead of failing at once; transactions begin IMMEDIATE, so they queue.
        builder.DefaultTimeout = 30;
        connectionString = builder.ToString();

        string? folder = Path.GetDirectoryName(Path.GetFullPath(builder.DataSource));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>The file a location names.</summary>
    public static string FileOf(string location) => Builder(location).DataSource;

    // Pooled connections keep the file open; let go of them so the file can be moved or deleted.
    public override ValueTask DisposeAsync()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }

    private static SqliteConnectionStringBuilder Builder(string location) =>
        location.Contains("Data Source=", StringComparison.OrdinalIgnoreCase)
            ? new SqliteConnectionStringBuilder(location)
            : new SqliteConnectionStringBuilder { DataSource = location };

    protected override string IdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    // SQLite's own busy handler retries in small steps, so queued writers wait milliseconds, not whole sleeps.
    protected override Task OnOpenedAsync(DbConnection connection) =>
        connection.ExecuteAsync("PRAGMA busy_timeout = 30000");

    // Write-ahead logging lets readers go on while one writer commits; the mode stays with the file.
    protected override Task PrepareAsync(DbConnection connection) =>
        connection.ExecuteAsync("PRAGMA journal_mode = WAL");
}
