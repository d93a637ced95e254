using System.Buffers;
using System.Runtime.CompilerServices;

namespace Xiuxian.Game.Data;

/// <summary>
/// Puts a JSON text between quotes as a JSON string, escaped exactly as System.Text.Json's default
/// encoder would escape it, for the texts the save document keeps inside texts. Those hold mostly
/// digits, names and punctuation, with a quote every few characters; the writer's own escaping takes
/// the slow road from the first quote on, so this one copies the plain runs whole and writes the two
/// escapes it knows. Anything else it declines, and the caller lets the writer escape the text.
/// </summary>
internal static class JsonTextQuoting
{
    // Characters the default encoder writes as they are; a conservative set, the rest is declined.
    private static readonly SearchValues<byte> plain =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_,:[]{}-. "u8);

    private static ReadOnlySpan<byte> EscapedQuote => "\\u0022"u8;

    /// <summary>
    /// The quoted, escaped form of <paramref name="text"/> in <paramref name="output"/> (which is
    /// cleared first); false, with the output unspecified, when the text holds a character other than
    /// the plain ones, a quote or a backslash.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryQuote(ReadOnlySpan<byte> text, ArrayBufferWriter<byte> output)
    {
        output.ResetWrittenCount();

        // At worst every character is a quote, which takes six.
        Span<byte> to = output.GetSpan((text.Length * EscapedQuote.Length) + 2);
        int written = 0;
        to[written++] = (byte)'"';
        while (text.Length > 0)
        {
            int run = text.IndexOfAnyExcept(plain);
            if (run < 0)
            {
                run = text.Length;
            }

            text[..run].CopyTo(to[written..]);
            written += run;
            if (run == text.Length)
            {
                break;
            }

            switch (text[run])
            {
                case (byte)'"':
                    EscapedQuote.CopyTo(to[written..]);
                    written += EscapedQuote.Length;
                    break;
                case (byte)'\\':
                    to[written++] = (byte)'\\';
                    to[written++] = (byte)'\\';
                    break;
                default:
                    return false;
            }

            text = text[(run + 1)..];
        }

        to[written++] = (byte)'"';
        output.Advance(written);
        return true;
    }
}
