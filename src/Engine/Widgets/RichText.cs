/*
 * Turns marked-up label text into a flat list of styled runs. Parse walks the text once, decoding
 * entities and gathering characters in a buffer that becomes a run whenever a tag is about to
 * change the style. Colours and sizes each have a stack and bold has a counter, so a closing tag
 * undoes the latest opening of its own kind and different kinds may overlap. Apply relies on IsTag
 * having accepted the tag, so the two must agree on what a tag is.
 */
using System.Globalization;
using System.Text;

namespace Xiuxian.Engine;

/// <summary>
/// The markup labels understand: <c>&lt;color=#rrggbb&gt;</c> (or #rrggbbaa), <c>&lt;b&gt;</c> and
/// <c>&lt;size=N&gt;</c>, each closed by its <c>&lt;/tag&gt;</c>, plus the entities &amp;lt;, &amp;gt; and
/// &amp;amp;. Anything else between angle brackets shows as it is written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Makes text from outside the game (player names, typed text, server messages) show literally,
    /// so nobody can restyle a label by putting markup in their name.
    /// </summary>
    public static string Escape(string? text) =>
        string.IsNullOrEmpty(text) ? "" : text.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");

    public static List<TextRun> Parse(string? text, Color color, float size, bool bold = false)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }

        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int boldDepth = bold ? 1 : 0;
        var current = new StringBuilder();

        void Flush()
        {
            // Empty text makes no run, so two tags side by side add nothing to the list.
            if (current.Length > 0)
            {
                runs.Add(new TextRun(current.ToString(), colors.Count > 0 ? colors.Peek() : color, sizes.Count > 0 ? sizes.Peek() : size, boldDepth > 0));
                current.Clear();
            }
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '&' && TryEntity(text, i, out char decoded, out int entityLength))
            {
                current.Append(decoded);
                // The loop adds the last step: a 4-character entity at 0 leaves i at 3 and the
                // next pass reads 4. The decoded character is not scanned again, so an escaped
                // bracket cannot open a tag.
                i += entityLength - 1;
                continue;
            }

            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                current.Append(c);
                continue;
            }

            string tag = text[(i + 1)..close];
            if (!IsTag(tag))
            {
                // Only the bracket becomes text and scanning resumes right after it, so a real tag
                // inside the rejected stretch is still found.
                current.Append(c);
                continue;
            }

            // Must come before Apply, because the gathered text belongs to the style in force
            // before this tag.
            Flush();
            Apply(tag, colors, sizes, ref boldDepth);
            i = close;
        }

        Flush();
        return runs;
    }

    private static bool IsTag(string tag) => tag switch
    {
        "b" or "/b" or "/color" or "/size" => true,
        _ when tag.StartsWith("color=", StringComparison.Ordinal) => Color.TryParseHex(tag[6..], out _),
        _ when tag.StartsWith("size=", StringComparison.Ordinal) => TryParseSize(tag[5..], out _),
        _ => false,
    };

    private static void Apply(string tag, Stack<Color> colors, Stack<float> sizes, ref int boldDepth)
    {
        switch (tag)
        {
            case "b":
                boldDepth++;
                break;
            case "/b":
                // The floor of 0 keeps a stray closing tag from cancelling a later opening one.
                boldDepth = Math.Max(0, boldDepth - 1);
                break;
            case "/color":
                colors.TryPop(out _);
                break;
            case "/size":
                sizes.TryPop(out _);
                break;
            default:
                if (tag.StartsWith("color=", StringComparison.Ordinal) && Color.TryParseHex(tag[6..], out Color parsed))
                {
                    colors.Push(parsed);
                }
                else if (TryParseSize(tag[5..], out float size))
                {
                    sizes.Push(size);
                }

                break;
        }
    }

    /// <summary>
    /// The bounds also reject NaN and infinity, which the parse alone would let through.
    /// </summary>
    private static bool TryParseSize(string value, out float size) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && size < 1000;

    private static bool TryEntity(string text, int at, out char decoded, out int length)
    {
        foreach ((string entity, char value) in (ReadOnlySpan<(string, char)>)[("&lt;", '<'), ("&gt;", '>'), ("&amp;", '&')])
        {
            if (string.CompareOrdinal(text, at, entity, 0, entity.Length) == 0)
            {
                decoded = value;
                length = entity.Length;
                return true;
            }
        }

        decoded = '\0';
        length = 0;
        return false;
    }
}
