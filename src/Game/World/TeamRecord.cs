using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>
/// The player's team besides the hero, and what the timed-rounds mode keeps between game starts:
/// rounds reached, round rewards claimed, three stocks, bosses still to come, built field items and
/// stronghold sides. Its counter holds the attempts of the two battle modes (8 of 8).
/// </summary>
public class TeamRecord : RegenCounter
{
    public const int AttemptCount = 8;
    public const int StockStart = 60;

    private const string ReservedKey = "reserved";
    private const string RoundKey = "round";
    private const string ClaimKey = "claim";
    private const string StockCKey = "stockC";
    private const string StockHKey = "stockH";
    private const string StockRKey = "stockR";
    private const string BuiltKey = "built";
    private const string SidesKey = "sides";
    private const string HeroesKey = "heroes";
    private const string BossesKey = "bosses";
    private const char FieldSeparator = '_';
    private const int LastBossIndex = 71;

    public int reservedValue;
    public int roundCount;
    public int claimStep;
    public int stockC = StockStart;
    public int stockH = StockStart;
    public int stockR = GameRules.teamCounterStart;

    /// <summary>The wave-defence score; not saved.</summary>
    public int defenceScore;
    public List<string> builtItems = [];
    public List<string> strongholdSides = [];
    public List<int> bossQueue = [];

    /// <summary>One text per team hero: template index, two fields of the team panels and, optionally, the level.</summary>
    public List<string> heroEntries = [];

    /// <summary>The team heroes, rebuilt from <see cref="heroEntries"/>; they exist only in memory.</summary>
    public List<UnitData> heroes = [];
    public string[] heroTemplates = ["companion1", "companion2", "companion3"];

    /// <summary>Work list of <see cref="EquipHero"/>.</summary>
    public List<GearItem> mergedGear = [];

    public TeamRecord()
        : base(GameRules.regenPeriod, AttemptCount)
    {
    }

    /// <summary>Makes every team hero anew from its template and stored level; an unreadable entry is skipped.</summary>
    public void RebuildHeroes()
    {
        heroes.Clear();
        foreach (string entry in heroEntries)
        {
            string[] fields = entry.Split(FieldSeparator);
            if (!TryInt(fields[0], out int index) || index < 0 || index >= heroTemplates.Length)
            {
                Log.Warning("team hero entry with an unknown template skipped");
                continue;
            }

            UnitData hero = UnitCatalog.Instance.Create(heroTemplates[index]);
            hero.rosterIndex = index;
            if (fields.Length > 3)
            {
                if (!TryInt(fields[3], out int level) || level is < 0 or > 399)
                {
                    Log.Warning("team hero entry with an unreadable level skipped");
                    continue;
                }

                hero.SetLevel(level);
            }

            heroes.Add(hero);
        }
    }

    /// <summary>Writes the hero's current level into its entry; a hero without an entry changes nothing.</summary>
    public void StoreHeroLevel(UnitData hero)
    {
        string index = Decimal(hero.rosterIndex);
        for (int i = 0; i < heroEntries.Count; i++)
        {
            string[] fields = heroEntries[i].Split(FieldSeparator);
            if (fields[0] != index)
            {
                continue;
            }

            heroEntries[i] = string.Join(FieldSeparator, fields[0], Field(fields, 1), Field(fields, 2), Decimal(hero.GetLevel()));
            return;
        }
    }

    public UnitData? FindHero(string name) => heroes.Find(h => h.unitName == name);

    /// <summary>Gives the hero the equipment tagged for it and the cards that equipment carries.</summary>
    public void EquipHero(UnitData hero) => EquipHero(hero, EquipmentInventory.Instance.items);

    /// <summary>As <see cref="EquipHero(UnitData)"/>, from the given equipment (another player's, for a copy of their team).</summary>
    public void EquipHero(UnitData hero, IEnumerable<EquipmentItem> equipment)
    {
        hero.equipmentCards.Clear();
        mergedGear.Clear();
        string prefix = Decimal(hero.rosterIndex) + FieldSeparator;
        foreach (EquipmentItem item in equipment)
        {
            if (item.slotTag is { } tag && tag.StartsWith(prefix, StringComparison.Ordinal))
            {
                mergedGear.Add(item);
                hero.AddEquipmentCard(item);
            }
        }

        var merged = new GearItem();
        merged.MergeFrom(mergedGear);
        hero.gear = merged;
    }

    public void AddRound(int n) => roundCount += n;

    public void AddStockC(int n) => stockC += n;

    public void AddStockH(int n) => stockH += n;

    public void AddStockR(int n) => stockR += n;

    public void AddDefenceScore(int n) => defenceScore += n;

    public JsonObject ToHashtable() => new()
    {
        [ReservedKey] = reservedValue,
        [RoundKey] = roundCount,
        [ClaimKey] = claimStep,
        [CountKey] = count,
        [StockCKey] = stockC,
        [StockHKey] = stockH,
        [StockRKey] = stockR,
        [CapKey] = cap,
        [CountdownKey] = countdown,
        [BuiltKey] = SaveTable.ListText(builtItems),
        [SidesKey] = SaveTable.ListText(strongholdSides),
        [HeroesKey] = SaveTable.ListText(heroEntries),
        [BossesKey] = SaveTable.ListText(bossQueue),
    };

    /// <summary>
    /// A record with the start values overwritten by the saved ones; none for no table. Fails with
    /// <see cref="FormatException"/> on an entry that cannot be read or a boss index out of range.
    /// </summary>
    public static TeamRecord? FromHashtable(JsonObject? table)
    {
        if (table is null)
        {
            return null;
        }

        var record = new TeamRecord();
        record.reservedValue = SaveTable.Int(table, ReservedKey, record.reservedValue);
        record.roundCount = SaveTable.Int(table, RoundKey, record.roundCount);
        record.claimStep = SaveTable.Int(table, ClaimKey, record.claimStep);
        record.count = SaveTable.Int(table, CountKey, record.count);
        record.stockC = SaveTable.Int(table, StockCKey, record.stockC);
        record.stockH = SaveTable.Int(table, StockHKey, record.stockH);
        record.stockR = SaveTable.Int(table, StockRKey, record.stockR);
        record.cap = SaveTable.Int(table, CapKey, record.cap);
        record.countdown = SaveTable.Int(table, CountdownKey, record.countdown);
        record.builtItems = SaveTable.List<string>(table, BuiltKey) ?? record.builtItems;
        record.strongholdSides = SaveTable.List<string>(table, SidesKey) ?? record.strongholdSides;
        if (SaveTable.List<string>(table, HeroesKey) is { } entries)
        {
            record.heroEntries = entries;
            record.RebuildHeroes();
        }

        if (SaveTable.List<int>(table, BossesKey) is { } bosses)
        {
            if (bosses.Exists(b => b is < 0 or > LastBossIndex))
            {
                throw new FormatException("a queued boss index is out of range");
            }

            record.bossQueue = bosses;
        }

        return record;
    }

    private static string Field(string[] fields, int i) => i < fields.Length ? fields[i] : "0";

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
