using System.Globalization;

namespace Xiuxian.Game.World;

/// <summary>
/// The team record's lists of texts keyed by their first field (decimal fields joined by
/// underscores): a stronghold's side, a build site's level and element. The first entry of a key
/// is the one read and the one rewritten.
/// </summary>
public static class KeyedEntries
{
    public const char Separator = '_';

    /// <summary>The fields of the first entry whose first field is the key, or none.</summary>
    public static string[]? Find(List<string> entries, string key)
    {
        foreach (string entry in entries)
        {
            string[] fields = entry.Split(Separator);
            if (fields[0] == key)
            {
                return fields;
            }
        }

        return null;
    }

    /// <summary>The key's field at the index as an integer, or the fallback when there is no such entry or field.</summary>
    public static int Int(List<string> entries, string key, int index, int fallback) =>
        Find(entries, key) is { } fields && index < fields.Length
        && int.TryParse(fields[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : fallback;

    /// <summary>Replaces the first entry of the key by the key and the values, or appends it when there is none.</summary>
    public static void Put(List<string> entries, string key, params int[] values)
    {
        string text = key;
        foreach (int v in values)
        {
            text += Separator + v.ToString(CultureInfo.InvariantCulture);
        }

        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Split(Separator)[0] == key)
            {
                entries[i] = text;
                return;
            }
        }

        entries.Add(text);
    }
}
