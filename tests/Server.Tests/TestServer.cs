/*
 * Runs a game server inside the test process, on a database made for that one instance, and hands
 * out clients that share its secret. StartAsync is the way in: it prepares a SQLite path or a
 * Postgres schema, applies the test's options and starts the host. The operator commands use a
 * second store on the same database, so what they write is visible to the running server.
 * Disposing shuts everything down in order.
 */
using Microsoft.Extensions.Logging;
using Npgsql;
using Xiuxian.Server.Operator;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Tests;

/// <summary>An in-process server on 127.0.0.1 with a fresh database of its own.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Secret = "test-secret";

    private readonly GameServerHost host;
    /// <summary>
    /// Set for SQLite only; null tells DisposeAsync that there is no folder to delete.
    /// </summary>
    private readonly string? folder;
    private readonly IGameStore store;

    private TestServer(GameServerHost host, GameServerOptions options, string? folder, CapturedLog log)
    {
        this.host = host;
        Log = log;
        Options = options;
        this.folder = folder;
        store = GameStoreFactory.Create(options.Database);
        Operator = new OperatorCommands(store, options);
    }

    /// <summary>Everything the server logged.</summary>
    public CapturedLog Log { get; }

    /// <summary>The operator commands on the same database, as `xiuxian-server mail|code|order|notice` runs them.</summary>
    public OperatorCommands Operator { get; }

    /// <summary>
    /// An empty variable counts as unset and gives null.
    /// </summary>
    public static string? PostgresConnection { get; } =
        Environment.GetEnvironmentVariable("XIUXIAN_TEST_PG") is { Length: > 0 } pg ? pg : null;

    public GameServerOptions Options { get; }

    public string BaseAddress => host.BaseAddress;

    public static async Task<TestServer> StartAsync(string backend, Action<GameServerOptions>? configure = null)
    {
        string? folder = null;
        string database;
        if (backend == BackendDataAttribute.Postgres)
        {
            database = await FreshSchemaAsync();
        }
        else
        {
            folder = Path.Combine(Path.GetTempPath(), "xiuxian-server-tests", Guid.NewGuid().ToString("N"));
            database = Path.Combine(folder, "game.db");
        }

        var options = GameServerOptions.ForEmbedded(database, Secret);
        // Runs before the host starts, so a test can still replace settings such as the clock.
        configure?.Invoke(options);
        var log = new CapturedLog();
        // The log is attached as the host is built, so messages from the start-up are captured as
        // well.
        return new TestServer(await GameServerHost.StartAsync(options, logging => logging.AddProvider(log)), options, folder, log);
    }

    public TestClient Client() => new(BaseAddress, Secret);

    /// <summary>A client that has logged in with a fresh account and created its role.</summary>
    public async Task<TestClient> PlayerAsync(string? account = null)
    {
        TestClient client = Client();
        // Without a given account a random one is used, so two players on one server never share a
        // role by accident.
        await client.LoginAsync(account ?? Guid.NewGuid().ToString("N"));
        return client;
    }

    public async ValueTask DisposeAsync()
    {
        // Host and store must let go of the database before the folder is deleted, since an open
        // file can block the deletion on some systems.
        await host.DisposeAsync();
        await store.DisposeAsync();
        if (folder is not null)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Each server gets its own schema, so tests never see each other's rows.
    private static async Task<string> FreshSchemaAsync()
    {
        // The letter in front is needed because a GUID may begin with a digit, which an unquoted
        // SQL name may not. The hex digits are lower case, so Postgres does not fold the name into
        // another one.
        string schema = "t" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(PostgresConnection))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await command.ExecuteNonQueryAsync();
        }

        // With the search path set, table names without a schema resolve to the new one on every
        // connection opened from this string.
        return new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema }.ConnectionString;
    }
}
