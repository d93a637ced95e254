using System.Globalization;
using System.Text.RegularExpressions;

namespace Xiuxian.Bench;

/// <summary>
/// What one bench row printed, read back for the report: a section is a line that starts at the margin
/// and ends in a colon, with the indented lines under it; a figure is the number after a label.
/// </summary>
public sealed class RowText
{
    private readonly string[] lines;

    public RowText(string text) => lines = [.. text.Split('\n').Select(l => l.TrimEnd('\r'))];

    /// <summary>The section whose heading is exactly this line, or null when the row printed none.</summary>
    public RowText? Section(string heading) => SectionWhere(h => h == heading);

    /// <summary>The first section whose heading starts so.</summary>
    public RowText? SectionStarting(string start) => SectionWhere(h => h.StartsWith(start, StringComparison.Ordinal));

    public string Heading => lines.Length > 0 ? lines[0] : "";

    /// <summary>The number after `label: ` (or `label: median `) on an indented line of the section.</summary>
    public double? Figure(string label) => Match(@"^\s+" + Regex.Escape(label) + @": (?:median )?(-?\d+(?:\.\d+)?)");

    /// <summary>The first group of the first line that matches the pattern, as a number.</summary>
    public double? Match(string pattern) => Matches(pattern)?[0];

    /// <summary>Every group of the first line that matches the pattern, as numbers.</summary>
    public double[]? Matches(string pattern)
    {
        var regex = new Regex(pattern, RegexOptions.CultureInvariant);
        foreach (string line in lines)
        {
            if (regex.Match(line) is { Success: true } m)
            {
                return [.. m.Groups.Values.Skip(1).Select(g => double.Parse(g.Value, CultureInfo.InvariantCulture))];
            }
        }

        return null;
    }

    private RowText? SectionWhere(Func<string, bool> heading)
    {
        int start = Array.FindIndex(lines, l => l.Length > 0 && !char.IsWhiteSpace(l[0]) && heading(l));
        if (start < 0)
        {
            return null;
        }

        int end = start + 1;
        while (end < lines.Length && lines[end].Length > 0 && char.IsWhiteSpace(lines[end][0]))
        {
            end++;
        }

        return new RowText(string.Join('\n', lines[start..end]));
    }
}
