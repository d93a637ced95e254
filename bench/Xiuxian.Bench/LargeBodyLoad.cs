using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Bench;

/// <summary>
/// Memory under hostile uploads: a real `xiuxian-server serve` process on 127.0.0.1 gets 64 concurrent clients
/// posting 6 MiB bodies with a well-formed but wrong signature, over and over for a few seconds, while a few
/// players keep sending heartbeats. Prints the server process's peak resident memory and how the heartbeats fared.
/// </summary>
public static class LargeBodyLoad
{
    private const string Secret = "bench-memory-secret";
    private const int Attackers = 64;
    private const int BodyBytes = 6 * 1024 * 1024;
    private const int Players = 4;
    private const long LimitBytes = 512L * 1024 * 1024;
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(6);

    public static async Task RunAsync(TextWriter output, string folder)
    {
        string settings = Path.Combine(folder, "memory-settings.json");
        await File.WriteAllTextAsync(settings, $$"""{ "Server": { "SigningSecret": "{{Secret}}" } }""");
        int port = FreePort();
        using Process server = StartServer(settings, Path.Combine(folder, "memory.db"), port);
        try
        {
            await WaitUntilListeningAsync(server);
            using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/"), Timeout = TimeSpan.FromSeconds(60) };
            string[] tokens = await Task.WhenAll(Enumerable.Range(0, Players).Select(i => HeartbeatTarget.LoginAsync(http, $"memory-{i}", Secret)));
            var heartbeats = new HeartbeatTarget(http.BaseAddress!.ToString(), tokens, Secret);

            byte[] body = Encoding.ASCII.GetBytes("{\"save\":\"" + new string('A', BodyBytes - 11) + "\"}");
            var stop = Stopwatch.StartNew();
            int answered = 0;
            Task attack = Task.WhenAll(Enumerable.Range(0, Attackers).Select(async _ =>
            {
                while (stop.Elapsed < Duration)
                {
                    await PostForgedAsync(http, body);
                    Interlocked.Increment(ref answered);
                }
            }));
            LoadResult beats = await heartbeats.LoadAsync(Players, Duration, int.MaxValue);
            await attack;

            server.Refresh();
            long peak = PeakResidentBytes(server);
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"server memory, {Attackers} concurrent {BodyBytes / (1024 * 1024)} MiB bodies with a wrong signature: "
                + $"peak resident {peak / (1024.0 * 1024):F0} MB (limit {LimitBytes / (1024 * 1024)} MB), {answered} refused; "
                + $"heartbeats meanwhile: {beats.Describe()}"));
            await heartbeats.DisposeAsync();
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }

    private static async Task PostForgedAsync(HttpClient http, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, RequestPaths.RoleUpdate) { Content = new ByteArrayContent(body) };
        request.Headers.Add(GameProtocol.ClientHeader, GameProtocol.ClientHeaderValue);
        request.Headers.Add(GameProtocol.TimestampHeader, DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        request.Headers.Add(GameProtocol.SignatureHeader, new string('0', 32));
        using HttpResponseMessage response = await http.SendAsync(request);
        ReplyCheck reply = ReplyEnvelope.Check(await response.Content.ReadAsStringAsync(), Secret);
        if (reply.Code is not (ReplyCodes.Fatal or ReplyCodes.Unavailable))
        {
            throw new InvalidOperationException($"a forged upload was answered {reply.Code}");
        }
    }

    private static Process StartServer(string settings, string database, int port)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "xiuxian-server.dll"), "serve", "--urls", $"http://127.0.0.1:{port}",
            "--db", database, "--settings", settings,
        })
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start)!;
    }

    private static async Task WaitUntilListeningAsync(Process server)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await server.StandardOutput.ReadLineAsync(limit.Token) is { } line)
        {
            if (line.Contains("listening", StringComparison.Ordinal))
            {
                _ = server.StandardOutput.ReadToEndAsync(CancellationToken.None);
                _ = server.StandardError.ReadToEndAsync(CancellationToken.None);
                return;
            }
        }

        throw new InvalidOperationException("the server did not start: " + await server.StandardError.ReadToEndAsync());
    }

    // The kernel's high-water mark of the process's resident memory.
    private static long PeakResidentBytes(Process process)
    {
        string status = File.ReadAllText($"/proc/{process.Id}/status");
        string line = status.Split('\n').First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
