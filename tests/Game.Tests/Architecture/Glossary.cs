using System.Text;
using System.Text.RegularExpressions;

namespace Xiuxian.Game.Tests.Architecture;

/// <summary>
/// The game's own terms as the type summaries of src/Game give them: a summary that starts with a
/// term in brackets (<c>/// &lt;summary&gt;[sqLayout] The bag of treasures...</c>) names the term the
/// type holds. Rendered as docs/GLOSSARY.md: term, type, file and the summary's first sentence.
/// </summary>
public static partial class Glossary
{
    public const string FileName = "docs/GLOSSARY.md";

    public const string Regenerate = "XIUXIAN_WRITE_GLOSSARY=1 dotnet test tests/Game.Tests -c Release --filter FullyQualifiedName~GlossaryTests";

    /// <summary>The terms of one file: each summary that starts with a bracketed term and the type it documents.</summary>
    public static IEnumerable<(string Term, string Type, string What)> Terms(string text)
    {
        string[] lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (!lines[i].TrimStart().StartsWith("/// <summary>", StringComparison.Ordinal))
            {
                continue;
            }

            var summary = new StringBuilder();
            int end = i;
            for (; end < lines.Length && lines[end].TrimStart().StartsWith("///", StringComparison.Ordinal); end++)
            {
                summary.Append(' ').Append(lines[end].TrimStart()[3..].Trim());
                if (lines[end].Contains("</summary>", StringComparison.Ordinal))
                {
                    break;
                }
            }

            int next = end + 1;
            while (next < lines.Length && Skipped(lines[next]))
            {
                next++;
            }

            Match term = Term().Match(Plain(summary.ToString()));
            Match type = next < lines.Length ? Declaration().Match(lines[next]) : Match.Empty;
            if (term.Success && type.Success)
            {
                yield return (term.Groups[1].Value, type.Groups[1].Value, FirstSentence(term.Groups[2].Value));
            }

            i = end;
        }
    }

    /// <summary>The glossary of the files (paths under src/Game), sorted by term.</summary>
    public static string Render(IEnumerable<(string Path, string Text)> files)
    {
        var rows = files
            .SelectMany(f => Terms(f.Text).Select(t => (t.Term, t.Type, File: "src/Game/" + f.Path, t.What)))
            .OrderBy(r => r.Term, StringComparer.OrdinalIgnoreCase).ThenBy(r => r.Term, StringComparer.Ordinal)
            .ToList();
        var md = new StringBuilder();
        md.Append("# Glossary\n\n");
        md.Append("The game's own short terms and the types that hold them. Generated from the type summaries that start\n");
        md.Append("with a term in brackets (`/// <summary>[term] ...`); do not edit it by hand. Regenerate it with\n");
        md.Append('`').Append(Regenerate).Append("`.\n\n");
        md.Append("| Term | Type | File | What it is |\n|---|---|---|---|\n");
        foreach (var r in rows)
        {
            md.Append($"| `{r.Term}` | `{r.Type}` | [{r.File}](../{r.File}) | {r.What.Replace("|", "\\|", StringComparison.Ordinal)} |\n");
        }

        return md.ToString();
    }

    private static bool Skipped(string line)
    {
        string t = line.Trim();
        return t.Length == 0 || t.StartsWith('[') || t.StartsWith("#pragma", StringComparison.Ordinal);
    }

    // The summary's text without its tags: a reference keeps the name it points at.
    private static string Plain(string summary)
    {
        string text = Reference().Replace(summary, m => m.Groups[1].Value);
        return Tag().Replace(text, "").Trim();
    }

    private static string FirstSentence(string text)
    {
        Match stop = Stop().Match(text);
        return (stop.Success ? text[..stop.Index] : text.TrimEnd('.')).Trim();
    }

    [GeneratedRegex(@"^\[(\w+)\]\s*(.*)$")]
    private static partial Regex Term();

    [GeneratedRegex(@"^\s*(?:(?:public|internal|private|protected|sealed|static|abstract|partial|readonly|file|new|ref)\s+)*(?:record\s+(?:class|struct)|class|struct|interface|enum|record|delegate\s+[\w<>\[\]?,.\s]+?)\s+(\w+)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"<\w+\s+(?:cref|name|langword)=""([^""]*)""\s*/>")]
    private static partial Regex Reference();

    [GeneratedRegex(@"</?\w+[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\.(?:\s|$)")]
    private static partial Regex Stop();
}
