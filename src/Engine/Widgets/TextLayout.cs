/*
 * Turns styled runs into measured lines ready for drawing. Tokenize cuts the runs into words,
 * spaces, line breaks and single CJK characters, each tagged with the index of its run. Layout
 * measures each token and Place adds it to a shared pending list, calling EndLine first when the
 * token does not fit. EndLine has Finish turn the pending tokens into a line and empty the list,
 * so lineWidth must be reset along with it.
 */
using System.Numerics;
using System.Text;

namespace Xiuxian.Engine;

/// <summary>
/// Breaks styled runs into lines with the current text measurer. Latin text breaks at spaces (a word
/// longer than a line breaks between letters); CJK text may break between any two characters, except
/// before closing punctuation.
/// </summary>
public static class TextLayout
{
    private const string NoLineStart = "。，、；：？！）》】」』〉’”…～％";

    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, float maxWidth, bool wrap, float baseSize)
    {
        var lines = new List<TextLine>();
        var tokens = new List<(string Text, int Run, float Width)>();
        float lineWidth = 0;
        bool wrapped = false;

        foreach ((string text, int run) in Tokenize(runs))
        {
            if (text == "\n")
            {
                EndLine(byWrap: false);
                continue;
            }

            float width = TextMetrics.Measure(text, runs[run].Size).X;
            // Single characters cannot be split further, and spaces may overhang because Finish
            // trims them from the line's end.
            if (wrap && width > maxWidth && text != " " && text.Length > 1)
            {
                // A word wider than a whole line goes letter by letter.
                foreach (string letter in Letters(text))
                {
                    Place(letter, run, TextMetrics.Measure(letter, runs[run].Size).X);
                }

                continue;
            }

            Place(text, run, width);
        }

        // Runs even when nothing is pending, so empty input gives one empty line and text ending
        // in a line break gives an extra one.
        EndLine(byWrap: false);
        return lines;

        void EndLine(bool byWrap)
        {
            lines.Add(Finish(tokens, runs, baseSize));
            lineWidth = 0;
            wrapped = byWrap;
        }

        void Place(string text, int run, float width)
        {
            // A token too wide for an empty line is placed anyway; without the count check it
            // would push out an empty line first.
            if (wrap && tokens.Count > 0 && lineWidth + width > maxWidth && text != " ")
            {
                // Closing punctuation never starts a line: the character before it goes down with it.
                (string Text, int Run, float Width)? carried = null;
                // With room for three characters, 甲乙丙。 becomes 甲乙 and 丙。 on the next line. At
                // least two tokens are required so that the line left behind is not empty, and the
                // one carried down can be a whole word.
                if (tokens.Count > 1 && NoLineStart.Contains(text, StringComparison.Ordinal) && tokens[^1].Text != " ")
                {
                    carried = tokens[^1];
                    tokens.RemoveAt(tokens.Count - 1);
                }

                EndLine(byWrap: true);
                if (carried is { } kept)
                {
                    tokens.Add(kept);
                    lineWidth += kept.Width;
                }
            }

            // Only a wrap drops leading spaces; those at the start of the text or after a line
            // break stay as indentation.
            if (text == " " && tokens.Count == 0 && wrapped)
            {
                // Spaces that would start a wrapped line are dropped.
                return;
            }

            tokens.Add((text, run, width));
            lineWidth += width;
        }
    }

    /// <summary>The width and height of laid-out lines.</summary>
    public static Vector2 Measure(IReadOnlyList<TextLine> lines) =>
        new(lines.Count == 0 ? 0 : lines.Max(l => l.Width), lines.Sum(l => l.Height));

    private static IEnumerable<(string Text, int Run)> Tokenize(IReadOnlyList<TextRun> runs)
    {
        var word = new StringBuilder();
        for (int r = 0; r < runs.Count; r++)
        {
            // The pair is replaced before the lone carriage return, so a Windows line ending
            // counts as one break, not two.
            foreach (string letter in Letters(runs[r].Text.Replace("\r\n", "\n").Replace('\r', '\n')))
            {
                bool breaksAlone = letter is " " or "\n" || IsCjk(letter);
                if (breaksAlone && word.Length > 0)
                {
                    yield return (word.ToString(), r);
                    word.Clear();
                }

                if (breaksAlone)
                {
                    yield return (letter, r);
                }
                else
                {
                    word.Append(letter);
                }
            }

            // A style change ends a word, so a word styled halfway may wrap at the change.
            if (word.Length > 0)
            {
                yield return (word.ToString(), r);
                word.Clear();
            }
        }
    }

    private static TextLine Finish(List<(string Text, int Run, float Width)> tokens, IReadOnlyList<TextRun> runs, float baseSize)
    {
        while (tokens.Count > 0 && tokens[^1].Text == " ")
        {
            tokens.RemoveAt(tokens.Count - 1);
        }

        var line = new TextLine();
        float x = 0;
        float height = 0;
        int i = 0;
        while (i < tokens.Count)
        {
            int run = tokens[i].Run;
            var text = new StringBuilder();
            // Neighbouring tokens of one run are joined and measured again as a whole, so the
            // line's width comes from its pieces and not from the token widths used for wrapping.
            for (; i < tokens.Count && tokens[i].Run == run; i++)
            {
                text.Append(tokens[i].Text);
            }

            TextRun style = runs[run];
            Vector2 size = TextMetrics.Measure(text.ToString(), style.Size);
            line.Pieces.Add(new TextPiece(text.ToString(), x, size.X, style.Color, style.Size, style.Bold));
            x += size.X;
            height = Math.Max(height, size.Y);
        }

        line.Width = x;
        // An empty line takes the height of a space at the base size, so blank lines still occupy
        // room.
        line.Height = height > 0 ? height : TextMetrics.Measure(" ", baseSize).Y;
        tokens.Clear();
        return line;
    }

    /// <summary>
    /// Steps by text element, so a surrogate pair or a letter with combining marks is not cut
    /// apart.
    /// </summary>
    private static IEnumerable<string> Letters(string text)
    {
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            yield return e.GetTextElement();
        }
    }

    /// <summary>
    /// Tests only the first UTF-16 unit; surrogates lie above the limit too, so emoji outside the
    /// basic plane also break on their own.
    /// </summary>
    private static bool IsCjk(string letter) => letter.Length > 0 && letter[0] >= 0x2E80;
}
