using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Data;

/// <summary>One reward of a server reply (a redeem code, a mail attachment): an amount of a kind.</summary>
public readonly record struct RewardEntry(string Kind, int Amount)
{
    /// <summary>Most entries read from one reply.</summary>
    public const int MaxEntries = 4096;

    /// <summary>Longest kind text read.</summary>
    public const int MaxKindLength = 256;

    /// <summary>
    /// The entries of a reward list from the server: an entry without a kind text or a whole amount
    /// from 0 up is skipped and logged (by position, never by content); anything past
    /// <see cref="MaxEntries"/> is left out. A reply that is not a list gives none.
    /// </summary>
    public static List<RewardEntry> ReadList(JsonNode? list)
    {
        var entries = new List<RewardEntry>();
        if (list is not JsonArray array)
        {
            return entries;
        }

        for (int i = 0; i < array.Count && entries.Count < MaxEntries; i++)
        {
            if (Read(array[i]) is { } entry)
            {
                entries.Add(entry);
            }
            else
            {
                Log.Warning($"reward entry {i} could not be read and is skipped");
            }
        }

        return entries;
    }

    /// <summary>One entry: a kind text and a whole amount from 0 up; none for anything else.</summary>
    public static RewardEntry? Read(JsonNode? node)
    {
        if (node is not JsonObject obj
            || Text(obj[RewardKeys.Kind]) is not { Length: > 0 and <= MaxKindLength } kind
            || !int.TryParse(Text(obj[RewardKeys.Amount]), NumberStyles.None, CultureInfo.InvariantCulture, out int amount))
        {
            return null;
        }

        return new RewardEntry(kind, amount);
    }

    // A member's text; a number sent as a number reads as its digits.
    private static string? Text(JsonNode? node) =>
        node is JsonValue value
            ? value.GetValueKind() switch
            {
                JsonValueKind.String => value.TryGetValue(out string? text) ? text : null,
                JsonValueKind.Number => value.ToJsonString(),
                _ => null,
            }
            : null;
}
