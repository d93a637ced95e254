/*
 * Calls the signing, canonical text and envelope functions directly, with no server running.
 * Requests are compared with known digests; replies are built as text and passed to
 * ReplyEnvelope.Check, whose outcome is Verified, Unchecked, BadSignature or Malformed. The last
 * test closes the circle by letting ReplyEnvelope.Create write the reply that Check then reads.
 */
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

/// <summary>Pins the wire format with digests computed outside .NET: client and server must both produce these.</summary>
public class ProtocolVectorTests
{
    /// <summary>
    /// The expected digests depend on this secret and, apart from the changed-reply rows, on the
    /// time below; changing either one invalidates them.
    /// </summary>
    private const string Secret = "test-secret";
    private const long Time = 1_700_000_000;

    [Theory]
    [InlineData("""{"token":"abc","level":12}""", "365dcac5f37bf66acdd42ca3d9918cc8")]
    [InlineData("{}", "4c2b13c8365ed8c0e5f1022b2a9913a5")]
    public void Request_signature_is_md5_of_body_timestamp_and_secret(string body, string expected)
    {
        SignedRequest request = RequestEnvelope.Create(JsonNode.Parse(body)!.AsObject(), Time, Secret);

        // The signature covers the exact body text, so the writer must keep the property order and
        // add no whitespace.
        Assert.Equal(body, request.BodyText);
        Assert.Equal("1700000000", request.Timestamp);
        Assert.Equal(expected, request.Signature);
    }

    [Fact]
    public void Request_body_escapes_non_ascii_so_its_ascii_digest_is_exact()
    {
        SignedRequest request = RequestEnvelope.Create(new JsonObject { ["name"] = "青云子" }, Time, Secret);

        Assert.True(request.BodyText.All(char.IsAscii));
        Assert.Equal("青云子", JsonNode.Parse(request.BodyText)!["name"]!.GetValue<string>());
        Assert.True(RequestEnvelope.HasValidSignature(request.BodyText, request.Timestamp, request.Signature, Secret));
    }

    public static TheoryData<string, string, string> DataVectors => new()
    {
        // data as it travels, canonical text, digest of canonical + time + secret over UTF-8
        { """{"mail":1}""", """{"mail":1}""", "93c9936fbfec85e1edb6d03ceef8570d" },
        { """{"name":"\u9752\u4e91\u5b50","note":"a\"b\\c"}""", "{\"name\":\"青云子\",\"note\":\"a\"b\\c\"}", "00bfa9053de2046cba5ce8e65729735a" },
        { """{"content":"line1\r\nline2"}""", "{\"content\":\"line1\nline2\"}", "c584956db199cbd37b4ba9ac0d03a834" },
        { """[{"amount":"100","kind":"gem"},{"amount":"5","kind":"lb"}]""", """[{"amount":"100","kind":"gem"},{"amount":"5","kind":"lb"}]""", "ad18bd2bb6e3f14db775215500660e69" },
        { """{"orders":[],"tier":3,"x":{}}""", """{"orders":[],"tier":3,"x":{}}""", "5cda7e4ca43489498c9bebbcf99024d2" },
    };

    [Theory]
    [MemberData(nameof(DataVectors))]
    public void Reply_data_is_signed_over_its_canonical_utf8_text(string wire, string canonical, string digest)
    {
        JsonNode data = JsonNode.Parse(wire)!;
        Assert.Equal(canonical, CanonicalJson.Write(data));
        Assert.Equal(digest, Signing.DataSignature(canonical, "1700000000", Secret));

        // The reply carries the wire form while the digest belongs to the canonical form, so Check
        // has to do the conversion itself before it compares.
        string reply = $$"""{"data":{{wire}},"time":{{Time}},"sign":"{{digest}}","code":"1","msg":""}""";
        ReplyCheck check = ReplyEnvelope.Check(reply, Secret);
        Assert.Equal(ReplyOutcome.Verified, check.Outcome);
        Assert.Equal(Time, check.Time);
    }

