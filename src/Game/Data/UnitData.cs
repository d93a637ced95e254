using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// The record of any unit: hero, team member, enemy, boss or building. It holds identity, base
/// values, two attribute blocks, the battle bonuses of the running battle, level and experience,
/// the merged gear, skills and skill cards. Stats are computed on demand from these fields.
/// </summary>
public partial class UnitData
{
    /// <summary>Joins and splits the three parts of a card entry.</summary>
    public const char EntrySeparator = '_';
    public const string SelectedFlag = "1";
    public const string ClearedFlag = "0";

    /// <summary>The keys of the save form's three lists.</summary>
    public const string KnownSkillsKey = UnitSaveForm.KnownSkillsKey;
    public const string CardsKey = UnitSaveForm.CardsKey;
    public const string EquippedSkillsKey = UnitSaveForm.EquippedSkillsKey;

    public string? unitName;
    public Sprite? image;
    public Sprite? altImage;
    public string? displayName;
    public int killReward = 10;
    public int maxDropGrade = 1;
    public int rosterIndex = -1;
    public int hireCost;
    public int hp;
    public int baseMaxHp = 100;
    public int baseHdd;
    public int baseAtk;
    public int baseDef;
    public int baseDefF;
    public int baseAtkSpeed;
    public int baseMoveSpeed = 100;

    /// <summary>Scaled like attack by the set-up; no stat reads it.</summary>
    public int baseExtra;
    public int baseEva;
    public int baseCrt = 10;
    public int baseCrtS = 50;
    public int baseWc;
    public int baseFc;

    /// <summary>0 to 399: level / 10 is the realm, level % 10 the step.</summary>
    public int level;
    public float toughness = 3;
    public float toughnessMax = 3;
    public string? description;
    public KillRewardKind rewardKind = KillRewardKind.Exp;
    public int exp;
    public int expFactor = 200;

    /// <summary>One piece holding the summed bonuses of the equipped pieces.</summary>
    public GearItem gear = new();
    public AttributeBlock flatAttrs = new();

    /// <summary>Added per level, for heroes only.</summary>
    public AttributeBlock growthAttrs = new();
    public UnitKind kind = UnitKind.Hero;
    public int bonusMaxHp;
    public int bonusHdd;
    public int bonusAtk;
    public int bonusDef;
    public int bonusDefF;
    public int bonusAtkSpeed;
    public int bonusMoveSpeed;
    public int bonusExtra;
    public int bonusEva;
    public int bonusCrt;
    public int bonusCrtS;

    /// <summary>Health the battle unit regains each second.</summary>
    public int regenBonus;
    public int baseHuo;
    public int baseLei;
    public int baseShui;
    public int baseXue;
    public int baseAn;
    public int huoDef;
    public int leiDef;
    public int shuiDef;
    public int xueDef;
    public int anDef;
    public int bonusHuo;
    public int bonusLei;
    public int bonusShui;
    public int bonusXue;
    public int bonusAn;
    public int bonusHuoDef;
    public int bonusLeiDef;
    public int bonusShuiDef;
    public int bonusXueDef;
    public int bonusAnDef;

    /// <summary>Element bit of the unit's own attacks (32 to 512), or 0.</summary>
    public int elementBits;

    /// <summary>The skill bar. Skills are shared objects, not copies.</summary>
    public List<SkillRecord> equippedSkills = [];
    public List<SkillRecord> knownSkills = [];

    /// <summary>Skill-card entries: card id, level and a one-place flag joined by the separator.</summary>
    public List<string> cards = [];
    public List<string> selectedCards = [];

    /// <summary>Item names the unit may drop, separated by '|'.</summary>
    public string? lootList;
    public List<SkillCard> equipmentCards = [];

    /// <summary>While set, health does not change through <see cref="ChangeHp"/>.</summary>
    public bool hpLocked;

    /// <summary>Size value that the battle unit grows.</summary>
    public int size = 1;

    /// <summary>A line the unit may say when hurt, or none.</summary>
    public string? hurtLine;

    public void AddSize(int d) => size += d;

    public void SetKnownSkills(IEnumerable<SkillRecord> skills)
    {
        knownSkills.Clear();
        knownSkills.AddRange(skills);
    }

    public void AddSkills(params SkillRecord[] skills)
    {
        equippedSkills.AddRange(skills);
        knownSkills.AddRange(skills);
    }

    /// <summary>Makes this record the one every known and equipped skill belongs to.</summary>
    public void BindSkills()
    {
        foreach (SkillRecord skill in knownSkills)
        {
            skill.unitData = this;
        }

        foreach (SkillRecord skill in equippedSkills)
        {
            skill.unitData = this;
        }
    }

