using System.Data.Common;

namespace Xiuxian.Server.Storage;

/// <summary>
/// An open connection lent to one store operation: given back to its database at the operation's end, or kept
/// by the request scope that holds it (no owner).
/// </summary>
public readonly struct ConnectionLease(DbConnection connection, GameDatabase? owner) : IAsyncDisposable
{
    public DbConnection Connection { get; } = connection;

    public ValueTask DisposeAsync() => owner?.ReleaseAsync(Connection) ?? ValueTask.CompletedTask;
}
