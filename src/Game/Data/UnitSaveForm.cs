/*
 * Converts a unit record to a flat text table and back, for the player's own save and for records
 * of other players. Numbers go through one table of getters and setters, used in both directions;
 * skills and cards are stored as places in the skill pool and the item name list, so the order of
 * those two is part of the format. Read does the work for both entry points and gathers faults
 * instead of stopping: FromTable logs them and keeps the rest, TryFromTable rejects the record.
 * Skills are read before the bar, and the skills are bound to the record last.
 */
using System.Globalization;
using System.Text.Json;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// A unit record's save form: a table of decimal texts and three JSON lists, read back over the
/// hero's catalogue record so that anything not saved comes from the catalogue.
/// </summary>
public static class UnitSaveForm
{
    /// <summary>
    /// These three texts are keys in stored tables. After a rename, an old table would seem to lack
    /// the list, which counts as absent and not as a fault, so the data would vanish silently.
    /// </summary>
    public const string KnownSkillsKey = "skills";
    public const string CardsKey = "cards";
    public const string EquippedSkillsKey = "equipped";

    // Longest list read from another player's record.
    private const int ForeignListCap = 4096;
    /// <summary>
    /// The cap itself is not a valid level: with levels 0 to 399, the text "399" loads and "400" is
    /// a fault.
    /// </summary>
    private const int MaxLevel = UnitData.LevelCap - 1;

    /// <summary>
    /// A number added here is both written and read; one not listed stays at its catalogue value
    /// after a load. The baseMaxHp setter also sets hp, which has no entry: reading "250" gives a
    /// base maximum and a current health of 250.
    /// </summary>
    private static readonly (string Key, Func<UnitData, int> Get, Action<UnitData, int> Set)[] numericMembers =
    [
        ("baseMaxHp", u => u.baseMaxHp, (u, v) => u.hp = u.baseMaxHp = v),
        ("baseAtk", u => u.baseAtk, (u, v) => u.baseAtk = v),
        ("baseDef", u => u.baseDef, (u, v) => u.baseDef = v),
        ("baseDefF", u => u.baseDefF, (u, v) => u.baseDefF = v),
        ("baseHdd", u => u.baseHdd, (u, v) => u.baseHdd = v),
        ("baseWc", u => u.baseWc, (u, v) => u.baseWc = v),
        ("baseFc", u => u.baseFc, (u, v) => u.baseFc = v),
        ("level", u => u.level, (u, v) => u.level = v),
        ("exp", u => u.exp, (u, v) => u.exp = v),
        ("baseHuo", u => u.baseHuo, (u, v) => u.baseHuo = v),
        ("baseLei", u => u.baseLei, (u, v) => u.baseLei = v),
        ("baseShui", u => u.baseShui, (u, v) => u.baseShui = v),
        ("baseXue", u => u.baseXue, (u, v) => u.baseXue = v),
        ("baseAn", u => u.baseAn, (u, v) => u.baseAn = v),
        ("huoDef", u => u.huoDef, (u, v) => u.huoDef = v),
        ("leiDef", u => u.leiDef, (u, v) => u.leiDef = v),
        ("shuiDef", u => u.shuiDef, (u, v) => u.shuiDef = v),
        ("xueDef", u => u.xueDef, (u, v) => u.xueDef = v),
        ("anDef", u => u.anDef, (u, v) => u.anDef = v),
        ("flat.maxHp", u => u.flatAttrs.maxHp, (u, v) => u.flatAttrs.maxHp = v),
        ("flat.atk", u => u.flatAttrs.atk, (u, v) => u.flatAttrs.atk = v),
        ("flat.def", u => u.flatAttrs.def, (u, v) => u.flatAttrs.def = v),
        ("flat.defF", u => u.flatAttrs.defF, (u, v) => u.flatAttrs.defF = v),
        ("flat.hdd", u => u.flatAttrs.hdd, (u, v) => u.flatAttrs.hdd = v),
        ("flat.wc", u => u.flatAttrs.wc, (u, v) => u.flatAttrs.wc = v),
        ("flat.fc", u => u.flatAttrs.fc, (u, v) => u.flatAttrs.fc = v),
        ("flat.huo", u => u.flatAttrs.huo, (u, v) => u.flatAttrs.huo = v),
        ("flat.lei", u => u.flatAttrs.lei, (u, v) => u.flatAttrs.lei = v),
        ("flat.shui", u => u.flatAttrs.shui, (u, v) => u.flatAttrs.shui = v),
        ("flat.xue", u => u.flatAttrs.xue, (u, v) => u.flatAttrs.xue = v),
        ("flat.an", u => u.flatAttrs.an, (u, v) => u.flatAttrs.an = v),
    ];

    /// <summary>
    /// The hero's catalogue record overwritten by the saved values. A member that cannot be read is
    /// skipped and logged, and the rest loads. With <paramref name="separateSkills"/> the record gets
    /// skill objects of its own, so loading another player's unit never touches the hero's skills.
    /// </summary>
    public static UnitData FromTable(IReadOnlyDictionary<string, string>? table, bool separateSkills) =>
        FromTable(table, separateSkills, out _);

