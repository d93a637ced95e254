namespace Xiuxian.Protocol;

/// <summary>
/// One reward entry, shared by redeem replies, the rewarded-action reply and mail attachments:
/// an amount (whole number as text) and a kind.
/// </summary>
public static class RewardKeys
{
    public const string Amount = "amount";
    public const string Kind = "kind";

    /// <summary>Premium currency (gemstones); the first mail currency.</summary>
    public const string Gemstones = "gem";

    /// <summary>Spirit points; the second mail currency.</summary>
    public const string LbPoints = "lb";

    /// <summary>Draw points; the third mail currency.</summary>
    public const string DrawPoints = "draw";

    public const string ChallengeTokens = "ticket";

    /// <summary>Kind prefix of a gear reward: gear_kind_grade_level.</summary>
    public const string GearPrefix = "gear_";

    /// <summary>Kind prefix of an equipment reward: equip_kind_grade_level.</summary>
    public const string EquipmentPrefix = "equip_";

    /// <summary>Separates the parts of gear, equipment and item kinds.</summary>
    public const string Separator = "_";

    /// <summary>The three currencies a mail can carry, in slot order.</summary>
    public static IReadOnlyList<string> MailCurrencies { get; } = [Gemstones, LbPoints, DrawPoints];

    /// <summary>True when the kind names a paid product, which the client hands to delivery.</summary>
    public static bool IsProduct(string kind) =>
        kind.StartsWith(ProductCatalog.CurrencyPrefix, StringComparison.Ordinal)
        || kind.StartsWith(ProductCatalog.PackPrefix, StringComparison.Ordinal);
}
