using System.Text.Json.Nodes;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// Reads the members of a genuine save document one by one. A member or record that cannot be read
/// keeps its default, is logged by name (never by content) and counted, and the reading goes on.
/// </summary>
internal sealed class SaveDocumentReader(JsonObject doc)
{
    public int Faults { get; private set; }

    public int Int(string key, int current) => Guard(key, () => SaveTable.Int(doc, key, current), current);

    public long Long(string key, long current) => Guard(key, () => SaveTable.Long(doc, key, current), current);

    /// <summary>The member's text; a member holding null gives none, an absent one the current value.</summary>
    public string? Text(string key, string? current) =>
        doc.ContainsKey(key) ? Guard(key, () => SaveTable.TextOf(doc, key), current) : current;

    public List<T>? List<T>(string key) => Guard(key, () => SaveTable.List<T>(doc, key), null);

    /// <summary>An integer list member of a fixed length; a list of another length is a bad member.</summary>
    public int[]? Array(string key, int length) =>
        Guard(
            key,
            () => SaveTable.List<int>(doc, key) is { } list
                ? list.Count == length ? list.ToArray() : throw new FormatException($"the list is not {length} long")
                : null,
            null);

    /// <summary>A record member: the JSON text of an object read by the record's own loader.</summary>
    public T? Record<T>(string key, Func<JsonObject?, T?> read)
        where T : class =>
        Guard(key, () => SaveTable.TextOf(doc, key) is { } text ? read(SaveTable.ParseObject(text)) : null, null);

    /// <summary>A record member read as a table of texts, for the forms that are kept that way.</summary>
    public IReadOnlyDictionary<string, string>? TextTableMember(string key) =>
        Guard(key, () => SaveTable.TextOf(doc, key) is { } text ? TextTable(SaveTable.ParseObject(text)) : null, null);

    /// <summary>A list member of records: each is read on its own, and one that fails is skipped.</summary>
    public void Records(string key, Action<JsonNode?> read)
    {
        JsonArray? array = Guard(key, () => SaveTable.TextOf(doc, key) is { } text && text != GearItem.NoValue ? SaveTable.ParseArray(text) : null, null);
        if (array is null)
        {
            return;
        }

        foreach (JsonNode? node in array)
        {
            try
            {
                read(node);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                Faults++;
                Log.Warning($"save: a record of member '{key}' could not be read and is skipped ({e.GetType().Name})");
            }
        }
    }

    public static JsonObject Object(JsonNode? node) => SaveTable.Object(node);

    public static string String(JsonNode? node) => SaveTable.String(node);

    /// <summary>An object whose every value is a text.</summary>
    public static Dictionary<string, string> TextTable(JsonNode? node)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string name, JsonNode? value) in Object(node))
        {
            table[name] = String(value);
        }

        return table;
    }

    private T Guard<T>(string key, Func<T> read, T fallback)
    {
        try
        {
            return read();
        }
        catch (FormatException e)
        {
            Faults++;
            Log.Warning($"save: member '{key}' could not be read and keeps its default ({e.GetType().Name})");
            return fallback;
        }
    }
}