    /// <summary>Puts known skills on the bar, in order and without repeats, until it holds a slot's worth.</summary>
    public void FillEquippedSkills()
    {
        foreach (SkillRecord skill in knownSkills)
        {
            if (equippedSkills.Count >= SkillSlotCount())
            {
                return;
            }

            if (!equippedSkills.Exists(s => s.name == skill.name))
            {
                equippedSkills.Add(skill);
            }
        }
    }

    /// <summary>A known skill of the name rises a level; a new one is learned, and goes on the bar while a slot is free.</summary>
    public void LearnSkill(SkillRecord skill)
    {
        if (knownSkills.Find(s => s.name == skill.name) is { } known)
        {
            known.level++;
            return;
        }

        knownSkills.Add(skill);
        if (equippedSkills.Count < SkillSlotCount())
        {
            equippedSkills.Add(skill);
        }
    }

    /// <summary>Swaps each equipped skill for the learnable pool's skill of the same name, keeping its level and bead.</summary>
    public void RebindEquippedSkills()
    {
        IReadOnlyList<SkillRecord> pool = DataSeams.skillPool?.Learnable() ?? [];
        for (int i = 0; i < equippedSkills.Count; i++)
        {
            SkillRecord old = equippedSkills[i];
            if (pool.FirstOrDefault(s => s.name == old.name) is { } shared)
            {
                shared.level = old.level;
                shared.enchantItem = old.enchantItem;
                equippedSkills[i] = shared;
            }
        }
    }

    public bool KnowsSkill(SkillRecord skill) => knownSkills.Exists(s => s.name == skill.name);

    public bool IsSkillMaxed(SkillRecord skill) =>
        knownSkills.Find(s => s.name == skill.name) is { } known && known.level >= GameRules.skillMaxLevel;

    /// <summary>Raises the level part of every entry of the card; its id and flag stay.</summary>
    public void RaiseCardLevel(string cardId)
    {
        for (int i = 0; i < cards.Count; i++)
        {
            string[] parts = cards[i].Split(EntrySeparator);
            if (parts.Length == 3 && parts[0] == cardId && int.TryParse(parts[1], out int cardLevel))
            {
                cards[i] = JoinEntry(parts[0], (cardLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), parts[2]);
            }
        }
    }

    /// <summary>
    /// Chooses a card for battle: its first entry takes the selected flag in <see cref="cards"/> too,
    /// so that the choice survives a save, and a copy joins <see cref="selectedCards"/> once.
    /// </summary>
    public void SelectCard(string cardId)
    {
        if (selectedCards.Exists(e => e.StartsWith(cardId, StringComparison.Ordinal)))
        {
            return;
        }

        int i = cards.FindIndex(e => e.StartsWith(cardId, StringComparison.Ordinal));
        if (i < 0)
        {
            return;
        }

        cards[i] = WithFlag(cards[i], SelectedFlag);
        selectedCards.Add(cards[i]);
    }

    /// <summary>Puts a chosen card back: its entry takes the cleared flag and leaves the chosen list.</summary>
    public void DeselectCard(string cardId)
    {
        int s = selectedCards.FindIndex(e => e.StartsWith(cardId, StringComparison.Ordinal));
        if (s < 0)
        {
            return;
        }

        string cleared = WithFlag(selectedCards[s], ClearedFlag);
        int i = cards.FindIndex(e => e.StartsWith(cardId, StringComparison.Ordinal));
        if (i >= 0)
        {
            cards[i] = cleared;
        }

        selectedCards.RemoveAt(s);
    }

    public void AddEquipmentCard(EquipmentItem item)
    {
        if (item.skillCard is { } card)
        {
            equipmentCards.Add(card);
        }
    }

    internal static string JoinEntry(string id, string cardLevel, string flag) =>
        id + EntrySeparator + cardLevel + EntrySeparator + flag;

    // The flag is the entry's last character.
    private static string WithFlag(string entry, string flag) => entry[..^1] + flag;

    /// <inheritdoc cref="UnitSaveForm.FromTable(IReadOnlyDictionary{string, string}?, bool)"/>
    public static UnitData FromTable(IReadOnlyDictionary<string, string>? table, bool separateSkills) =>
        UnitSaveForm.FromTable(table, separateSkills);

    /// <inheritdoc cref="UnitSaveForm.FromTable(IReadOnlyDictionary{string, string}?, bool, out int)"/>
    public static UnitData FromTable(IReadOnlyDictionary<string, string>? table, bool separateSkills, out int skipped) =>
        UnitSaveForm.FromTable(table, separateSkills, out skipped);

    /// <inheritdoc cref="UnitSaveForm.TryFromTable"/>
    public static bool TryFromTable(IReadOnlyDictionary<string, string>? table, bool separateSkills, out UnitData record) =>
        UnitSaveForm.TryFromTable(table, separateSkills, out record);

    /// <inheritdoc cref="UnitSaveForm.ToTable"/>
    public Dictionary<string, string> ToTable() => UnitSaveForm.ToTable(this);
}
