using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Xiuxian.Protocol;

/// <summary>Writes and checks the reply envelope.</summary>
public static class ReplyEnvelope
{
    // Replies may carry names and mail texts in Chinese as they are; the canonical text does not depend on escaping.
    private static readonly JsonSerializerOptions ReplyOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    /// <summary>
    /// The reply text for the given data (null for none, or an object or array), signed by the rule that fits it.
    /// The signature is computed over the data as the receiver will parse it back.
    /// </summary>
    public static string Create(JsonNode? data, long time, string code, string message, string secret)
    {
        string timeText = CanonicalJson.Invariant(time);
        JsonNode dataNode;
        string signature;
        if (data is null)
        {
            dataNode = JsonValue.Create("");
            signature = Signing.EmptyDataSignature(timeText, secret);
        }
        else
        {
            if (data is not (JsonObject or JsonArray))
            {
                throw new ArgumentException("reply data must be an object or an array", nameof(data));
            }

            dataNode = JsonNode.Parse(data.ToJsonString(ReplyOptions))!;
            signature = IsEmptyCollection(dataNode) ? "" : Signing.DataSignature(CanonicalJson.Write(dataNode), timeText, secret);
        }

        var reply = new JsonObject
        {
            [ReplyKeys.Data] = dataNode,
            [ReplyKeys.Time] = time,
            [ReplyKeys.Signature] = signature,
            [ReplyKeys.Code] = code,
            [ReplyKeys.Message] = message,
        };
        return reply.ToJsonString(ReplyOptions);
    }

    /// <summary>Parses a reply text and checks its signature as its data member asks.</summary>
    public static ReplyCheck Check(string replyText, string secret) => Check(replyText, secret, ReplyRules.Live);

    /// <summary>As <see cref="Check(string, string)"/>, by the given rules.</summary>
    public static ReplyCheck Check(string replyText, string secret, ReplyRules rules)
    {
        JsonObject? reply;
        try
        {
            reply = JsonNode.Parse(replyText) as JsonObject;
        }
        catch (JsonException)
        {
            return ReplyCheck.Malformed;
        }

        if (reply is null
            || !reply.TryGetPropertyValue(ReplyKeys.Data, out JsonNode? data)
            || !TryReadTime(reply, out long time, out string timeText)
            || !TryReadText(reply, ReplyKeys.Signature, out string signature)
            || !TryReadText(reply, ReplyKeys.Code, out string code)
            || !TryReadText(reply, ReplyKeys.Message, out string message))
        {
            return ReplyCheck.Malformed;
        }

        switch (data)
        {
            case JsonValue value when value.GetValueKind() == JsonValueKind.String && value.GetValue<string>().Length == 0:
                return new ReplyCheck(
                    Verdict(Signing.EmptyDataSignature(timeText, secret), signature), null, time, code, message);
            case JsonObject or JsonArray when IsEmptyCollection(data) && rules == ReplyRules.LookAlike:
                return new ReplyCheck(
                    Verdict(Signing.EmptyDataSignature(timeText, secret), signature), null, time, code, message);
            case JsonObject or JsonArray when IsEmptyCollection(data):
                return new ReplyCheck(ReplyOutcome.Unchecked, data, time, code, message);
            case JsonObject or JsonArray:
                string canonical = rules == ReplyRules.LookAlike ? CanonicalJson.WriteUnfolded(data) : CanonicalJson.Write(data);
                string expected = Signing.DataSignature(canonical, timeText, secret);
                return new ReplyCheck(Verdict(expected, signature), data, time, code, message);
            default:
                return ReplyCheck.Malformed;
        }
    }

    private static ReplyOutcome Verdict(string expected, string actual) =>
        Signing.SignaturesEqual(expected, actual) ? ReplyOutcome.Verified : ReplyOutcome.BadSignature;

    private static bool IsEmptyCollection(JsonNode node) =>
        node is JsonObject { Count: 0 } or JsonArray { Count: 0 };

    private static bool TryReadText(JsonObject reply, string key, out string text)
    {
        text = "";
        if (reply[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String)
        {
            text = value.GetValue<string>();
            return true;
        }

        return false;
    }

    // The time may come as a number or as decimal text; either way its decimal text is what was signed.
    private static bool TryReadTime(JsonObject reply, out long time, out string timeText)
    {
        time = 0;
        timeText = "";
        if (reply[ReplyKeys.Time] is not JsonValue value)
        {
            return false;
        }

        string raw = value.GetValueKind() switch
        {
            JsonValueKind.Number => value.ToJsonString(),
            JsonValueKind.String => value.GetValue<string>(),
            _ => "",
        };
        if (!long.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out time))
        {
            return false;
        }

        timeText = raw;
        return true;
    }
}
