/*
 * Puts a heartbeat load on a game server. StartServerAsync starts the server in-process, logs the
 * players in and hands tokens and server to a new instance; LoadAsync then drives HeartbeatAsync
 * through RequestLoad. The client number indexes the token list, so there must be a token for each
 * client number the load uses.
 */
using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server;

namespace Xiuxian.Bench;

/// <summary>Something that answers signed heartbeats, with one login token per client.</summary>
public sealed class HeartbeatTarget(string baseAddress, IReadOnlyList<string> tokens, string secret, IAsyncDisposable? owned = null)
    : IAsyncDisposable
{
    private readonly HttpClient http = new() { BaseAddress = new Uri(baseAddress) };

    /// <summary>The game server in-process, with <paramref name="players"/> logged-in players.</summary>
    public static async Task<HeartbeatTarget> StartServerAsync(string database, string secret, int players)
    {
        GameServerHost server = await GameServerHost.StartAsync(GameServerOptions.ForEmbedded(database, secret));
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseAddress) };
        // The logins run at the same time, but WhenAll keeps their order, so tokens[i] belongs to
        // bench-i.
        string[] tokens = await Task.WhenAll(Enumerable.Range(0, players).Select(i => LoginAsync(http, $"bench-{i}", secret)));
        return new HeartbeatTarget(server.BaseAddress, tokens, secret, server);
    }

    /// <summary>The login chain of a new player; returns its token.</summary>
    public static async Task<string> LoginAsync(HttpClient http, string account, string secret)
    {
        JsonNode login = await SignedPost.SendAsync(http, RequestPaths.Login, new JsonObject
        {
            [BodyKeys.Account1] = account,
            [BodyKeys.Account2] = "bench",
            [BodyKeys.Account3] = "1",
        }, secret);
        // Both later requests carry this token, so the login has to be answered first.
        string token = login[BodyKeys.Token]!.GetValue<string>();
        await SignedPost.SendAsync(http, RequestPaths.QueryRole, new JsonObject { [BodyKeys.Token] = token, [BodyKeys.ServerId] = "1" }, secret);
        await SignedPost.SendAsync(http, RequestPaths.CreateRole, new JsonObject
        {
            [BodyKeys.Name] = account,
            [BodyKeys.Level] = 0,
            [BodyKeys.Token] = token,
        }, secret);
        return token;
    }

    /// <summary>A short warm-up, then the measured load.</summary>
    public async Task<LoadResult> LoadAsync(int clients, TimeSpan limit, int maxRequests)
    {
        // The warm-up's result is dropped; it is given half a second and 500 requests as its
        // limits.
        await RequestLoad.RunAsync(clients, HeartbeatAsync, TimeSpan.FromSeconds(0.5), 500);
        return await RequestLoad.RunAsync(clients, HeartbeatAsync, limit, maxRequests);
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        // Null when the caller did not hand over a server, which is then left running. An owned
        // one is stopped after the client that talks to it.
        if (owned is not null)
        {
            await owned.DisposeAsync();
        }
    }

    private Task HeartbeatAsync(int client) =>
        SignedPost.SendAsync(http, RequestPaths.Heartbeat, new JsonObject { [BodyKeys.Token] = tokens[client], [BodyKeys.Level] = 10 }, secret);
}
