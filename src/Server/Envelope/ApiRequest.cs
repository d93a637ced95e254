using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Envelope;

/// <summary>
/// A request that passed the envelope checks: its body, the server clock, and the player it belongs to as the
/// login token says (never as a body member says). The readers refuse missing or out-of-range members.
/// </summary>
public sealed class ApiRequest(JsonObject body, long now, IGameStore store, GameServerOptions options)
{
    public JsonObject Body { get; } = body;

    /// <summary>Server time in Unix seconds.</summary>
    public long Now { get; } = now;

    public IGameStore Store { get; } = store;

    public GameServerOptions Options { get; } = options;

    /// <summary>Hash of the login token, once a session was resolved.</summary>
    public string TokenHash { get; internal set; } = "";

    internal SessionRecord? SessionRecord { get; set; }

    internal RoleRecord? RoleRecord { get; set; }

    /// <summary>Unread mail waits for the player; read with the login.</summary>
    public bool UnreadMail { get; internal set; }

    /// <summary>The login behind the token; set for requests that need one.</summary>
    public SessionRecord Session => SessionRecord ?? throw new InvalidOperationException("request has no session");

    /// <summary>The token's role on its chosen server, without its save text; set for player requests.</summary>
    public RoleRecord Player => RoleRecord ?? throw new InvalidOperationException("request has no player");

    public bool Has(string key) => Body.TryGetPropertyValue(key, out JsonNode? node) && node is not null;

    /// <summary>A text member (a number is taken as its decimal text).</summary>
    public string Text(string key, int maxLength, bool allowEmpty = false) =>
        OptionalText(key, maxLength, allowEmpty) ?? throw new RejectedRequestException($"{key} is missing");

    public string? OptionalText(string key, int maxLength, bool allowEmpty = false)
    {
        if (!Body.TryGetPropertyValue(key, out JsonNode? node) || node is null)
        {
            return null;
        }

        string text = node is JsonValue value ? value.GetValueKind() switch
        {
            JsonValueKind.String => ReadString(value, key),
            JsonValueKind.Number => value.ToJsonString(),
            _ => throw new RejectedRequestException($"{key} is not a text"),
        } : throw new RejectedRequestException($"{key} is not a text");
        if (text.Length > maxLength || (!allowEmpty && text.Length == 0))
        {
            throw new RejectedRequestException($"{key} has a bad length");
        }

        return text;
    }

    /// <summary>A whole number member within [min, max] (decimal text is accepted too).</summary>
    public long Integer(string key, long min, long max) =>
        OptionalInteger(key, min, max) ?? throw new RejectedRequestException($"{key} is missing");

    public long? OptionalInteger(string key, long min, long max)
    {
        string? text = OptionalText(key, 24);
        if (text is null)
        {
            return null;
        }

        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number)
            || number < min || number > max)
        {
            throw new RejectedRequestException($"{key} is out of range");
        }

        return number;
    }

    /// <summary>An id member: a positive whole number, sent as text or number.</summary>
    public long Id(string key) => Integer(key, 1, long.MaxValue);

    /// <summary>An array of short texts, at most <paramref name="maxCount"/> of them.</summary>
    public IReadOnlyList<string> TextList(string key, int maxCount, int maxLength)
    {
        if (Body[key] is not JsonArray array || array.Count > maxCount)
        {
            throw new RejectedRequestException($"{key} is not a list");
        }

        var texts = new List<string>(array.Count);
        foreach (JsonNode? item in array)
        {
            if (item is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
            {
                throw new RejectedRequestException($"{key} holds a bad entry");
            }

            string text = ReadString(value, key);
            texts.Add(text.Length <= maxLength ? text : throw new RejectedRequestException($"{key} holds a bad entry"));
        }

        return texts;
    }

    // The parser accepts any escape; an escaped lone surrogate half only fails once the text is read.
    private static string ReadString(JsonValue value, string key)
    {
        string text;
        try
        {
            text = value.GetValue<string>();
        }
        catch (InvalidOperationException)
        {
            throw new RejectedRequestException($"{key} holds a broken character");
        }

        return TextRules.IsClean(text) ? text : throw new RejectedRequestException($"{key} holds a control character");
    }
}
