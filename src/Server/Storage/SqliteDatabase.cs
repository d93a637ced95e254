using System.Collections.Concurrent;
using System.Data.Common;
using System.Runtime.CompilerServices;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Xiuxian.Server.Storage;

/// <summary>
/// One SQLite file: the default, and what the desktop game embeds. It keeps its own few connections open between
/// requests, each with its hot statements prepared: opening a pooled connection still runs its settings again, and
/// parsing a statement costs more than running it.
/// </summary>
public sealed class SqliteDatabase : GameDatabase
{
    private const int BusyTimeoutMilliseconds = 30_000;
    private const int MaxIdle = 64;

    private readonly string connectionString;
    private readonly ConcurrentBag<SqliteConnection> idle = [];
    private readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> prepared = [];
    private int idleCount;

    /// <param name="location">A file path, or a "Data Source=..." connection string.</param>
    public SqliteDatabase(string location)
    {
        SqliteConnectionStringBuilder builder = Builder(location);
        builder.ForeignKeys = true;
        builder.Pooling = false;

        // Writers wait for each other instead of failing at once; transactions begin IMMEDIATE, so they queue.
        builder.DefaultTimeout = 30;
        connectionString = builder.ToString();

        string? folder = Path.GetDirectoryName(Path.GetFullPath(builder.DataSource));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
    }

    public override string IdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    /// <summary>The file a location names.</summary>
    public static string FileOf(string location) => Builder(location).DataSource;

    public override async Task<DbConnection> OpenAsync()
    {
        if (idle.TryTake(out SqliteConnection? kept))
        {
            Interlocked.Decrement(ref idleCount);
            return kept;
        }

        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();

        // SQLite's own busy handler retries in small steps, so queued writers wait milliseconds, not whole sleeps.
        SQLitePCL.raw.sqlite3_busy_timeout(connection.Handle, BusyTimeoutMilliseconds);
        return connection;
    }

    public override ValueTask ReleaseAsync(DbConnection connection)
    {
        if (Interlocked.Increment(ref idleCount) <= MaxIdle)
        {
            idle.Add((SqliteConnection)connection);
            return ValueTask.CompletedTask;
        }

        Interlocked.Decrement(ref idleCount);
        return connection.DisposeAsync();
    }

    public override DbCommand Command(DbConnection connection, string sql)
    {
        Dictionary<string, SqliteCommand> commands = prepared.GetOrCreateValue((SqliteConnection)connection);
        if (!commands.TryGetValue(sql, out SqliteCommand? command))
        {
            command = ((SqliteConnection)connection).CreateCommand();
            command.CommandText = sql;
            commands[sql] = command;
        }

        command.Parameters.Clear();
        return command;
    }

    // Write-ahead logging lets readers go on while one writer commits; the mode stays with the file.
    public override Task PrepareAsync(DbConnection connection) =>
        connection.ExecuteAsync("PRAGMA journal_mode = WAL");

    // The kept connections hold the file open; let go of them so the file can be moved or deleted.
    public override async ValueTask DisposeAsync()
    {
        while (idle.TryTake(out SqliteConnection? connection))
        {
            await connection.DisposeAsync();
        }
    }

    private static SqliteConnectionStringBuilder Builder(string location) =>
        location.Contains("Data Source=", StringComparison.OrdinalIgnoreCase)
            ? new SqliteConnectionStringBuilder(location)
            : new SqliteConnectionStringBuilder { DataSource = location };
}
