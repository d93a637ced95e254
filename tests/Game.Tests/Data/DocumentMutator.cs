using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xiuxian.Engine;

namespace Xiuxian.Game.Tests.Data;

/// <summary>
/// Damages genuine documents the way a bad disk, a bad copy or a hand edit would, reproducibly from a
/// seed. A document's lists and records are JSON texts inside texts, so an edit may go down through
/// those layers before it changes something: a member repeated or removed, a value of another type,
/// a null in a list, half a surrogate pair, a huge or negative number, or characters of the text itself.
/// Each edit is written out as raw JSON, which may hold what no JSON writer makes.
/// </summary>
internal sealed class DocumentMutator(int seed)
{
    private const int MaxDepth = 4;
    private const string EditAlphabet = "0123456789_-,:[]{}\" \\anu";

    // Values a reader may meet where it expects something else.
    private static readonly string[] oddValues =
    [
        "null", "true", "false", "[]", "{}", "[null]", "\"\"", "0", "-1", "-0", "1.5", "1e400", "2147483648",
        "-2147483649", "9223372036854775808", "99999999999999999999999", "\"-5\"", "\"9999\"", "\"x\"",
        "\"\\ud800\"", "\"a\\udc00\"", "\"[null]\"", "\"{}\"", "\"[]\"", "\"[1,2,3]\"", "\"[\\\"\\\\ud800\\\"]\"",
        "\"0_-5_1\"", "\"0_9999_1\"", "\"0_1_-3\"", "\"77_399_2147483647\"",
    ];

    private readonly SeededRandom random = new(seed);
    private readonly List<string> steps = [];

    /// <summary>The edits made so far, to name a failing case.</summary>
    public string Steps => string.Join(" / ", steps);

    /// <summary>The text after one to three edits.</summary>
    public string Mutate(string text)
    {
        steps.Clear();
        int edits = random.Next(1, 4);
        for (int i = 0; i < edits; i++)
        {
            text = Edit(text, 0);
        }

        return text;
    }

    /// <summary>One character of the text inserted, removed or replaced (a raw half surrogate among them).</summary>
    public string EditCharacters(string text)
    {
        int at = random.Next(0, text.Length + 1);
        char c = random.Next(0, 10) == 0 ? '\ud800' : EditAlphabet[random.Next(0, EditAlphabet.Length)];
        steps.Add($"character {Describe(c)} at {at}");
        return random.Next(0, 3) switch
        {
            0 => text.Insert(at, c.ToString()),
            1 when at < text.Length => text.Remove(at, 1),
            _ when at < text.Length => string.Concat(text.AsSpan(0, at), c.ToString(), text.AsSpan(at + 1)),
            _ => text + c,
        };
    }

    private string Edit(string text, int depth)
    {
        JsonNode? node = TryParse(text);
        if (node is not (JsonObject or JsonArray) || depth >= MaxDepth || random.Next(0, 12) == 0)
        {
            return EditCharacters(text);
        }

        List<(string? Name, JsonNode? Value)> entries = node is JsonObject obj
            ? [.. obj.Select(p => ((string?)p.Key, p.Value))]
            : [.. node.AsArray().Select(v => ((string?)null, v))];
        List<(string? Name, string Raw)> raws;
        try
        {
            raws = [.. entries.Select(e => (e.Name, e.Value?.ToJsonString() ?? "null"))];
        }
        catch (InvalidOperationException)
        {
            // An earlier edit left half a surrogate pair that cannot be written out again.
            return EditCharacters(text);
        }

        if (raws.Count == 0)
        {
            raws.Add((node is JsonObject ? "x" : null, "null"));
        }

        int i = random.Next(0, raws.Count);
        string where = raws[i].Name ?? $"[{i}]";
        switch (random.Next(0, 6))
        {
            case 0:
                steps.Add($"{where} repeated");
                raws.Insert(random.Next(0, raws.Count + 1), raws[i]);
                break;
            case 1:
                steps.Add($"{where} removed");
                raws.RemoveAt(i);
                break;
            case 2:
                string odd = oddValues[random.Next(0, oddValues.Length)];
                steps.Add($"{where} = {odd}");
                raws[i] = (raws[i].Name, odd);
                break;
            case 3 when node is JsonArray:
                steps.Add($"null before {where}");
                raws.Insert(i, (null, "null"));
                break;
            default:
                // Down into the entry: a text holding JSON goes on as JSON, another text is edited as characters.
                steps.Add($"{where}:");
                raws[i] = (raws[i].Name, Inner(i < entries.Count ? entries[i].Value : null, raws[i].Raw, depth));
                break;
        }

        return node is JsonObject
            ? "{" + string.Join(",", raws.Select(r => Quote(r.Name ?? "") + ":" + r.Raw)) + "}"
            : "[" + string.Join(",", raws.Select(r => r.Raw)) + "]";
    }

    private string Inner(JsonNode? value, string raw, int depth)
    {
        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.TryGetValue(out string? inner))
        {
            return JsonSerializer.Serialize(Edit(inner, depth + 1));
        }

        return Edit(raw, depth + 1);
    }

    private static JsonNode? TryParse(string text)
    {
        try
        {
            JsonNode? node = JsonNode.Parse(text, null, new JsonDocumentOptions { AllowDuplicateProperties = false });
            return node is JsonObject obj && obj.Count >= 0 ? obj : node;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string Quote(string name) => JsonSerializer.Serialize(name);

    private static string Describe(char c) => char.IsSurrogate(c) ? "half surrogate" : new StringBuilder().Append('\'').Append(c).Append('\'').ToString();
}