    [Theory]
    [InlineData(1700000000L)]
    [InlineData("1700000000")]
    public void Empty_data_is_signed_over_time_and_secret_whether_time_is_a_number_or_text(object time)
    {
        // Writes the time bare for the long and in quotes for the string. One digest serves both,
        // so the signature must cover the digits without the quotes.
        string timeJson = time is string text ? $"\"{text}\"" : time.ToString()!;
        string reply = $$"""{"data":"","time":{{timeJson}},"sign":"ef4b0175c5142d51127728f4fec095e1","code":"1","msg":""}""";

        ReplyCheck check = ReplyEnvelope.Check(reply, Secret);

        Assert.Equal(ReplyOutcome.Verified, check.Outcome);
        // The empty text stands for no data and comes back as null, not as a JSON string.
        Assert.Null(check.Data);
        Assert.Equal(Time, check.Time);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{}")]
    public void Empty_collections_are_handed_on_unchecked(string data)
    {
        // The signature is plainly wrong, yet the outcome is Unchecked rather than BadSignature.
        // Callers that need proof of origin must therefore test for Verified.
        ReplyCheck check = ReplyEnvelope.Check($$"""{"data":{{data}},"time":5,"sign":"whatever","code":"1","msg":""}""", Secret);

        Assert.Equal(ReplyOutcome.Unchecked, check.Outcome);
        Assert.Equal(data, check.Data!.ToJsonString());
    }

    /// <summary>
    /// Each row departs from a valid reply in one place: the last digit of the signature (d to e),
    /// the data (1 to 2), the time (one second later), and finally a blank signature with empty
    /// data.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"mail":1},"time":1700000000,"sign":"93c9936fbfec85e1edb6d03ceef8570e","code":"1","msg":""}""")]
    [InlineData("""{"data":{"mail":2},"time":1700000000,"sign":"93c9936fbfec85e1edb6d03ceef8570d","code":"1","msg":""}""")]
    [InlineData("""{"data":{"mail":1},"time":1700000001,"sign":"93c9936fbfec85e1edb6d03ceef8570d","code":"1","msg":""}""")]
    [InlineData("""{"data":"","time":1700000000,"sign":"","code":"1","msg":""}""")]
    public void A_changed_data_time_or_signature_fails_the_check(string reply) =>
        Assert.Equal(ReplyOutcome.BadSignature, ReplyEnvelope.Check(reply, Secret).Outcome);

    /// <summary>
    /// The rows cover text that is not JSON, a root that is not an object, each of the five fields
    /// missing in turn, data that is non-empty text, a number or a boolean, and a time that is not
    /// numeric. The blank signatures show that the shape is judged before the signature.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"time":1,"sign":"","code":"1","msg":""}""")]
    [InlineData("""{"data":"","sign":"","code":"1","msg":""}""")]
    [InlineData("""{"data":"","time":1,"code":"1","msg":""}""")]
    [InlineData("""{"data":"","time":1,"sign":"","msg":""}""")]
    [InlineData("""{"data":"","time":1,"sign":"","code":"1"}""")]
    [InlineData("""{"data":"text","time":1,"sign":"","code":"1","msg":""}""")]
    [InlineData("""{"data":5,"time":1,"sign":"","code":"1","msg":""}""")]
    [InlineData("""{"data":true,"time":1,"sign":"","code":"1","msg":""}""")]
    [InlineData("""{"data":"","time":"soon","sign":"","code":"1","msg":""}""")]
    public void Replies_outside_the_envelope_are_malformed(string reply) =>
        Assert.Equal(ReplyOutcome.Malformed, ReplyEnvelope.Check(reply, Secret).Outcome);

    /// <summary>
    /// The rows cover no data, nested data with non-ASCII text, and an array whose text has a line
    /// break, where wire and canonical forms differ.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"name":"青云子","items":[{"amount":"1","kind":"gem"}],"level":7}""")]
    [InlineData("""["a","\r\nb"]""")]
    public void A_reply_the_server_writes_passes_the_client_check(string? data)
    {
        string reply = ReplyEnvelope.Create(data is null ? null : JsonNode.Parse(data), Time, ReplyCodes.Success, "好", Secret);

        ReplyCheck check = ReplyEnvelope.Check(reply, Secret);

        Assert.Equal(ReplyOutcome.Verified, check.Outcome);
        Assert.Equal("好", check.Message);
        // Both sides are written by the same serializer, so differences in escaping cancel out and
        // only the content is compared.
        Assert.Equal(data is null ? null : JsonNode.Parse(data)!.ToJsonString(), check.Data?.ToJsonString());
        // The same reply under another secret must fail, which shows that the success above
        // depended on the secret.
        Assert.Equal(ReplyOutcome.BadSignature, ReplyEnvelope.Check(reply, "other-secret").Outcome);
    }
}