    /// <summary>As <see cref="FromTable(IReadOnlyDictionary{string, string}?, bool)"/>, telling how many members were skipped.</summary>
    public static UnitData FromTable(IReadOnlyDictionary<string, string>? table, bool separateSkills, out int skipped)
    {
        // One text per rejected member or list entry, so the count can exceed the number of keys:
        // two bad cards make two faults.
        var faults = new List<string>();
        UnitData record = Read(table, separateSkills, faults, capLists: false);
        foreach (string fault in faults)
        {
            Log.Warning($"hero record: {fault} skipped");
        }

        skipped = faults.Count;
        return record;
    }

    /// <summary>
    /// Reads another player's record: the same as <see cref="FromTable"/> with lists capped, but any
    /// unreadable member fails the whole record, so the caller can show that there is no data.
    /// </summary>
    public static bool TryFromTable(IReadOnlyDictionary<string, string>? table, bool separateSkills, out UnitData record)
    {
        // The record is filled as far as it could be read even when the result is false, so
        // callers must check the result before using it. Nothing is logged here.
        var faults = new List<string>();
        record = Read(table, separateSkills, faults, capLists: true);
        return faults.Count == 0;
    }

    /// <summary>The record's save form.</summary>
    public static Dictionary<string, string> ToTable(UnitData record)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, Func<UnitData, int> get, _) in numericMembers)
        {
            table[key] = Decimal(get(record));
        }

        // With no known skills the table ends after the numbers, and none of the three list keys
        // is written, the cards included. The reader takes a missing key as nothing to apply.
        if (record.knownSkills.Count == 0)
        {
            return table;
        }

        IReadOnlyList<SkillRecord> pool = DataSeams.skillPool?.Learnable() ?? [];
        var known = new List<string>();
        foreach (SkillRecord skill in record.knownSkills)
        {
            int p = PoolPlace(pool, skill);
            // A skill outside the pool has no place to store and is left out. Without a pool that
            // holds for all skills, and the list is written empty.
            if (p < 0)
            {
                continue;
            }

            // With a bead the skill is written at any level, as four parts: place 3 at level 2
            // starts "3_2_", followed by the bead's item and level. Without one, the same skill is
            // just "3_2".
            if (skill.enchantItem is { } item)
            {
                known.Add(Decimal(p) + UnitData.EntrySeparator + Decimal(skill.level) + UnitData.EntrySeparator + item.ToShortText());
            }
            else if (skill.level >= 1)
            {
                known.Add(Decimal(p) + UnitData.EntrySeparator + Decimal(skill.level));
            }
        }

        table[KnownSkillsKey] = JsonSerializer.Serialize(known);

        var cardTexts = new List<string>();
        foreach (string entry in record.cards)
        {
            string[] parts = entry.Split(UnitData.EntrySeparator);
            // The id is stored as its index in the item list: if the id has index 15, level 2 and
            // flag 1 give "15_2_1". Missing parts become empty texts, so the entry still splits
            // into the three parts ReadCard demands.
            cardTexts.Add(UnitData.JoinEntry(Decimal(ItemCatalog.IndexOf(parts[0])), parts.ElementAtOrDefault(1) ?? "", parts.ElementAtOrDefault(2) ?? ""));
        }

        table[CardsKey] = JsonSerializer.Serialize(cardTexts);

        // Bar order is kept, but only pool places are stored. Level and bead are already in the
        // known-skill entries.
        var equipped = new List<int>();
        foreach (SkillRecord skill in record.equippedSkills)
        {
            int p = PoolPlace(pool, skill);
            if (p >= 0)
            {
                equipped.Add(p);
            }
        }

        table[EquippedSkillsKey] = JsonSerializer.Serialize(equipped);
        return table;
    }

    /// <summary>
    /// Starts from the hero's catalogue record and overwrites what the table holds. A null table
    /// counts as empty, which changes nothing and adds no fault.
    /// </summary>
    private static UnitData Read(IReadOnlyDictionary<string, string>? table, bool separateSkills, List<string> faults, bool capLists)
    {
        table ??= new Dictionary<string, string>();
        UnitData record = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        foreach ((string key, _, Action<UnitData, int> set) in numericMembers)
        {
            if (!table.TryGetValue(key, out string? text))
            {
                continue;
            }

            // Plain whole numbers with an optional sign are accepted. "1.5", " 5" or a number too
            // large for int is a fault, and the member keeps its catalogue value.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
                || (key == "level" && value is < 0 or > MaxLevel))
            {
                faults.Add($"member {key}");
                continue;
            }

            set(record, value);
        }

        ISkillPool? skillPool = DataSeams.skillPool;
        if (ReadList<string>(table, KnownSkillsKey, faults, capLists) is { } knownTexts)
        {
            // The swap must come before the entries are read, because ReadKnownSkill writes into
            // the objects in this list. Done later, it would drop the levels just read and leave
            // them on the shared skills.
            if (separateSkills)
            {
                record.SetKnownSkills(skillPool?.Fresh(renew: true) ?? []);
            }

            // Each entry stands alone: a bad one adds a fault and the following ones are still
            // read.
            foreach (string text in knownTexts)
            {
                ReadKnownSkill(record, text, faults);
            }
        }

        if (ReadList<string>(table, CardsKey, faults, capLists) is { } cardTexts)
        {
            foreach (string text in cardTexts)
            {
                ReadCard(record, text, faults);
            }
        }

        if (ReadList<int>(table, EquippedSkillsKey, faults, capLists) is { } positions)
        {
            // Places index the pool, not the known list, and the source follows the same choice as
            // above: separate skills or the shared ones. In a pool of 5, places 0 to 4 are valid
            // and 5 is a fault; the bar then closes up without a gap.
            IReadOnlyList<SkillRecord> pool = (separateSkills ? skillPool?.Fresh(renew: false) : skillPool?.Learnable()) ?? [];
            foreach (int p in positions)
            {
                if (p >= 0 && p < pool.Count)
                {
                    record.equippedSkills.Add(pool[p]);
                }
                else
                {
                    faults.Add($"equipped skill {p}");
                }
            }
        }

        // Has to follow both lists, since it sets the owner on the skills they hold at that
        // moment.
        record.BindSkills();
        return record;
    }

    // Skills are saved by their place in the learnable pool, found by name; -1 for none.
    private static int PoolPlace(IReadOnlyList<SkillRecord> pool, SkillRecord skill)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i].name == skill.name)
            {
                return i;
            }
        }

        return -1;
    }

    // A known skill is "position_level", or "position_level_item_itemLevel" with a socketed bead.
    // Without a bead only levels from 1 are written, so a lower one is not what the game saved, and
    // reading it would give a skill that the next save leaves out.
    private static void ReadKnownSkill(UnitData record, string text, List<string> faults)
    {
        string[] parts = text.Split(UnitData.EntrySeparator);
        // The length test comes first so that the parts read after it exist. The place is checked
        // against this record's known list: "3_1" needs at least four skills there. "3_0" is a
        // fault, while level 0 with a bead passes.
        if (parts.Length is not (2 or 4)
            || !TryInt(parts[0], out int p) || p < 0 || p >= record.knownSkills.Count
            || !TryInt(parts[1], out int skillLevel) || (parts.Length == 2 && skillLevel < 1))
        {
            faults.Add($"known skill '{text}'");
            return;
        }

        ItemStack? item = null;
        if (parts.Length == 4)
        {
            // The bead is checked in full before the skill is touched, so a bad bead leaves the
            // level unchanged too.
            if (!TryItemName(parts[2], out string? itemName) || !TryInt(parts[3], out int itemLevel) || itemLevel is < 0 or > ItemStack.MaxLevel)
            {
                faults.Add($"known skill '{text}'");
                return;
            }

            item = ItemCatalog.Create(itemName, itemLevel);
        }

        // Without separate skills this object came from the shared pool, so the level also shows
        // wherever else that skill is held.
        record.knownSkills[p].level = skillLevel;
        if (item is not null)
        {
            record.knownSkills[p].enchantItem = item;
        }
    }

    // A card is "itemIndex_level_flag"; a flag of 1 marks it chosen for battle.
    private static void ReadCard(UnitData record, string text, List<string> faults)
    {
        string[] parts = text.Split(UnitData.EntrySeparator);
        if (parts.Length != 3 || !TryItemName(parts[0], out string? id))
        {
            faults.Add($"card '{text}'");
            return;
        }

        // In memory the entry carries the item's id instead of its index; the level and flag texts
        // are taken over as they are.
        string entry = UnitData.JoinEntry(id, parts[1], parts[2]);
        record.cards.Add(entry);
        if (TryInt(parts[2], out int flag) && flag == 1)
        {
            // The same text goes into both lists, as after SelectCard, so DeselectCard can later
            // find it in each.
            record.selectedCards.Add(entry);
        }
    }

    /// <summary>
    /// Null means nothing to apply, whether the key is absent, holds the no-value text or was
    /// rejected; only a rejection adds a fault. An empty list is returned as such, not as null.
    /// </summary>
    private static List<T>? ReadList<T>(IReadOnlyDictionary<string, string> table, string key, List<string> faults, bool capLists)
    {
        if (!table.TryGetValue(key, out string? text) || text == GearItem.NoValue)
        {
            return null;
        }

        try
        {
            List<T> list = SaveTable.ParseList<T>(text);
            // Exactly 4096 entries still pass. A longer list is dropped whole, not cut short.
            if (capLists && list.Count > ForeignListCap)
            {
                faults.Add($"member {key}");
                return null;
            }

            return list;
        }
        catch (FormatException)
        {
            faults.Add($"member {key}");
            return null;
        }
    }

    /// <summary>
    /// False for text that is no number, for an index outside the item list and for a null name
    /// there; the name is non-null exactly when the result is true.
    /// </summary>
    private static bool TryItemName(string indexText, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? name)
    {
        name = TryInt(indexText, out int index) && index >= 0 && index < ItemCatalog.itemNames.Length ? ItemCatalog.itemNames[index] : null;
        return name is not null;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The invariant culture matches TryInt, so a table written under one system language reads the
    /// same under another.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
