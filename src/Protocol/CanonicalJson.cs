using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Xiuxian.Protocol;

/// <summary>
/// The text a reply's data is signed over: the data as compact JSON, members in the order received, with every
/// escape sequence undone (strings and keys appear as their plain characters), then every
/// <see cref="ReplacedText"/> turned into <see cref="ReplacementText"/>. Numbers keep the text they were written
/// with, so both sides agree however a number was formatted.
/// </summary>
public static class CanonicalJson
{
    /// <summary>Line breaks are folded to one form, so a CR LF in a mail text cannot split the two sides.</summary>
    public const string ReplacedText = "\r\n";

    public const string ReplacementText = "\n";

    public static string Write(JsonNode? data) => WriteUnfolded(data).Replace(ReplacedText, ReplacementText);

    /// <summary>The same text with the line breaks left as they came.</summary>
    public static string WriteUnfolded(JsonNode? data)
    {
        var text = new StringBuilder();
        Append(text, data);
        return text.ToString();
    }

    private static void Append(StringBuilder text, JsonNode? node)
    {
        switch (node)
        {
            case null:
                text.Append("null");
                break;
            case JsonObject obj:
                text.Append('{');
                bool firstMember = true;
                foreach (KeyValuePair<string, JsonNode?> member in obj)
                {
                    if (!firstMember)
                    {
                        text.Append(',');
                    }

                    firstMember = false;
                    text.Append('"').Append(member.Key).Append("\":");
                    Append(text, member.Value);
                }

                text.Append('}');
                break;
            case JsonArray array:
                text.Append('[');
                for (int i = 0; i < array.Count; i++)
                {
                    if (i > 0)
                    {
                        text.Append(',');
                    }

                    Append(text, array[i]);
                }

                text.Append(']');
                break;
            case JsonValue value:
                AppendValue(text, value);
                break;
        }
    }

    private static void AppendValue(StringBuilder text, JsonValue value)
    {
        switch (value.GetValueKind())
        {
            case JsonValueKind.String:
                text.Append('"').Append(value.GetValue<string>()).Append('"');
                break;
            case JsonValueKind.True:
                text.Append("true");
                break;
            case JsonValueKind.False:
                text.Append("false");
                break;
            case JsonValueKind.Null:
                text.Append("null");
                break;
            default:
                // A parsed number writes back its own text; one built in code writes its invariant form.
                text.Append(value.TryGetValue(out JsonElement element)
                    ? element.GetRawText()
                    : value.ToJsonString());
                break;
        }
    }

    internal static string Invariant(long number) => number.ToString(CultureInfo.InvariantCulture);
}
