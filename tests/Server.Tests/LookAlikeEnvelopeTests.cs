using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

/// <summary>
/// The look-alike clients' envelopes carry the live client header but no timestamp or signature; the
/// server answers only the live envelope, so a constant header opens nothing, not even with a live token.
/// </summary>
public class LookAlikeEnvelopeTests
{
    private const string HeaderText = "some-header-text";

    // What the look-alike clients send beside the live first header, with the body the third header may cover.
    public static IEnumerable<object[]> Envelopes =>
    [
        ["first header only", false, false],
        ["constant third header", true, false],
        ["third header over the body", true, true],
    ];

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite, nameof(Envelopes))]
    [BackendData(BackendDataAttribute.Postgres, nameof(Envelopes))]
    public async Task A_look_alike_envelope_is_refused_and_changes_nothing(string backend, string kind, bool thirdHeader, bool overBody)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient player = await server.PlayerAsync();
        JsonObject before = await player.ProfileAsync();
        string body = RequestEnvelope.WriteBody(new JsonObject { [BodyKeys.Name] = "冒名者", [BodyKeys.Token] = player.Token });
        var extra = new Dictionary<string, string>();
        if (thirdHeader)
        {
            extra["X-Xiuxian-Variant"] = "lookalike/1";
            extra["X-Xiuxian-Variant-Sign"] = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(HeaderText + (overBody ? body : ""))));
        }

        ReplyCheck reply = await player.SendRawAsync(RequestPaths.RoleUpdate, body, null, null, extraHeaders: extra);

        Assert.True(reply.Code == ReplyCodes.Fatal, $"{kind} answered {reply.Code}");
        Assert.Null(reply.Data);
        Assert.Equal(before.ToJsonString(), (await player.ProfileAsync()).ToJsonString());
    }
}
