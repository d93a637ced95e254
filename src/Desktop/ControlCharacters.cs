using System.Globalization;
using System.Text;

namespace Xiuxian.Desktop;

/// <summary>
/// Shows control characters of outside text as escapes (\u001b), so an error message that quotes a
/// script line or a flag cannot move the terminal's cursor, change its colours or ring its bell.
/// </summary>
public static class ControlCharacters
{
    public static string Escape(string text)
    {
        if (!text.Any(char.IsControl))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }
}
