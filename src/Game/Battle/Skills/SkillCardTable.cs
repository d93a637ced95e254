using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The skill cards the factory knows, with the values, element, description and upgrade material
/// of each. Every value follows the card's level when asked; the description is the card's own
/// template filled with its numbers, each highlighted. No id is the start of another, since the card
/// list matches entries by their start: the jump blast without an element is "CardJumpBlast0".
/// </summary>
public static class SkillCardTable
{
    public const string NameKeyPrefix = "card.";
    public const string DescriptionKeySuffix = ".desc";

    /// <summary>The closing text every card that names it shares.</summary>
    public const string ClosingKey = "card.closing";

    /// <summary>The card with a picture of its own, and that picture's place among the item pictures.</summary>
    public const string PicturedCard = "CardRandomAttack";
    public const int PicturedCardImage = 18;

    private const string Iron = "玄铁";
    private const string Gold = "精金";
    private const string Wood = "灵木";
    private const string Sand = "星辰砂";

    public static readonly SkillCardRow[] rows =
    [
        new("CardStackDefence", 3, 3, 6, 20, 0, SkillCardText.ABT, Iron),
        new("CardStackMagicDefence", 3, 3, 6, 20, 0, SkillCardText.ABT, Iron),
        new("CardRandomAttack", 10, 20, 0, 0, 0, SkillCardText.AT, Gold),
        new("CardCastHeal", 2, 8, 0, 0, 0, SkillCardText.APercentT, Wood),
        new("CardCastShield", 1, 6, 0, 0, 0, SkillCardText.APercentT, Wood),
        new("CardJumpBlast0", 20, 60, 10, 20, 0, SkillCardText.APercentBPercent, Sand),
        new("CardJumpBlast128", 8, 12, 10, 20, 128, SkillCardText.APercentBPercent, Sand),
        new("CardJumpBlast256", 8, 12, 10, 20, 256, SkillCardText.APercentBPercent, Sand),
        new("CardDashStrikeA", 20, 60, 10, 20, 0, SkillCardText.APercentBPercent, Gold),
        new("CardDashStrikeB", 20, 60, 10, 20, 0, SkillCardText.APercentBPercent, Gold),
        new("CardPeachFruit", 3, 5, 0, 0, 0, SkillCardText.A, Wood),
        new("CardLingzhiFruit", 3, 5, 0, 0, 0, SkillCardText.A, Wood),
        new("CardFlightBolt32", 20, 60, 0, 0, 0, SkillCardText.APercentT, Sand),
        new("CardFlightBolt64", 20, 60, 0, 0, 0, SkillCardText.APercentT, Sand),
        new("CardFlightBolt256", 20, 60, 0, 0, 0, SkillCardText.APercentT, Sand),
        new("CardFlightBolt128", 20, 60, 0, 0, 0, SkillCardText.APercentT, Sand),
        new("CardBossBane", 3, 5, 0, 0, 0, SkillCardText.APercent, Gold),
        new("CardBossGuard", 5, 10, 0, 0, 0, SkillCardText.APercent, Iron),
        new("CardFarBossStrike", 20, 30, 0, 0, 0, SkillCardText.APercent, Gold),
        new("CardCloseStrike", 30, 50, 0, 0, 0, SkillCardText.APercent, Gold),
        new("CardStatusStrikeA", 10, 20, 0, 0, 0, SkillCardText.APercent, Iron),
        new("CardStatusStrikeB", 10, 20, 0, 0, 0, SkillCardText.APercent, Iron),
        new("CardStatusWardA", 10, 20, 0, 0, 0, SkillCardText.APercent, Iron),
        new("CardStatusWardB", 10, 20, 0, 0, 0, SkillCardText.APercent, Iron),
        new("CardBurst32", 8, 12, 3, 5, 32, SkillCardText.APercentBPercent, Sand),
        new("CardBurst64", 8, 12, 3, 5, 64, SkillCardText.APercentBPercent, Sand),
        new("CardBurst256", 8, 12, 3, 5, 256, SkillCardText.APercentBPercent, Sand),
    ];

    private static readonly Dictionary<string, SkillCardRow> byId = rows.ToDictionary(r => r.Id, StringComparer.Ordinal);

    public static SkillCardRow? Find(string id) => byId.GetValueOrDefault(id);

    /// <summary>The card's name in the current language; the id itself for an id the table does not know.</summary>
    public static string NameOf(string id) => byId.ContainsKey(id) ? Localization.GetText(NameKeyPrefix + id) : id;

    /// <summary>A card of the row at the level with its values, description, element, material and, for one card, picture.</summary>
    public static SkillCard Make(SkillCardRow row, int level)
    {
        var card = new SkillCard { id = row.Id, level = level, element = row.Element, material = row.Material };
        card.valueCallback = () => row.APerLevel * card.level + row.ABase;
        if (row.HasB)
        {
            card.value2Callback = () => row.BPerLevel * card.level + row.BBase;
        }

        card.describe = () => Describe(row, card);
        if (row.Id == PicturedCard && PrefabsLib.instance?.itemImages is { Count: > PicturedCardImage } pictures)
        {
            card.icon = pictures[PicturedCardImage];
        }

        return card;
    }

    private static string Describe(SkillCardRow row, SkillCard card)
    {
        string template = Localization.GetText(NameKeyPrefix + row.Id + DescriptionKeySuffix);
        string a = NumberText.Decimal(card.Value());
        string aPercent = NumberText.Percent(card.Value());
        string closing = Localization.GetText(ClosingKey);
        object?[] args = row.Text switch
        {
            SkillCardText.A => [a],
            SkillCardText.APercent => [aPercent],
            SkillCardText.APercentT => [aPercent, closing],
            SkillCardText.APercentBPercent => [aPercent, NumberText.Percent(card.Value2())],
            SkillCardText.AT => [a, closing],
            _ => [a, NumberText.Decimal(card.Value2()), closing],
        };
        return Utils.FormatHighlighted(template, args);
    }
}
