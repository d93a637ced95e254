/*
 * Checks how the server treats request bodies that stall, break off, are refused from the headers
 * alone or must wait their turn. RawUpload announces a length and sends the body in pieces, so the
 * test decides how much arrives, while TestClient sends whole requests beside it. The outcome is
 * read from reply codes and the captured log.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

/// <summary>How the server takes bodies that never arrive whole, or that it should not read at all.</summary>
public class BodyLimitTests
{
    /// <summary>
    /// Longer than the body timeouts of 1 and 5 seconds set below, so the server's limit acts
    /// first.
    /// </summary>
    private static readonly TimeSpan ReplyLimit = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_client_that_stalls_or_hangs_up_mid_body_is_its_own_fault_not_a_server_failure(bool hangUp)
    {
        await using TestServer server = await TestServer.StartAsync(BackendDataAttribute.Sqlite, o => o.BodyReadTimeout = TimeSpan.FromSeconds(1));
        using RawUpload upload = await RawUpload.StartAsync(server.BaseAddress, RequestPaths.Heartbeat, contentLength: 100);
        // Nine of the 100 announced bytes go out, so the server is left waiting for the rest.
        await upload.SendAsync("{\"level\":");

        if (hangUp)
        {
            upload.Dispose();
        }
        else
        {
            Assert.Equal(ReplyCodes.Invalid, (await upload.ReplyAsync(ReplyLimit)).Code);
        }

        (LogLevel Level, string Text) line = await FirstLineAsync(server);
        Assert.InRange(line.Level, LogLevel.Information, LogLevel.Warning);
        Assert.Empty(server.Log.Errors);
    }

    /// <summary>
    /// The cases are an empty text, a word, 32 characters in upper case, then 31 and 33 in lower
    /// case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not-a-signature")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789abcdef0123456789abcdefa")]
    public async Task A_signature_of_the_wrong_shape_is_refused_before_the_body_is_read(string signature)
    {
        await using TestServer server = await TestServer.StartAsync(BackendDataAttribute.Sqlite);
        using RawUpload upload = await RawUpload.StartAsync(server.BaseAddress, RequestPaths.RoleUpdate, 6 * 1024 * 1024, signature);

        // Not a byte of the announced body is sent: only a refusal from the headers can answer.
        ReplyCheck reply = await upload.ReplyAsync(ReplyLimit);

        Assert.Equal(ReplyCodes.Fatal, reply.Code);
    }

    [Fact]
    public async Task Large_bodies_wait_for_a_turn_while_small_requests_go_on()
    {
        await using TestServer server = await TestServer.StartAsync(BackendDataAttribute.Sqlite, o =>
        {
            o.MaxConcurrentLargeBodies = 1;
            o.LargeBodyBytes = 1024;
            o.BodyReadTimeout = TimeSpan.FromSeconds(5);
        });
        using TestClient player = await server.PlayerAsync();
        string save = Convert.ToBase64String(new byte[30_000]);
        using RawUpload slow = await RawUpload.StartAsync(server.BaseAddress, RequestPaths.RoleUpdate, contentLength: 20_000);
        await slow.SendAsync("{\"save\":\"");
        // Lets the slow upload take the only turn before the player's save asks for one.
        await Task.Delay(300);

        Task<ReplyCheck> waiting = player.SendAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.SaveText] = save });
        await player.OkAsync(RequestPaths.Heartbeat, new JsonObject { [BodyKeys.Level] = 1 });
        // Must be read before the rest of the slow body goes out, because that frees the turn.
        bool waitedForItsTurn = !waiting.IsCompleted;
        // Nine bytes were sent before, so this fills the 20,000 exactly. The JSON text is never
        // closed, hence the refusal below.
        await slow.SendAsync(new string('A', 20_000 - 9));

        Assert.True(waitedForItsTurn);
        Assert.Equal(ReplyCodes.Fatal, (await slow.ReplyAsync(ReplyLimit)).Code);
        Assert.Equal(ReplyCodes.Success, (await waiting).Code);
        Assert.Equal(save, (await player.ProfileAsync())[BodyKeys.SaveText]!.GetValue<string>());
    }

    /// <summary>
    /// Polls for about 10 seconds (200 times 50 ms), since the server may log after the client is
    /// done. Assert.Single fails on no line and on a second one.
    /// </summary>
    private static async Task<(LogLevel Level, string Text)> FirstLineAsync(TestServer server)
    {
        for (int i = 0; i < 200 && server.Log.Lines.Count == 0; i++)
        {
            await Task.Delay(50);
        }

        return Assert.Single(server.Log.Lines);
    }
}
