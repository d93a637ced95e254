using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Xiuxian.Game.Data;

/// <summary>
/// Reading and writing the small tables that records save themselves as: integers as numbers, texts
/// as texts, lists as JSON text inside a text. Readers accept a number written as a decimal text, and
/// fail with <see cref="FormatException"/> on anything they cannot read, so the caller can skip the
/// record and keep loading the rest. A text with a repeated member name anywhere, a list with a null
/// entry or a text that is not valid UTF-16 counts as unreadable: none of them can be written back as read.
/// </summary>
public static class SaveTable
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static readonly JsonDocumentOptions distinctMembers = new() { AllowDuplicateProperties = false };

    private static readonly JsonSerializerOptions distinctMembersSerializer = new() { AllowDuplicateProperties = false };

    /// <summary>The entry's integer, or the fallback when the entry is absent.</summary>
    public static int Int(JsonObject table, string key, int fallback) =>
        TextOf(table, key) is { } text
            ? int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out int value)
                ? value
                : throw new FormatException($"entry {key} is not a 32-bit integer")
            : fallback;

    /// <summary>The entry's integer within [min, max], or the fallback when the entry is absent.</summary>
    public static int IntIn(JsonObject table, string key, int fallback, int min, int max)
    {
        int value = Int(table, key, fallback);
        return value >= min && value <= max ? value : throw new FormatException($"entry {key} is out of range");
    }

    public static long Long(JsonObject table, string key, long fallback) =>
        TextOf(table, key) is { } text
            ? long.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out long value)
                ? value
                : throw new FormatException($"entry {key} is not a 64-bit integer")
            : fallback;

    /// <summary>The entry's text form (a number gives its digits); none when absent or null.</summary>
    public static string? TextOf(JsonObject table, string key)
    {
        if (!TryMember(table, key, out JsonNode? node) || node is null)
        {
            return null;
        }

        if (node is not JsonValue value)
        {
            throw new FormatException($"entry {key} is not a single value");
        }

        return value.GetValueKind() switch
        {
            JsonValueKind.String => String(value),
            JsonValueKind.Number => value.ToJsonString(),
            _ => throw new FormatException($"entry {key} is neither a number nor a text"),
        };
    }

    /// <summary>The value's text; fails on anything else, and on an escaped half of a surrogate pair.</summary>
    public static string String(JsonNode? node)
    {
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
        {
            throw new FormatException("a value is not a text");
        }

        try
        {
            return value.GetValue<string>();
        }
        catch (InvalidOperationException)
        {
            throw new FormatException("a text holds half of a surrogate pair");
        }
    }

    /// <summary>A list stored as JSON text; none when the entry is absent or holds the no-value text.</summary>
    public static List<T>? List<T>(JsonObject table, string key) =>
        TextOf(table, key) is { } text && text != GearItem.NoValue ? ParseList<T>(text) : null;

    /// <summary>The list of a JSON text: every entry of the element type, none of them null.</summary>
    public static List<T> ParseList<T>(string text)
    {
        List<T>? list;
        try
        {
            list = JsonSerializer.Deserialize<List<T>>(text, distinctMembersSerializer);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new FormatException("a list text is not a list of the expected entries");
        }

        if (list is null || list.Exists(entry => entry is null))
        {
            throw new FormatException("a list text is null or holds a null entry");
        }

        return list;
    }

    /// <summary>A record stored as the JSON text of an object.</summary>
    public static JsonObject ParseObject(string text) => Object(Parse(text));

    /// <summary>The node as an object whose member names have been read in (see <see cref="Parse"/>).</summary>
    public static JsonObject Object(JsonNode? node)
    {
        if (node is not JsonObject obj)
        {
            throw new FormatException("a record is not an object");
        }

        try
        {
            _ = obj.Count;
            return obj;
        }
        catch (InvalidOperationException)
        {
            throw new FormatException("a member name holds half of a surrogate pair");
        }
    }

    /// <summary>A list of records stored as the JSON text of an array.</summary>
    public static JsonArray ParseArray(string text) =>
        Parse(text) as JsonArray ?? throw new FormatException("the text is not a JSON list");

    /// <summary>
    /// The JSON of a text, with every member name distinct; fails on text that is not JSON, and on a
    /// string that is not valid UTF-16. Object members are read in at once, so an escaped half of a
    /// surrogate pair in a member name fails here rather than at the first look-up.
    /// </summary>
    public static JsonNode? Parse(string text)
    {
        try
        {
            JsonNode? node = JsonNode.Parse(text, null, distinctMembers);
            return node is JsonObject ? Object(node) : node;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // The distinct-name check reads every name, so a name with half a surrogate pair fails here.
            throw new FormatException("the text is not JSON with distinct, readable member names");
        }
    }

    public static string ListText<T>(IEnumerable<T> list) => JsonSerializer.Serialize(list);

    // A member look-up that reads a nested object's members in first, where a bad name would surface.
    private static bool TryMember(JsonObject table, string key, out JsonNode? node)
    {
        try
        {
            return table.TryGetPropertyValue(key, out node);
        }
        catch (InvalidOperationException)
        {
            throw new FormatException("a member name holds half of a surrogate pair");
        }
    }
}
