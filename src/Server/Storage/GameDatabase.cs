using System.Data.Common;

namespace Xiuxian.Server.Storage;

/// <summary>
/// One database the store talks to: how its connections are opened and given back, and the few things its dialect
/// says differently. <see cref="SqlGameStore"/> holds all the SQL.
/// </summary>
public abstract class GameDatabase : IAsyncDisposable
{
    /// <summary>The auto-numbered primary key column of this database.</summary>
    public abstract string IdColumn { get; }

    /// <summary>An open connection, ready for statements; hand it back with <see cref="ReleaseAsync"/>.</summary>
    public abstract Task<DbConnection> OpenAsync();

    public virtual ValueTask ReleaseAsync(DbConnection connection) => connection.DisposeAsync();

    /// <summary>
    /// A command for the statement on this connection, for the statements every request runs. It is borrowed:
    /// the caller sets its parameters and runs it but never disposes it, so a database can keep it prepared.
    /// </summary>
    public virtual DbCommand Command(DbConnection connection, string sql)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>Runs once before the migrations.</summary>
    public virtual Task PrepareAsync(DbConnection connection) => Task.CompletedTask;

    /// <summary>Serialises concurrent migrations of several server processes, where the database needs it.</summary>
    public virtual Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction) => Task.CompletedTask;

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
