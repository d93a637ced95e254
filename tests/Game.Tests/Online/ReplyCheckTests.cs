/*
 * Drives the client against a fake server and checks what it makes of the answer. Each test queues
 * a reply, calls SendAndSettle, then looks at the results that reached the callback, the dialog
 * with its buttons, and the clocks. The reply must be queued before the request goes out. Three
 * clocks are compared separately, since client.time follows a reply that the two saved clocks in
 * SaveRoot refuse. The fake server, the dialog helpers and the adjustable "now" come from
 * OnlineTest.
 */
using System.Net;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Online;

/// <summary>What the client does with each form of reply: the signature rules, the clocks and the replies outside the protocol.</summary>
public sealed class ReplyCheckTests : OnlineTest
{
    /// <summary>
    /// The last row holds text outside ASCII, an escaped line break and escaped quotes. JSON can
    /// spell these in more than one way, so a signature taken over differently written text would
    /// not match.
    /// </summary>
    public static TheoryData<string, string> GoodReplies => new()
    {
        { "empty data", "null" },
        { "object", """{"name":"道友","n":3}""" },
        { "non-ASCII with escapes", """{"msg":"剑\n\"仙\"","list":[1,"é"]}""" },
    };

    [Theory]
    [MemberData(nameof(GoodReplies))]
    public void A_well_signed_reply_reaches_the_callback_and_moves_the_clocks(string _, string dataJson)
    {
        // Parsing the text "null" gives a null reference, not a node, hence the null-conditional
        // calls below. The reply gets a clone because a JsonNode can have only one parent.
        JsonNode? data = JsonNode.Parse(dataJson);
        server.Reply(data?.DeepClone(), time: 5_000);

        List<JsonNode?> results = SendAndSettle();

        JsonNode? received = Assert.Single(results);
        Assert.Equal(data?.ToJsonString(), received?.ToJsonString());
        Assert.Equal(5_000, client.time);
        Assert.Equal(5_000, SaveRoot.instance!.lastServerTime);
        Assert.Equal(5_000, SaveRoot.instance.clockTime);
        Assert.False(DialogShown);
    }

    /// <summary>
    /// The signature is plainly wrong, yet the data must arrive and no dialog test is needed: an
    /// empty array or object is taken unchecked. In return its time is not believed, so 9000 must
    /// leave both clocks at 0.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{}")]
    public void An_empty_collection_skips_the_check_and_leaves_the_clocks(string empty)
    {
        server.ReplyText($$"""{"data":{{empty}},"time":9000,"sign":"whatever","code":"1","msg":""}""");

        List<JsonNode?> results = SendAndSettle();

        Assert.Equal(empty, Assert.Single(results)!.ToJsonString());
        Assert.Equal(0, client.time);
        Assert.Equal(0, SaveRoot.instance!.clockTime);
    }

    [Fact]
    public void A_reply_that_does_not_advance_is_still_handled_but_the_saved_clocks_stay()
    {
        // The saved clocks start ahead of the reply, 8,000 against 7,000. The reply is still
        // delivered and client.time takes 7,000, but the saved clocks only move forward and keep
        // 8,000.
        SaveRoot.instance!.lastServerTime = SaveRoot.instance.clockTime = 8_000;
        server.Reply(new JsonObject { ["k"] = 1 }, time: 7_000);

        List<JsonNode?> results = SendAndSettle();

        Assert.Single(results);
        Assert.Equal(7_000, client.time);
        Assert.Equal(8_000, SaveRoot.instance.lastServerTime);
        Assert.Equal(8_000, SaveRoot.instance.clockTime);
    }

    [Theory]
    [InlineData("""{"k":"v"}""")]
    [InlineData(null)]
    public void A_bad_signature_shows_the_check_failure_and_moves_no_clock(string? dataJson)
    {
        // The envelope is well formed and carries the success code; only the secret differs, so
        // nothing but the signature can fail. The null row shows that missing data is checked,
        // unlike an empty collection.
        string reply = ReplyEnvelope.Create(dataJson is null ? null : JsonNode.Parse(dataJson), 9_000, ReplyCodes.Success, "", "another-secret");
        server.ReplyText(reply);

        List<JsonNode?> results = SendAndSettle();

        Assert.Empty(results);
        Assert.True(DialogShown);
        Assert.Equal(Localization.GetText(GameServerClient.CheckFailureKey), DialogText);
        // Quit is the sole button here: a failed check offers no retry, while a network failure
        // does.
        Assert.Equal([Localization.GetText(GameServerClient.QuitKey)], ShownButtons);
        Assert.Equal(0, client.time);
        Assert.Equal(0, SaveRoot.instance!.clockTime);
        Assert.Equal(0, SaveRoot.instance.lastServerTime);

        PressButton(0);
        Assert.True(Runtime.QuitRequested);
    }

