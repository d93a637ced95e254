using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Online;

/// <summary>The look-alike clients against the fake server: their headers, their reply rules and their refusal dialog.</summary>
public sealed class LookAlikeClientTests : OnlineTest
{
    private const string HeaderText = "test-header-text";

    public LookAlikeClientTests() => OnlineSettings.ConfigureHeaderSigning(HeaderText);

    public static TheoryData<Type, bool> Variants => new()
    {
        { typeof(ServerClientVariantA), false },
        { typeof(ServerClientVariantB), true },
        { typeof(ServerClientVariantC), false },
        { typeof(ServerClientVariantD), true },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Sends_the_first_live_header_but_never_the_timestamp_or_signature(Type kind, bool threeHeaders)
    {
        ServerClientVariant variant = Make(kind);
        variant.RedeemCode("abc", null);
        Settle(variant, 1);

        SentRequest sent = server.Requests.Single();
        Assert.Equal(GameProtocol.ClientHeaderValue, sent.Headers[GameProtocol.ClientHeader]);
        Assert.False(sent.Headers.ContainsKey(GameProtocol.TimestampHeader));
        Assert.False(sent.Headers.ContainsKey(GameProtocol.SignatureHeader));
        Assert.Equal(threeHeaders, sent.Headers.ContainsKey(ServerClientVariant.ThirdHeader));
        Assert.Equal(threeHeaders, sent.Headers.ContainsKey(ServerClientVariant.SecondHeader));
    }

    [Theory]
    [InlineData(typeof(ServerClientVariantB), true)]
    [InlineData(typeof(ServerClientVariantD), false)]
    public void The_third_header_follows_the_body_only_in_B(Type kind, bool followsBody)
    {
        ServerClientVariant variant = Make(kind);
        variant.RedeemCode("one", null);
        variant.RedeemCode("two", null);
        Settle(variant, 2);

        string[] thirds = [.. server.Requests.Select(r => r.Headers[ServerClientVariant.ThirdHeader])];
        string[] expected = [.. server.Requests.Select(r => UpperMd5(HeaderText + (followsBody ? r.Body : "")))];
        Assert.Equal(expected, thirds);
        Assert.Equal(followsBody, thirds[0] != thirds[1]);
    }

    [Fact]
    public void Query_role_sends_the_success_code_as_zone_when_the_scene_set_none()
    {
        ServerClientVariant variant = Make(typeof(ServerClientVariantA));
        variant.QueryRole(null);
        Settle(variant, 1);

        Assert.Equal(ReplyCodes.Success, (string?)server.Requests.Single().Json[BodyKeys.ServerId]);
    }

    public static TheoryData<string, bool> EmptyArraySignatures => new()
    {
        { "time-only", true },
        { "", false },
        { "0123456789abcdef0123456789abcdef", false },
    };

    [Theory]
    [MemberData(nameof(EmptyArraySignatures))]
    public void An_empty_array_needs_the_time_only_digest_and_goes_on_as_none(string signature, bool accepted)
    {
        string shown = signature == "time-only" ? Signing.EmptyDataSignature("1000", FakeServer.Secret) : signature;
        server.ReplyText(new JsonObject
        {
            [ReplyKeys.Data] = new JsonArray(),
            [ReplyKeys.Time] = 1000,
            [ReplyKeys.Signature] = shown,
            [ReplyKeys.Code] = ReplyCodes.Success,
            [ReplyKeys.Message] = "",
        }.ToJsonString());
        ServerClientVariant variant = Make(typeof(ServerClientVariantC));
        var results = new List<JsonNode?>();
        variant.GetDrawTarget(results.Add);
        Settle(variant, 1);

        Assert.Equal(accepted ? [null] : [], results);
        Assert.Equal(!accepted, DialogShown);
    }

    [Fact]
    public void An_unknown_code_offers_quit_then_retry_and_quit_ends_the_game_in_any_scene()
    {
        server.Reply(new JsonObject { ["x"] = 1 }, code: "777", message: "busy");
        ServerClientVariant variant = Make(typeof(ServerClientVariantD));
        variant.Logout(null);
        Settle(variant, 1);

        Assert.True(DialogShown);
        Assert.Equal("busy", DialogText);
        Assert.Equal([Localization.GetText("online.quit"), Localization.GetText("online.retry")], ShownButtons);
        PressButton(0);
        Assert.True(Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chain_someone_waits_for_delivers_paid_orders_before_handing_on_the_profile(bool withCallback)
    {
        server.Reply(new JsonObject { [BodyKeys.Notice] = "hello" });
        server.Reply(new JsonObject { [BodyKeys.Token] = "variant-token" });
        server.Reply(new JsonObject { [BodyKeys.UserId] = "u7", [BodyKeys.Flag] = 0 });
        server.Reply(new JsonObject { [BodyKeys.UserId] = "u7", [BodyKeys.Name] = "青云", [BodyKeys.PaidTier] = 0 });
        server.Reply(new JsonObject { [BodyKeys.PaidOrders] = new JsonArray(), [BodyKeys.OrderIds] = new JsonArray() });
        server.Reply(new JsonObject { [BodyKeys.PaidOrders] = new JsonArray(), [BodyKeys.OrderIds] = new JsonArray() });
        ServerClientVariant variant = Make(typeof(ServerClientVariantB));
        JsonNode? handedOn = null;

        variant.Connect(withCallback ? reply => handedOn = reply : null);
        Settle(variant, 4);
        if (withCallback)
        {
            RunUntil(() => handedOn is not null);
        }
        else
        {
            // Longer than the poll's repeat: a poll sent by mistake would have been answered by now.
            for (int i = 0; i < 200; i++)
            {
                driver.Step();
                Thread.Sleep(1);
            }
        }

        // The poll goes out on the live client, so it counts among the fake server's requests too.
        int polls = server.Paths.Count(path => path.EndsWith(RequestPaths.PollPaidOrders, StringComparison.Ordinal));
        Assert.Equal(withCallback ? 2 : 0, polls);
        Assert.Equal("u7", variant.userId);
        Assert.Equal(withCallback ? "u7" : null, GameServerClient.TextOf(handedOn, BodyKeys.UserId));
    }

    private ServerClientVariant Make(Type kind)
    {
        var obj = new SceneObject(kind.Name);
        var variant = (ServerClientVariant)typeof(SceneObject).GetMethod(nameof(SceneObject.AddComponent), Type.EmptyTypes)!
            .MakeGenericMethod(kind).Invoke(obj, null)!;
        variant.transport = new ServerTransport(server, TimeSpan.FromSeconds(5));
        return variant;
    }

    private void Settle(ServerClientVariant variant, int replies)
    {
        int target = variant.repliesHandled + replies;
        RunUntil(() => variant.repliesHandled >= target);
    }

    private static string UpperMd5(string text) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
