using System.Globalization;

namespace Xiuxian.Game.Data;

/// <summary>
/// The hero's enhancement points on twelve attributes. No point is stored: an attribute holds its
/// value divided by its step, so whatever raised the value (the new-game set-up too) counts. Each row
/// text is an attribute name, a sign and the step; raising adds the step, lowering takes it back.
/// </summary>
public static class EnhancementPoints
{
    public const char PlusMarker = '+';
    public const char MinusMarker = '-';

    /// <summary>The most points one attribute may hold.</summary>
    public const int MaxPoints = 30;

    /// <summary>An attribute needs at least this many points for one to be taken back.</summary>
    public const int MinPoints = 1;

    /// <summary>Points an attribute may hold per realm of the hero, counted from the first realm.</summary>
    public const int PointsPerRealm = 5;

    /// <summary>
    /// One row per field of the hero's attribute block. The steps are large enough that the values a
    /// new hero starts with hold no point, so a new game has all its points to spend.
    /// </summary>
    public static readonly string[] attributeSteps =
    [
        "生命+150", "护盾+150", "攻击+15", "防御+20", "法防+20", "物穿+10",
        "法穿+10", "火灵+10", "雷灵+10", "水灵+10", "血灵+10", "暗灵+10",
    ];

    // The names of the hero's attribute block fields, in field order; the row texts use them.
    private static readonly string[] fieldNames = ["生命", "护盾", "攻击", "防御", "法防", "物穿", "法穿", "火灵", "雷灵", "水灵", "血灵", "暗灵"];

    private static UnitData? Hero => SaveRoot.Instance.hero;

    /// <summary>The name part of a row text: what comes before its sign.</summary>
    public static string NameOf(string text) => Split(text).Name;

    /// <summary>The hero's value of the named attribute; 0 for a name outside the twelve or without a hero.</summary>
    public static int HeroAttribute(string name)
    {
        int field = Array.IndexOf(fieldNames, name);
        return Hero is { } hero && field >= 0 ? Field(hero.flatAttrs, field) : 0;
    }

    /// <summary>The points the attribute of the text holds: its value over the step, truncated; 0 for a step of 0.</summary>
    public static int PointsIn(string text)
    {
        (string name, int step) = Split(text);
        return step == 0 ? 0 : HeroAttribute(name) / Math.Abs(step);
    }

    /// <summary>Adds the step to the attribute of the text, or takes it off when the text has the minus sign.</summary>
    public static void ApplyStep(string text)
    {
        (string name, int step) = Split(text);
        int field = Array.IndexOf(fieldNames, name);
        if (Hero is not { } hero || field < 0)
        {
            return;
        }

        Field(hero.flatAttrs, field) += text.Contains(MinusMarker, StringComparison.Ordinal) ? -step : step;
    }

    /// <summary>The text that takes the step back.</summary>
    public static string MinusForm(string text) => text.Replace(PlusMarker, MinusMarker);

    /// <summary>The points spent over all twelve attributes.</summary>
    public static int TotalPointsUsed() => attributeSteps.Sum(PointsIn);

    /// <summary>The points the hero's realm lets one attribute hold.</summary>
    public static int RealmCap(int level) => level / GameRules.realmStepNames.Length * PointsPerRealm + PointsPerRealm;

    /// <summary>Why a point may not go into the row now, checked in the order the player is told.</summary>
    public static EnhanceRefusal CheckRaise(int pointsUsed, int row)
    {
        int level = Hero?.GetLevel() ?? 0;
        int points = PointsIn(attributeSteps[row]);
        if (pointsUsed >= (Hero?.EnhanceLimit() ?? 0))
        {
            return EnhanceRefusal.NoPointsLeft;
        }

        if (points >= RealmCap(level))
        {
            return EnhanceRefusal.RealmCap;
        }

        return points >= MaxPoints ? EnhanceRefusal.AtMaximum : EnhanceRefusal.None;
    }

    public static EnhanceRefusal CheckLower(int row) =>
        PointsIn(attributeSteps[row]) < MinPoints ? EnhanceRefusal.NothingToTakeBack : EnhanceRefusal.None;

    private static (string Name, int Step) Split(string text)
    {
        char sign = text.Contains(PlusMarker, StringComparison.Ordinal) ? PlusMarker : MinusMarker;
        int at = text.IndexOf(sign, StringComparison.Ordinal);
        if (at < 0)
        {
            return (text, 0);
        }

        int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int step);
        return (text[..at], step);
    }

    private static ref int Field(AttributeBlock block, int field)
    {
        switch (field)
        {
            case 0: return ref block.maxHp;
            case 1: return ref block.hdd;
            case 2: return ref block.atk;
            case 3: return ref block.def;
            case 4: return ref block.defF;
            case 5: return ref block.wc;
            case 6: return ref block.fc;
            case 7: return ref block.huo;
            case 8: return ref block.lei;
            case 9: return ref block.shui;
            case 10: return ref block.xue;
            default: return ref block.an;
        }
    }
}
