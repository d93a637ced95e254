using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>
/// The territories with their idle yield and the encounter tokens. Time away is credited in whole
/// minutes, up to the idle cap, and each credit is settled at once into cultivation experience and,
/// every 20 minutes, into encounter tokens. The one-second ticks of a running game earn nothing.
/// </summary>
public class TerritoryRecord : RegenCounter
{
    public const int MinuteSeconds = 60;
    public const int MinutesPerToken = 20;

    private const string IndexKey = "index";
    private const string TokensKey = "tokens";
    private const string EncountersKey = "encounters";
    private const string EntriesKey = "entries";
    private const char FieldSeparator = '_';

    public List<TerritoryEntry> entries = [];

    /// <summary>The current territory; a fresh record holds a detached entry of index 0 until the first selection.</summary>
    public TerritoryEntry current = new();
    public int currentIndex;

    /// <summary>Cultivation earned by idle yield that the world-map hub has not yet handed to the hero.</summary>
    public int pendingCultivation;

    /// <summary>Tokens added by the last settlement.</summary>
    public int tokensGained;

    /// <summary>Credited minutes not yet turned into tokens.</summary>
    public int minuteRemainder;
    public int encounterTokens;

    /// <summary>The number of token spends: encounters finished.</summary>
    public int encounterCount;
    public int[] yieldRates = [7, 9, 12, 15, 18, 22, 28];

    /// <summary>The idle cap follows the paying tier known when the record is made (a new game or a load).</summary>
    public TerritoryRecord()
    {
        period = MinuteSeconds;
        cap = GameRules.IdleHoursCap() * 60;
        count = 0;
    }

    public TerritoryEntry FindOrAdd(int index)
    {
        TerritoryEntry? entry = entries.Find(e => e.index == index);
        if (entry is null)
        {
            entry = new TerritoryEntry { index = index };
            entries.Add(entry);
        }

        entry.tier = index;
        return entry;
    }

    public TerritoryEntry SelectTerritory(int index)
    {
        current = FindOrAdd(index);
        currentIndex = index;
        return current;
    }

    /// <summary>Adds tokens up to the cap (no lower bound); a spend counts one more encounter.</summary>
    public void AddTokens(int n)
    {
        encounterTokens += n;
        if (encounterTokens > GameRules.territoryStoreCap)
        {
            encounterTokens = GameRules.territoryStoreCap;
        }

        if (n < 0)
        {
            encounterCount++;
        }
    }

    /// <summary>Credits the whole minutes of a catch-up; shorter ticks do nothing.</summary>
    public override void Tick(int seconds)
    {
        if (seconds >= MinuteSeconds)
        {
            Gain(seconds / MinuteSeconds);
        }
    }

    /// <summary>Credits minutes up to the idle cap and settles them at once.</summary>
    public override void Gain(int n)
    {
        if (count >= cap)
        {
            return;
        }

        count = Math.Min(count + n, cap);
        SettleYield();
    }

    public JsonObject ToHashtable()
    {
        var table = new JsonObject
        {
            [CountKey] = count,
            [IndexKey] = currentIndex,
            [TokensKey] = encounterTokens,
            [EncountersKey] = encounterCount,
        };
        if (entries.Count > 0)
        {
            table[EntriesKey] = SaveTable.ListText(entries.Select(e => string.Join(
                FieldSeparator,
                Decimal(e.index),
                Decimal(e.level),
                Decimal(e.bossDrops),
                Decimal(e.gearDrops))));
        }

        return table;
    }

    /// <summary>
    /// A new record with the saved territories and tokens; none for no table. Fails with
    /// <see cref="FormatException"/> on an entry that cannot be read or a territory index without a yield rate.
    /// </summary>
    public static TerritoryRecord? FromHashtable(JsonObject? table)
    {
        if (table is null)
        {
            return null;
        }

        var record = new TerritoryRecord();
        int lastIndex = record.yieldRates.Length - 1;
        record.count = SaveTable.Int(table, CountKey, 0);
        record.currentIndex = SaveTable.IntIn(table, IndexKey, 0, 0, lastIndex);
        record.encounterTokens = SaveTable.Int(table, TokensKey, 0);
        record.encounterCount = SaveTable.Int(table, EncountersKey, 0);
        foreach (string text in SaveTable.List<string>(table, EntriesKey) ?? [])
        {
            string[] fields = text.Split(FieldSeparator);
            if (fields.Length < 4)
            {
                throw new FormatException("a territory needs index, level and two drop counts");
            }

            int index = Field(fields[0]);
            if (index < 0 || index > lastIndex)
            {
                throw new FormatException("a territory index has no yield rate");
            }

            record.entries.Add(new TerritoryEntry
            {
                index = index,
                level = Field(fields[1]),
                bossDrops = Field(fields[2]),
                gearDrops = Field(fields[3]),
            });
        }

        // A territory never selected stays a detached entry, as in the record that was saved, so
        // reading adds no entry that the next save would write.
        record.current = record.entries.Find(e => e.index == record.currentIndex)
            ?? new TerritoryEntry { index = record.currentIndex, tier = record.currentIndex };
        record.current.tier = record.currentIndex;
        return record;
    }

    // Each settlement turns every credited minute into cultivation; whole batches of 20 minutes become
    // tokens, and whatever is left of a batch that reached 20 is dropped.
    private void SettleYield()
    {
        int m = count;
        int rate = yieldRates[current.index];
        int level = current.level;
        pendingCultivation += (int)((level / 20f + 1) * (m * rate) * 20);
        minuteRemainder += m;
        count = 0;
        int before = encounterTokens;
        if (minuteRemainder >= MinutesPerToken)
        {
            AddTokens(minuteRemainder / MinutesPerToken);
            minuteRemainder = 0;
        }

        tokensGained = encounterTokens - before;
    }

    private static int Field(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException("a territory field is not a decimal number");

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
