using System.Globalization;
using System.Text.Json.Nodes;
using Npgsql;
using Xiuxian.Protocol;
using Xiuxian.Server;

namespace Xiuxian.Bench;

/// <summary>
/// Signed heartbeats per second and their latency through the in-process server on 127.0.0.1, with 1 and 50
/// clients, on SQLite and (when a connection is given) PostgreSQL, beside a plain ASP.NET Core anchor that checks
/// the same signature with and without one SQLite query. At 50 clients all of them run side by side and take turns
/// over a few rounds, and the medians are compared. Then the memory of a real server process under 64 concurrent large
/// bodies (<see cref="LargeBodyLoad"/>). Each run stops at a request count or a time limit, whichever comes first.
/// </summary>
public sealed class ServerBenchmark : IBenchmark
{
    private const string Secret = "bench-secret";
    private const int Clients = 50;
    private const int Rounds = 5;
    private const int MaxRequests = 100_000;
    private static readonly TimeSpan MaxDuration = TimeSpan.FromSeconds(2);

    public static string? PostgresConnection { get; set; } =
        Environment.GetEnvironmentVariable("XIUXIAN_TEST_PG") is { Length: > 0 } pg ? pg : null;

    public string Name => "server";

    public void Run(TextWriter output) => RunAsync(output).GetAwaiter().GetResult();

    private static async Task RunAsync(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "xiuxian-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string? schema = PostgresConnection is null ? null : "bench" + Guid.NewGuid().ToString("N");
        try
        {
            if (schema is not null)
            {
                await ExecuteAsync($"CREATE SCHEMA {schema}");
            }

            await CompareAsync(output, folder, schema);
            await LargeBodyLoad.RunAsync(output, folder);
        }
        finally
        {
            if (schema is not null)
            {
                await ExecuteAsync($"DROP SCHEMA {schema} CASCADE");
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    // All targets run side by side and take turns, round after round, so a noisy machine weighs on all alike.
    private static async Task CompareAsync(TextWriter output, string folder, string? schema)
    {
        await using var sqlite = await HeartbeatTarget.StartServerAsync(Path.Combine(folder, "bench.db"), Secret, Clients);
        await using HeartbeatTarget? postgres = schema is null ? null : await HeartbeatTarget.StartServerAsync(
            new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema }.ConnectionString, Secret, Clients);
        string[] anchorTokens = Enumerable.Range(0, Clients).Select(i => $"anchor-{i}").ToArray();
        await using var withQuery = await AnchorServer.StartAsync(Path.Combine(folder, "anchor-q.db"), Secret, anchorTokens, withQuery: true);
        await using var bare = await AnchorServer.StartAsync(Path.Combine(folder, "anchor.db"), Secret, anchorTokens, withQuery: false);
        await using var anchorQuery = new HeartbeatTarget(withQuery.BaseAddress, anchorTokens, Secret);
        await using var anchorBare = new HeartbeatTarget(bare.BaseAddress, anchorTokens, Secret);

        Row(output, "server heartbeat, sqlite, 1 client(s)", await sqlite.LoadAsync(1, MaxDuration, MaxRequests));
        if (postgres is not null)
        {
            Row(output, "server heartbeat, postgres, 1 client(s)", await postgres.LoadAsync(1, MaxDuration, MaxRequests));
        }

        var rounds = new List<(LoadResult Sqlite, LoadResult Query, LoadResult Bare, LoadResult? Postgres)>();
        for (int round = 0; round < Rounds; round++)
        {
            rounds.Add((
                await sqlite.LoadAsync(Clients, MaxDuration, MaxRequests),
                await anchorQuery.LoadAsync(Clients, MaxDuration, MaxRequests),
                await anchorBare.LoadAsync(Clients, MaxDuration, MaxRequests),
                postgres is null ? null : await postgres.LoadAsync(Clients, MaxDuration, MaxRequests)));
        }

        LoadResult ours = MedianRound(rounds.Select(r => r.Sqlite));
        LoadResult query = MedianRound(rounds.Select(r => r.Query));
        LoadResult plain = MedianRound(rounds.Select(r => r.Bare));
        string medians = $"{Clients} client(s), median of {Rounds} rounds";
        Row(output, $"server heartbeat, sqlite, {medians}", ours);
        Row(output, $"anchor: signature + one sqlite query, {medians}", query);
        Row(output, $"anchor: signature only, {medians}", plain);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"server / anchor with query: {ours.PerSecond / query.PerSecond:F2}x requests/s (target 0.80x), "
            + $"server / anchor without query: {ours.PerSecond / plain.PerSecond:F2}x; server p99 {ours.P99:F1} ms (target under 10 ms)"));
        if (postgres is null)
        {
            output.WriteLine("server heartbeat, postgres: skipped (set XIUXIAN_TEST_PG or pass --pg CONNECTION)");
            return;
        }

        LoadResult pg = MedianRound(rounds.Select(r => r.Postgres!));
        Row(output, $"server heartbeat, postgres, {medians}", pg);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"postgres / sqlite: {pg.PerSecond / ours.PerSecond:F2}x requests/s (target at least 0.50x); postgres p99 {pg.P99:F1} ms"));
    }

    private static LoadResult MedianRound(IEnumerable<LoadResult> rounds)
    {
        LoadResult[] sorted = rounds.OrderBy(r => r.PerSecond).ToArray();
        return sorted[sorted.Length / 2];
    }

    private static void Row(TextWriter output, string label, LoadResult result) => output.WriteLine($"{label}: {result.Describe()}");

    private static async Task ExecuteAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(PostgresConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
