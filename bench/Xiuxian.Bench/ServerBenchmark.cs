using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Npgsql;
using Xiuxian.Protocol;
using Xiuxian.Server;

namespace Xiuxian.Bench;

/// <summary>
/// Signed heartbeats per second and their latency through the in-process server on 127.0.0.1, with 1 and 50
/// clients, on SQLite and (when a connection is given) PostgreSQL. Each run stops at a request count or a time
/// limit, whichever comes first.
/// </summary>
public sealed class ServerBenchmark : IBenchmark
{
    private const string Secret = "bench-secret";
    private const int MaxRequests = 20_000;
    private static readonly TimeSpan MaxDuration = TimeSpan.FromSeconds(4);
    private static readonly int[] ClientCounts = [1, 50];

    public static string? PostgresConnection { get; set; } =
        Environment.GetEnvironmentVariable("XIUXIAN_TEST_PG") is { Length: > 0 } pg ? pg : null;

    public string Name => "server";

    public void Run(TextWriter output) => RunAsync(output).GetAwaiter().GetResult();

    private static async Task RunAsync(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "xiuxian-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            await RunBackendAsync(output, "sqlite", Path.Combine(folder, "bench.db"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        if (PostgresConnection is null)
        {
            output.WriteLine("server heartbeat, postgres: skipped (set XIUXIAN_TEST_PG or pass --pg CONNECTION)");
            return;
        }

        string schema = "bench" + Guid.NewGuid().ToString("N");
        await ExecuteAsync($"CREATE SCHEMA {schema}");
        try
        {
            var database = new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema };
            await RunBackendAsync(output, "postgres", database.ConnectionString);
        }
        finally
        {
            await ExecuteAsync($"DROP SCHEMA {schema} CASCADE");
        }
    }

    private static async Task RunBackendAsync(TextWriter output, string label, string database)
    {
        var options = GameServerOptions.ForEmbedded(database, Secret);
        await using GameServerHost server = await GameServerHost.StartAsync(options);
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseAddress) };
        string[] tokens = await Task.WhenAll(Enumerable.Range(0, ClientCounts.Max()).Select(i => LoginAsync(http, $"bench-{i}")));

        foreach (int clients in ClientCounts)
        {
            await LoadAsync(http, tokens.Take(clients).ToArray(), TimeSpan.FromSeconds(0.5), 500);
            var (count, elapsed, latencies) = await LoadAsync(http, tokens.Take(clients).ToArray(), MaxDuration, MaxRequests);
            Array.Sort(latencies);
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"server heartbeat, {label}, {clients} client(s): {count / elapsed.TotalSeconds:F0} requests/s, "
                + $"median {latencies[latencies.Length / 2]:F3} ms, p99 {latencies[(int)(latencies.Length * 0.99)]:F3} ms ({count} requests)"));
        }
    }

    private static async Task<(int Count, TimeSpan Elapsed, double[] Latencies)> LoadAsync(
        HttpClient http, string[] tokens, TimeSpan limit, int maxRequests)
    {
        int sent = 0;
        var stopwatch = Stopwatch.StartNew();
        var perClient = await Task.WhenAll(tokens.Select(async token =>
        {
            var latencies = new List<double>();
            while (stopwatch.Elapsed < limit && Interlocked.Increment(ref sent) <= maxRequests)
            {
                long start = Stopwatch.GetTimestamp();
                await SendAsync(http, RequestPaths.Heartbeat, new JsonObject { [BodyKeys.Token] = token, [BodyKeys.Level] = 10 });
                latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            return latencies;
        }));
        double[] all = perClient.SelectMany(l => l).ToArray();
        return (all.Length, stopwatch.Elapsed, all);
    }

    private static async Task<string> LoginAsync(HttpClient http, string account)
    {
        JsonNode login = await SendAsync(http, RequestPaths.Login, new JsonObject
        {
            [BodyKeys.Account1] = account,
            [BodyKeys.Account2] = "bench",
            [BodyKeys.Account3] = "1",
        });
        string token = login[BodyKeys.Token]!.GetValue<string>();
        await SendAsync(http, RequestPaths.QueryRole, new JsonObject { [BodyKeys.Token] = token, [BodyKeys.ServerId] = "1" });
        await SendAsync(http, RequestPaths.CreateRole, new JsonObject
        {
            [BodyKeys.Name] = account,
            [BodyKeys.Level] = 0,
            [BodyKeys.Token] = token,
        });
        return token;
    }

    private static async Task<JsonNode> SendAsync(HttpClient http, string path, JsonObject body)
    {
        SignedRequest signed = RequestEnvelope.Create(body, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), Secret);
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(signed.BodyText, Encoding.UTF8, GameProtocol.ContentType),
        };
        request.Headers.Add(GameProtocol.ClientHeader, GameProtocol.ClientHeaderValue);
        request.Headers.Add(GameProtocol.TimestampHeader, signed.Timestamp);
        request.Headers.Add(GameProtocol.SignatureHeader, signed.Signature);
        using HttpResponseMessage response = await http.SendAsync(request);
        ReplyCheck reply = ReplyEnvelope.Check(await response.Content.ReadAsStringAsync(), Secret);
        if (reply.Outcome != ReplyOutcome.Verified || reply.Code != ReplyCodes.Success)
        {
            throw new InvalidOperationException($"{path} answered {reply.Outcome} {reply.Code}");
        }

        return reply.Data ?? new JsonObject();
    }

    private static async Task ExecuteAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(PostgresConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
