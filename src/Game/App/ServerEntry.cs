using System.Text.Json.Nodes;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.App;

/// <summary>One game server of the server list.</summary>
public sealed record ServerEntry(string Id, string Name)
{
    public const string IdKey = "id";
    public const string NameKey = "name";
    public const int MaxEntries = 4096;

    /// <summary>
    /// The usable entries of a server list reply, in order. An entry whose id could not safely become
    /// part of a stored key, or that lacks a name, is left out; so is anything past the first 4096.
    /// </summary>
    public static List<ServerEntry> ParseList(JsonNode? reply)
    {
        var list = new List<ServerEntry>();
        if (reply is not JsonArray array)
        {
            return list;
        }

        foreach (JsonNode? node in array.Take(MaxEntries))
        {
            if (node is JsonObject entry
                && TextOf(entry[IdKey]) is { } id && GameServerClient.IsValidServerId(id)
                && TextOf(entry[NameKey]) is { } name)
            {
                list.Add(new ServerEntry(id, name));
            }
        }

        return list;
    }

    private static string? TextOf(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;
}
