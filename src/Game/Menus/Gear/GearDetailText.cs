using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Gear;

/// <summary>
/// The body text of a gear piece's details: its attribute lines, then a line for its weapon skill and
/// one for its card, each a fixed line format followed by the effect text and filled with the line's
/// label and the piece's grade (so an effect text may name either). The labels are translated.
/// </summary>
public static class GearDetailText
{
    private const string LineFormat = "\n<color=#c9a45c>【{0}】</color>";
    private const string ClosingFormat = "\n<color=#a9b0c0>{0}</color>";

    /// <summary>The detail text; <paramref name="closingLabel"/> ends it when the piece has both a skill and a card.</summary>
    public static string Build(GearItem piece, string attributes, string skillLabel, string cardLabel, string? closingLabel)
    {
        string text = attributes;
        bool hasSkill = !string.IsNullOrEmpty(piece.weaponText);
        bool hasCard = !string.IsNullOrEmpty(piece.skillText);
        if (hasSkill)
        {
            text += Line(piece.weaponText, skillLabel, piece.grade);
        }

        if (hasCard)
        {
            text += Line(piece.skillText!, cardLabel, piece.grade);
        }

        if (hasSkill && hasCard && closingLabel is not null)
        {
            text += string.Format(CultureInfo.InvariantCulture, ClosingFormat, Localization.Translate(closingLabel));
        }

        return text;
    }

    private static string Line(string effect, string label, int grade)
    {
        string translated = Localization.Translate(label);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, LineFormat + effect, translated, grade);
        }
        catch (FormatException)
        {
            // An effect text with a stray brace is shown as it stands rather than lost.
            Log.Warning("a gear effect text is not a valid format; shown unfilled");
            return string.Format(CultureInfo.InvariantCulture, LineFormat, translated) + effect;
        }
    }
}
