using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Xiuxian.Game.Data;

/// <summary>
/// Reading and writing the small tables that records save themselves as: integers as numbers, texts
/// as texts, lists as JSON text inside a text. Readers accept a number written as a decimal text, and
/// fail with <see cref="FormatException"/> on anything they cannot read, so the caller can skip the
/// record and keep loading the rest.
/// </summary>
public static class SaveTable
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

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
        if (!table.TryGetPropertyValue(key, out JsonNode? node) || node is null)
        {
            return null;
        }

        if (node is not JsonValue value)
        {
            throw new FormatException($"entry {key} is not a single value");
        }

        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => value.ToJsonString(),
            _ => throw new FormatException($"entry {key} is neither a number nor a text"),
        };
    }

    /// <summary>A list stored as JSON text; none when the entry is absent or holds the no-value text.</summary>
    public static List<T>? List<T>(JsonObject table, string key)
    {
        if (TextOf(table, key) is not { } text || text == GearItem.NoValue)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<List<T>>(text) ?? throw new FormatException($"entry {key} is not a list");
        }
        catch (JsonException)
        {
            throw new FormatException($"entry {key} is not a list");
        }
    }

    /// <summary>A record stored as the JSON text of an object.</summary>
    public static JsonObject ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the text is not a JSON object");
        }
        catch (JsonException)
        {
            throw new FormatException("the text is not JSON");
        }
    }

    public static string ListText<T>(IEnumerable<T> list) => JsonSerializer.Serialize(list);
}
