using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// Levels and experience, the counts that grow with the realm, the set-up of a fresh record and
/// the scaling of enemies. Ten levels make a realm; the step into the next realm needs a breakthrough.
/// </summary>
public partial class UnitData
{
    public const int LevelCap = 400;
    private const int MaxSlots = 6;

    private static int RealmLength => GameRules.realmStepNames.Length;

    public void SetLevel(int level) => this.level = level;

    /// <summary>Experience needed to leave the current level.</summary>
    public int ExpToNext()
    {
        int g = expFactor;
        int realm = level / RealmLength;
        int half = level / 20;
        return level * g + 4 * g * realm * realm * realm + 50 * g * half * half + 300;
    }

    /// <summary>
    /// Adds experience (times the account tier's multiplier) and raises the level within the realm;
    /// experience stops at exactly the last level's requirement, which is what a breakthrough waits
    /// for. A rise is reported to the platform side. Returns the levels gained.
    /// </summary>
    public int AddExp(int amount)
    {
        int oldLevel = level;
        int total = exp + amount * GameRules.TierRewardMultiplier();
        while (total > ExpToNext())
        {
            if ((level + 1) % RealmLength == 0)
            {
                total = ExpToNext();
                break;
            }

            total -= ExpToNext();
            level++;
        }

        exp = Math.Max(total, 0);
        if (level > oldLevel)
        {
            DataSeams.account?.ReportRole(level);
        }

        return level - oldLevel;
    }

    public bool CanBreakThrough() => level + 1 != LevelCap && (level + 1) % RealmLength == 0 && exp == ExpToNext();

    /// <summary>Steps into the next realm; the caller checks <see cref="CanBreakThrough"/> first.</summary>
    public void BreakThrough()
    {
        level++;
        exp = 0;
        SaveRoot.Instance.levelUpNotice = 1;
    }

    /// <summary>Breaks through and, when the new realm opens a skill slot, fills the bar from the known skills.</summary>
    public void BreakThroughFillingSlots()
    {
        int slots = SkillSlotCount();
        BreakThrough();
        if (SkillSlotCount() > slots)
        {
            FillEquippedSkills();
        }
    }

    public int SkillSlotCount() => Math.Min(level / RealmLength + 2, MaxSlots);

    public int CardSlotCount() => Math.Min(level / RealmLength + 2, MaxSlots);

    public int PerkLimit() => level / RealmLength + 5;

    public int EnhanceLimit()
    {
        int tier = DataSeams.account?.Tier ?? 0;
        int tierBase = tier switch
        {
            > 6 => 33,
            5 or 6 => 21,
            4 => 13,
            2 or 3 => 8,
            _ => 3,
        };
        return tierBase + Math.Min(level / RealmLength, 19);
    }

    /// <summary>Sets the base health and fills the unit up to its new maximum.</summary>
    public void SetBaseMaxHp(int value)
    {
        baseMaxHp = value;
        hp = MaxHp();
    }

    public void SetBaseHdd(int value) => baseHdd = value;

    public void SetBaseAtk(int value) => baseAtk = value;

    public void SetBaseDef(int value) => baseDef = value;

    public void SetBaseDefF(int value) => baseDefF = value;

    public void SetBaseAtkSpeed(int value) => baseAtkSpeed = value;

    public void SetBaseExtra(int value) => baseExtra = value;

    public void SetBaseMoveSpeed(int value) => baseMoveSpeed = value;

    /// <summary>The base values of a unit that does not scale with the map; attack speed is counted from 30.</summary>
    public void SetupFixed(int maxHp, int atk, int def, int defF, int atkSpeed, int extra, int moveSpeed)
    {
        SetBaseMaxHp(maxHp);
        baseAtk = atk;
        baseDef = def;
        baseDefF = defF;
        baseAtkSpeed = atkSpeed + 30;
        baseExtra = extra;
        baseMoveSpeed = (int)(GameRules.moveSpeedFactor * moveSpeed);
    }

    /// <summary>
    /// The base values of an enemy, scaled by the level of the running battle's map (0 outside a
    /// battle), harder for bosses; the unit takes that level. Reads <see cref="kind"/> and scales the
    /// shield already set, so both must be set first. Wild animals get a random pace.
    /// </summary>
    public void SetupScaled(int maxHp, int atk, int def, int defF, int atkSpeed, int extra, int moveSpeed, float h)
    {
        int m = DataSeams.battle?.BattleLevel ?? 0;
        SetLevel(m);
        float r = m / RealmLength;
        float t = m * 0.015f + r * 0.15f;
        float u;
        if (kind == UnitKind.Boss)
        {
            u = m * 0.05f + r * 1.2f;
            t += 0.8f;
        }
        else
        {
            u = m * 0.03f + r * 0.5f;
        }

        SetBaseMaxHp((int)((u + 2 + h) * maxHp));
        baseHdd = (int)((u + 1 + h) * baseHdd);
        float b = t + h + 1;
        baseAtk = (int)(b * atk);
        float d = t + t + 1 + h;
        baseDef = (int)(d * def);
        baseDefF = (int)(d * defF);
        baseAtkSpeed = atkSpeed + 30;
        baseExtra = (int)(b * extra);
        baseMoveSpeed = kind == UnitKind.Animal
            ? (int)(GameRandom.RangeInclusive(0.5f, 1.2f) * moveSpeed * GameRules.moveSpeedFactor)
            : (int)(GameRules.moveSpeedFactor * moveSpeed);
    }

    public void SetResists(int huo, int lei, int shui, int xue, int an)
    {
        huoDef = huo;
        leiDef = lei;
        shuiDef = shui;
        xueDef = xue;
        anDef = an;
    }

    /// <summary>Critical rate and evasion are added to what the record has; the rest are set.</summary>
    public void SetSecondaryStats(int crt, int crtS, int wc, int fc, int eva)
    {
        baseCrt += crt;
        baseCrtS = crtS;
        baseEva += eva;
        baseWc = wc;
        baseFc = fc;
    }

    /// <summary>
    /// Scales a spawned unit: each base value becomes (1 + factor) times the old total, so that what
    /// the totals held (blocks, gear, bonuses) counts again on top. A negative factor counts as 0.
    /// </summary>
    public void ScaleStats(float factor)
    {
        float k = Math.Max(factor, 0) + 1;
        SetBaseMaxHp((int)(k * MaxHp()));
        baseHdd = (int)(k * Hdd());
        baseAtk = (int)(k * AtkBase());
        baseDef = (int)(k * DefBase());
        baseDefF = (int)(k * DefFBase());
    }

    /// <summary>Spreads the base values by a draw of -20 % up to (5 × spread + 20) %; the same generator state repeats the record.</summary>
    public void RandomizeStats(SeededRandom generator, int spread)
    {
        int upper = 5 * spread + 20;
        int Spread(int value) => (int)((generator.Next(-20, upper) / 100f + 1) * value);
        SetBaseMaxHp(Spread(baseMaxHp));
        baseHdd = Spread(baseHdd);
        baseAtk = Spread(baseAtk);
        baseDef = Spread(baseDef);
        baseDefF = Spread(baseDefF);
        baseAtkSpeed = Spread(baseAtkSpeed);
        baseExtra = Spread(baseExtra);
    }
}
