using System.Text.RegularExpressions;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Data;

/// <summary>
/// Every name the shipped content gives a player to read (items, gear, equipment, skill cards, units)
/// is a name, never the id or text key it is kept under: a toast, a log line or a loot row shows it as it is.
/// </summary>
public sealed partial class PlayerFacingNameTests : GameStateTest
{
    // An id or key: a run of Latin letters or digits (with dots or underscores) such as "CardStatusWater" or "enemy03".
    [GeneratedRegex("[A-Za-z_][A-Za-z0-9_.]{2,}")]
    private static partial Regex IdLike();

    private static readonly string[] UnitNames =
        [.. GameRules.commonEnemyNames, .. GameRules.modeBossNames, .. GameRules.stageBossNames, "companion1", "companion2", "companion3"];

    public static TheoryData<string, Func<IEnumerable<(string Id, string? Shown)>>> Kinds => new()
    {
        { "items", () => ItemCatalog.itemNames.SelectMany(key => Enumerable.Range(1, 5).Select(level => ItemCatalog.Create(key, level)).Select(i => (key, Shown(i)))) },
        { "map loot", () => MapTable.FieldMaps.Select(m => MapTable.Create(m.Name)).SelectMany(r => (r.rewardItems ?? []).Concat(r.pickupItems ?? [])).Select(key => (key, Shown(ItemCatalog.Create(key, 1)))) },
        { "gear", () => Enum.GetValues<GearKind>().SelectMany(kind => Enumerable.Range(1, 5).Select(grade => (kind.ToString(), SaveRoot.Instance.CreateGear(grade, (int)kind, 1).displayName))) },
        { "equipment", () => Enumerable.Range(0, EquipmentKindTable.Count).Select(kind => { var piece = new EquipmentItem(1, 1); piece.ApplyKind(kind); return (kind.ToString(System.Globalization.CultureInfo.InvariantCulture), piece.displayName); }) },
        { "skill cards", () => SkillCardTable.rows.Select(row => (row.Id, (string?)SkillCardTable.NameOf(row.Id))) },
        { "units", () => UnitNames.Select(id => (id, UnitCatalog.Instance.Create(id).displayName)) },
    };

    private static string? Shown(ItemStack item) => item.displayName ?? item.name;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_shipped_name_reads_as_a_name(string kind, Func<IEnumerable<(string Id, string? Shown)>> names)
    {
        string[] raw = [.. names().Where(n => string.IsNullOrWhiteSpace(n.Shown) || IdLike().IsMatch(n.Shown)).Select(n => $"{n.Id} -> '{n.Shown}'").Distinct()];
        Assert.True(raw.Length == 0, $"{kind} shown by id or key:\n" + string.Join('\n', raw));
    }
}
