namespace Xiuxian.Server;

/// <summary>
/// What a text must be before the server stores or shows it. Control characters are refused: a NUL cannot be
/// stored in PostgreSQL at all, and the others only garble what other players see. A lone surrogate half is
/// refused too, since no encoding can write it. Operator mail contents and notices may hold line breaks.
/// </summary>
public static class TextRules
{
    public static bool IsClean(string text, bool allowLineBreaks = false)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            if (char.IsSurrogate(c) || (char.IsControl(c) && !(allowLineBreaks && c is '\n' or '\r' or '\t')))
            {
                return false;
            }
        }

        return true;
    }
}
