/*
 * Turns one gear piece into display text: a header, an optional movement speed line, then one line
 * for each positive amount in table order. Build walks the static table, reads each amount through
 * the row's delegate, divides it where the row asks, and compares it with two thresholds that pick
 * the colour. It is not a pure read, since for grades above 2 it also stores the threshold factors
 * on the piece. The label and highlight helpers hold the line format, so text made through them
 * elsewhere matches these lines.
 */
using System.Globalization;
using System.Text;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Data;

/// <summary>
/// The multi-line description of a gear piece's amounts, with strong values highlighted in two tiers.
/// A value is strong against what a piece of its grade and level would carry: the thresholds grow
/// with the number of increments the piece has received.
/// </summary>
internal static class GearStatText
{
    private const string HeaderFormat = "战力 {0}　等级 {1}/{2}\n";
    private const string LinePrefix = "·";
    private const string Separator = " +";
    private const string LineSeparator = "\n";
    private const string HighFormat = "<color=#ffb749>{0}</color>";
    private const string MidFormat = "<color=#4abaff>{0}</color>";

    /// <summary>The fixed number format of amounts kept in fractions of a point.</summary>
    public const string FractionFormat = "0.##";

    private enum Divisor
    {
        None,
        Resist,
        Rate,
    }

    /// <summary>
    /// M multiplies the increments in an undivided row's thresholds, and C is the flat part added
    /// to them. C is in shown units, so it is compared after any division. Divided rows ignore M.
    /// </summary>
    private sealed record Line(Func<GearItem, int> Amount, string Label, float M, float C, bool Percent, Divisor Divided = Divisor.None);

    /// <summary>
    /// Row order is display order. A label can occur twice, once for the flat amount and once for
    /// the percentage.
    /// </summary>
    private static readonly Line[] lines =
    [
        new(p => p.hdd, "护盾", 5, 50, false),
        new(p => p.maxHpD, "生命", 10, 50, false),
        new(p => p.maxHp, "生命", 1, 2, true),
        new(p => p.atkD, "攻击", 1, 5, false),
        new(p => p.atk, "攻击", 1, 2, true),
        new(p => p.wc, "物穿", 3, 5, false),
        new(p => p.fc, "法穿", 3, 5, false),
        new(p => p.atkSpeedD, GearAttributes.AtkSpeedLabel, 2, 5, false),
        new(p => p.atkSpeed, GearAttributes.AtkSpeedLabel, 1, 2, true),
        new(p => p.defD, "防御", 2, 5, false),
        new(p => p.def, "防御", 1, 2, true),
        new(p => p.defFD, "法防", 2, 5, false),
        new(p => p.defF, "法防", 1, 2, true),
        new(p => p.huo, "火灵", 1, 2, true),
        new(p => p.lei, "雷灵", 1, 2, true),
        new(p => p.shui, "水灵", 1, 2, true),
        new(p => p.xue, "血灵", 1, 2, true),
        new(p => p.an, "暗灵", 1, 2, true),
        new(p => p.huoDef, "火抗", 1, 25, true, Divisor.Resist),
        new(p => p.leiDef, "雷抗", 1, 25, true, Divisor.Resist),
        new(p => p.shuiDef, "水抗", 1, 25, true, Divisor.Resist),
        new(p => p.xueDef, "血抗", 1, 25, true, Divisor.Resist),
        new(p => p.anDef, "暗抗", 1, 25, true, Divisor.Resist),
        new(p => p.crt, "暴击", 1, 2, true, Divisor.Rate),
        new(p => p.crtS, "暴伤", 1, 5, true),
        new(p => p.eva, "闪避", 1, 2, true, Divisor.Rate),
    ];

    public static string LineLabel(string label) => LinePrefix + Localization.Translate(label) + Separator;

    public static string HighlightHigh(string text) => string.Format(CultureInfo.InvariantCulture, HighFormat, text);

    public static string HighlightMid(string text) => string.Format(CultureInfo.InvariantCulture, MidFormat, text);

    public static string Build(GearItem piece)
    {
        // Higher grades get lower factors, but grade also raises the increment count below. Grade
        // 2 and under keeps the factors the piece already has.
        if (piece.grade > 4)
        {
            piece.midFactor = 0.4f;
            piece.highFactor = 0.6f;
        }
        else if (piece.grade > 2)
        {
            piece.midFactor = 0.5f;
            piece.highFactor = 0.7f;
        }

        // The level is stored from zero, so both level numbers are shown one higher.
        var text = new StringBuilder(string.Format(
            CultureInfo.InvariantCulture, HeaderFormat, piece.CombatPower(), piece.level + 1, piece.MaxLevel() + 1));
        if (piece.moveSpeed > 0)
        {
            text.Append(LineLabel(GearAttributes.MoveSpeedLabel)).Append(NumberText.Decimal(piece.moveSpeed)).Append(LineSeparator);
        }

        // The increment count: level 10 at grade 5 gives 10 + 15 + 2 = 27. For flat attack (M 1, C
        // 5) the thresholds are then 0.4 * 27 + 5 = 15.8 and 0.6 * 27 + 5 = 21.2, so 16 is mid and
        // 22 is high.
        float d = piece.level + 3 * piece.grade + 2;
        foreach (Line line in lines)
        {
            int amount = line.Amount(piece);
            float divisor = line.Divided switch
            {
                Divisor.Resist => piece.resistScale,
                Divisor.Rate => piece.rateScale,
                _ => 1f,
            };
            float value = line.Divided == Divisor.None ? amount : amount / divisor;
            // Zero and negative amounts get no line.
            if (value <= 0)
            {
                continue;
            }

            // Whole amounts are formatted from the integer; a divided one keeps up to two
            // decimals, so 10 over a divisor of 4 shows 2.5.
            string shown = line.Divided == Divisor.None
                ? NumberText.Decimal(amount)
                : value.ToString(FractionFormat, CultureInfo.InvariantCulture);
            string body = LineLabel(line.Label) + shown + (line.Percent ? NumberText.PercentSuffix : "");

            // Undivided rows scale the increments by m; divided rows by the divisor.
            float scale = line.Divided == Divisor.None ? d * line.M : d / divisor;
            // The high tier is tested first because a value above it also passes the mid test. A
            // value equal to a threshold stays in the tier below.
            if (value > piece.highFactor * scale + line.C)
            {
                text.Append(HighlightHigh(body));
            }
            else if (value > piece.midFactor * scale + line.C)
            {
                text.Append(HighlightMid(body));
            }
            else
            {
                text.Append(body);
            }

            text.Append(LineSeparator);
        }

        return text.ToString();
    }
}
