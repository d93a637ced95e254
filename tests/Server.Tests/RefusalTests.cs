/*
 * Sends wrong requests to an in-process server and checks the reply code, with every case run on
 * both SQLite and Postgres. One theory breaks a rename in the ways listed in Attempts and compares
 * the player's profile before and after; another sends bad text to eight further paths. Two more
 * tests give the contrast: the same rename sent properly, and a logged-in client that has not
 * chosen a server. Attempts that must break the envelope pass through Raw, hand-written bodies
 * with a correct signature through Signed, and the rest through TestClient.SendAsync.
 */
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

/// <summary>Every broken request gets a signed failure reply with a message, and changes nothing.</summary>
public class RefusalTests
{
    private const string NewName = "改名者";

    /// <summary>
    /// Keyed by the attempt name in Cases; a delegate runs against a logged-in player and breaks
    /// one thing while the rest stays valid, so the refusal can be pinned on it. The wrong
    /// timestamps are signed correctly, and the malformed JSON lacks just its closing brace. The
    /// oversized save is 7,340,032 letters, a multiple of four and so well-formed base64, which
    /// leaves its size as the fault. "c2F2ZQ=x" has base64 characters and a length of eight, but a
    /// letter follows the padding.
    /// </summary>
    private static readonly Dictionary<string, Func<TestClient, Task<ReplyCheck>>> Attempts = new()
    {
        ["bad signature"] = c => Raw(c, Rename(c), (body, ts, _) => (body, ts, new string('0', 32))),
        ["signature of another secret"] = c => Raw(c, Rename(c), (body, ts, _) => (body, ts, Signing.RequestSignature(body, ts, "guess"))),
        ["body changed after signing"] = c => Raw(c, Rename(c), (body, ts, sign) => (body.Replace("\"name\":\"", "\"name\":\"x"), ts, sign)),
        ["stale timestamp"] = c => Signed(c, Rename(c).ToJsonString(), DateTimeOffset.UtcNow.AddHours(-1)),
        ["future timestamp"] = c => Signed(c, Rename(c).ToJsonString(), DateTimeOffset.UtcNow.AddHours(1)),
        ["no timestamp"] = c => Raw(c, Rename(c), (body, _, sign) => (body, null, sign)),
        ["no client header"] = c => Raw(c, Rename(c), (body, ts, sign) => (body, ts, sign), clientHeader: null),
        ["missing token"] = c => c.SendAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.Name] = NewName }, withToken: false),
        ["foreign token"] = c => c.SendAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.Name] = NewName, [BodyKeys.Token] = "not-a-token-we-issued" }),
        ["malformed json"] = c => Signed(c, "{\"name\":\"" + NewName + "\",\"token\":\"" + c.Token + "\"", DateTimeOffset.UtcNow),
        ["json that is not an object"] = c => Signed(c, "[\"" + c.Token + "\"]", DateTimeOffset.UtcNow),
        ["repeated key"] = c => Signed(c, "{\"name\":\"a\",\"name\":\"" + NewName + "\",\"token\":\"" + c.Token + "\"}", DateTimeOffset.UtcNow),
        ["oversized body"] = c => c.SendAsync(RequestPaths.RoleUpdate, new JsonObject
        {
            [BodyKeys.Name] = NewName,
            [BodyKeys.SaveText] = new string('A', 7 * 1024 * 1024),
        }),
        ["name too long"] = c => c.SendAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.Name] = new string('名', 65) }),
        ["save that is not base64"] = c => c.SendAsync(RequestPaths.RoleUpdate, new JsonObject
        {
            [BodyKeys.Name] = NewName,
            [BodyKeys.SaveText] = "'); DROP TABLE roles; --",
        }),
        ["avatar out of range"] = c => c.SendAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.Name] = NewName, [BodyKeys.Avatar] = 15 }),
        ["escaped lone high surrogate in the name"] = c => Signed(c, "{\"name\":\"\\ud800x\",\"token\":\"" + c.Token + "\"}", DateTimeOffset.UtcNow),
        ["escaped lone low surrogate in the name"] = c => Signed(c, "{\"name\":\"x\\udc00\",\"token\":\"" + c.Token + "\"}", DateTimeOffset.UtcNow),
        ["NUL in the name"] = c => c.SendAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.Name] = "改\0名" }),
        ["terminal escape in the name"] = c => c.SendAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.Name] = "\u001b[31m改名" }),
        ["raw non-ascii body"] = c => Signed(c, "{\"name\":\"" + NewName + "\",\"token\":\"" + c.Token + "\"}", DateTimeOffset.UtcNow),
        ["save of base64 letters that does not decode"] = c => c.SendAsync(RequestPaths.RoleUpdate, new JsonObject
        {
            [BodyKeys.Name] = NewName,
            [BodyKeys.SaveText] = "c2F2ZQ=x",
        }),
    };

    /// <summary>
    /// The first value must be a key of Attempts, or the lookup in the test throws. The nine Fatal
    /// rows fail on signature, timestamp, client header or token; the thirteen Invalid rows carry a
    /// good envelope and token around content that is refused. A new attempt needs an entry in both
    /// places to be run.
    /// </summary>
    public static IEnumerable<object[]> Cases =>
    [
        ["bad signature", ReplyCodes.Fatal],
        ["signature of another secret", ReplyCodes.Fatal],
        ["body changed after signing", ReplyCodes.Fatal],
        ["stale timestamp", ReplyCodes.Fatal],
        ["future timestamp", ReplyCodes.Fatal],
        ["no timestamp", ReplyCodes.Fatal],
        ["no client header", ReplyCodes.Fatal],
        ["missing token", ReplyCodes.Fatal],
        ["foreign token", ReplyCodes.Fatal],
        ["malformed json", ReplyCodes.Invalid],
        ["json that is not an object", ReplyCodes.Invalid],
        ["repeated key", ReplyCodes.Invalid],
        ["oversized body", ReplyCodes.Invalid],
        ["name too long", ReplyCodes.Invalid],
        ["save that is not base64", ReplyCodes.Invalid],
        ["avatar out of range", ReplyCodes.Invalid],
        ["escaped lone high surrogate in the name", ReplyCodes.Invalid],
        ["escaped lone low surrogate in the name", ReplyCodes.Invalid],
        ["NUL in the name", ReplyCodes.Invalid],
        ["terminal escape in the name", ReplyCodes.Invalid],
        ["raw non-ascii body", ReplyCodes.Invalid],
        ["save of base64 letters that does not decode", ReplyCodes.Invalid],
    ];

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite, nameof(Cases))]
    [BackendData(BackendDataAttribute.Postgres, nameof(Cases))]
    public async Task A_broken_rename_is_refused_with_a_message_and_the_role_stays(string backend, string attempt, string code)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient player = await server.PlayerAsync();
        // Taken before the attempt, as the baseline for the comparison at the end.
        JsonObject before = await player.ProfileAsync();

        ReplyCheck reply = await Attempts[attempt](player);

        Assert.Equal(code, reply.Code);
        Assert.False(string.IsNullOrWhiteSpace(reply.Message));
        // A refusal carries no data, so a reply that failed but still handed something back would
        // be caught here.
        Assert.Null(reply.Data);
        // The profile holds name, level, avatar, save revision and save text, so a change applied
        // in part, such as a new name kept beside a refused save, shows up as a difference.
        // Reading it again also proves that the player's token still works after the refusal.
        Assert.Equal(before.ToJsonString(), (await player.ProfileAsync()).ToJsonString());
        // Bad input has to be answered without the server logging an error, even where the reply
        // itself looks right.
        Assert.Empty(server.Log.Errors);
    }

    // Bodies as sent on the wire; TOKEN stands for the player's login token.
    public static IEnumerable<object[]> BrokenTexts =>
    [
        [RequestPaths.Login, """{"acc1":"a\ud800","acc2":"","acc3":""}"""],
        [RequestPaths.QueryRole, """{"serverId":"1\u0000","token":"TOKEN"}"""],
        [RequestPaths.CreateRole, """{"name":"\u0007","level":0,"token":"TOKEN"}"""],
        [RequestPaths.RoleFields, """{"fields":["\udc00"],"token":"TOKEN"}"""],
        [RequestPaths.RedeemCode, """{"code":"A\u0000B","token":"TOKEN"}"""],
        [RequestPaths.SandboxPurchase, """{"productId":"xiuxian.gems.1\ud800","token":"TOKEN"}"""],
        [RequestPaths.DeleteMail, """{"mailId":"\ud83d","token":"TOKEN"}"""],
        [RequestPaths.Heartbeat, """{"level":"1\u0000","token":"TOKEN"}"""],
    ];

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite, nameof(BrokenTexts))]
    [BackendData(BackendDataAttribute.Postgres, nameof(BrokenTexts))]
    public async Task A_broken_or_control_character_in_any_member_is_bad_input_not_a_server_fault(string backend, string path, string body)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient player = await server.PlayerAsync();
        // The token goes in before signing, because the signature covers the exact text sent.
        string text = body.Replace("TOKEN", player.Token);
        string ts = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);

        ReplyCheck reply = await player.SendRawAsync(path, text, ts, Signing.RequestSignature(text, ts, TestServer.Secret));

        Assert.Equal(ReplyCodes.Invalid, reply.Code);
        Assert.Empty(server.Log.Errors);
    }

    /// <summary>
    /// The control for the refusals above: if this rename failed too, they could be passing for
    /// some unrelated reason. It also shows that the Chinese name is accepted when RequestEnvelope
    /// writes the body, whereas the "raw non-ascii body" attempt sends the same name unescaped and
    /// is refused.
    /// </summary>
    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task The_same_rename_done_properly_goes_through(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient player = await server.PlayerAsync();

        await player.OkAsync(RequestPaths.RoleUpdate, Rename(player));

        Assert.Equal(NewName, (await player.ProfileAsync())[BodyKeys.Name]!.GetValue<string>());
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task A_player_request_before_choosing_a_server_is_refused(string backend)
    {
        // Client() is used instead of PlayerAsync, which would also query the role on server 1 and
        // so choose a server.
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient client = server.Client();
        JsonNode? login = await client.OkAsync(RequestPaths.Login, new JsonObject
        {
            [BodyKeys.Account1] = "x",
            [BodyKeys.Account2] = "y",
            [BodyKeys.Account3] = "z",
        });
        // SendAsync copies this into later bodies; without it the requests below would be sent
        // with an empty token and fail for that instead.
        client.Token = login![BodyKeys.Token]!.GetValue<string>();

        // An id that names no server is bad input, and it must not count as a choice: the
        // heartbeat after it still has to find none made.
        ReplyCheck unknownServer = await client.SendAsync(RequestPaths.QueryRole, new JsonObject { [BodyKeys.ServerId] = "../1" });
        ReplyCheck noServer = await client.SendAsync(RequestPaths.Heartbeat, new JsonObject { [BodyKeys.Level] = 1 });

        Assert.Equal(ReplyCodes.Invalid, unknownServer.Code);
        // The heartbeat is well formed, so it gets Refused, not Invalid: the state of the login is
        // at fault, not the content.
        Assert.Equal(ReplyCodes.Refused, noServer.Code);
    }

    /// <summary>
    /// The token is put in here because Raw and Signed bypass SendAsync, which would otherwise add
    /// it.
    /// </summary>
    private static JsonObject Rename(TestClient client) => new() { [BodyKeys.Name] = NewName, [BodyKeys.Token] = client.Token };

    private static (string Body, string Ts, string Sign) Sign(string body)
    {
        string ts = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The same ts string is both signed and returned; formatting the time a second time could
        // cross into the next second and no longer match.
        return (body, ts, Signing.RequestSignature(body, ts, TestServer.Secret));
    }

    /// <summary>
    /// Sends any text as a rename with a signature that fits both the text and the given time. With
    /// a time one hour off the signature still matches, so the age is what gets refused.
    /// </summary>
    private static Task<ReplyCheck> Signed(TestClient client, string body, DateTimeOffset at)
    {
        string ts = at.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        return client.SendRawAsync(RequestPaths.RoleUpdate, body, ts, Signing.RequestSignature(body, ts, TestServer.Secret));
    }

    /// <summary>
    /// Builds a correct rename request, then lets breakIt swap any of its three texts just before
    /// sending. A null timestamp or signature leaves that header out, as does a null clientHeader.
    /// </summary>
    private static Task<ReplyCheck> Raw(
        TestClient client,
        JsonObject body,
        Func<string, string, string, (string Body, string? Ts, string? Sign)> breakIt,
        string? clientHeader = GameProtocol.ClientHeaderValue)
    {
        var (text, ts, sign) = Sign(RequestEnvelope.WriteBody(body));
        // Signing is finished by now, so a changed body keeps its old signature: {"name":"改…
        // becomes {"name":"x改… under a signature made for the first text.
        var broken = breakIt(text, ts, sign);
        return client.SendRawAsync(RequestPaths.RoleUpdate, broken.Body, broken.Ts, broken.Sign, clientHeader);
    }
}