    /// <summary>
    /// The rows break the envelope in different ways: no JSON, a missing msg, data that is text or
    /// a number, a time that is not a number, and an array at the root. The expected text is the
    /// network failure and not the check failure, so the form is judged before the signature.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"data":"","time":1,"sign":"x","code":"1"}""")]
    [InlineData("""{"data":"text","time":1,"sign":"x","code":"1","msg":""}""")]
    [InlineData("""{"data":7,"time":1,"sign":"x","code":"1","msg":""}""")]
    [InlineData("""{"data":"","time":"soon","sign":"x","code":"1","msg":""}""")]
    [InlineData("[1,2]")]
    public void A_reply_outside_the_protocol_is_a_network_failure_not_a_crash(string text)
    {
        server.ReplyText(text);

        List<JsonNode?> results = SendAndSettle();

        Assert.Empty(results);
        Assert.Equal(Localization.GetText(GameServerClient.NetworkFailureKey), DialogText);
    }

    [Theory]
    [InlineData(HttpStatusCode.InternalServerError)]
    [InlineData(HttpStatusCode.NotFound)]
    public void An_http_error_status_is_a_network_failure(HttpStatusCode status)
    {
        server.ReplyStatus(status);

        Assert.Empty(SendAndSettle());
        Assert.Equal(Localization.GetText(GameServerClient.NetworkFailureKey), DialogText);
        // Button 0 quits and button 1 retries. The retry test below presses by index and depends
        // on this order.
        Assert.Equal(Localization.GetText(GameServerClient.QuitKey), ButtonLabel(0));
        Assert.Equal(Localization.GetText(GameServerClient.RetryKey), ButtonLabel(1));
    }

    [Fact]
    public void A_request_without_an_answer_gives_up_as_a_network_failure()
    {
        // The short limit of 50 ms replaces the transport's usual one, so the unanswered request
        // ends quickly. It must be set before the request is sent.
        client.transport = new ServerTransport(server, TimeSpan.FromMilliseconds(50));
        server.Hang();

        Assert.Empty(SendAndSettle());
        Assert.Equal(Localization.GetText(GameServerClient.NetworkFailureKey), DialogText);
    }

    [Fact]
    public void Retry_after_a_network_failure_sends_the_same_body_with_a_new_timestamp_and_signature()
    {
        // The two answers are used in the order queued: the first send meets the error status, the
        // retry meets the good reply.
        server.ReplyStatus(HttpStatusCode.BadGateway);
        server.Reply(new JsonObject { ["ok"] = 1 });
        var body = new JsonObject { ["token"] = "t", ["name"] = "李逍遥", ["level"] = 3 };
        List<JsonNode?> results = SendAndSettle(body: body);

        // Timestamps count whole seconds, so the clock has to move before the retry. Without these
        // 7 seconds both sends could carry the same timestamp, and with the same body also the
        // same signature.
        now = now.AddSeconds(7);
        PressButton(1);
        Settle(1);

        Assert.False(DialogShown);
        Assert.Single(results);
        SentRequest first = server.Requests[0], second = server.Requests[1];
        Assert.Equal(first.Body, second.Body);
        Assert.Equal(now.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), second.Timestamp);
        Assert.NotEqual(first.Timestamp, second.Timestamp);
        Assert.NotEqual(first.Signature, second.Signature);
        // Working the signature out again from the second body and timestamp shows that the retry
        // signed what it sent and did not reuse the first signature.
        Assert.Equal(Signing.RequestSignature(second.Body, second.Timestamp, FakeServer.Secret), second.Signature);
        // The name must not appear in its raw characters: the body goes out with such text
        // escaped.
        Assert.DoesNotContain("李", first.Body);
    }
}
