/*
 * Computes the record's stats on demand from layered parts: the base value, flat attributes,
 * growth by level for heroes, gear, and the bonuses gathered in battle. The Base methods total the
 * parts that belong to the unit itself, and the plain and Battle methods put gear on top, the
 * Battle ones also the bonuses. Derived totals are not stored, so a change made through an adder
 * shows in the next read. Health and toughness are stored as current values and are held to their
 * maximum by the methods here. A battle starts from ResetBattleState, which clears the bonuses
 * before it heals.
 */
namespace Xiuxian.Game.Data;

/// <summary>
/// The record's stats, health, toughness, adders and combat power. A gear percentage p enters as
/// the factor (1 + p / 100) in float; results are truncated toward zero.
/// </summary>
public partial class UnitData
{
    private const int MinMoveSpeed = 40;
    private const int MaxEva = 75;

    /// <summary>
    /// Leaves out growth, which MaxHp adds itself; AtkBase, DefBase and DefFBase already contain
    /// theirs.
    /// </summary>
    public int MaxHpBase() => baseMaxHp + flatAttrs.maxHp;

    /// <summary>
    /// The gear percentage multiplies the flat gear health and growth too, while the battle bonus
    /// is added unscaled. With base 1000, flat gear 50, gear 50 % and bonus 20 the result is 1.5 ×
    /// 1050 + 20 = 1595.
    /// </summary>
    public int MaxHp() => (int)(Pct(gear.maxHp) * (MaxHpBase() + gear.maxHpD + Growth(growthAttrs.maxHp)) + bonusMaxHp);

    /// <summary>The current health, first pulled down to the maximum.</summary>
    public int Hp()
    {
        // Reading health can write it: once the maximum has dropped, the excess is lost for good
        // at the next read, even if the maximum rises again later.
        int max = MaxHp();
        if (hp > max)
        {
            hp = max;
        }

        return hp;
    }

    /// <summary>
    /// Caps at the maximum only; HealFraction and ChangeHp apply the lower limit of 0 before they
    /// call it.
    /// </summary>
    public void SetHp(int v) => hp = Math.Min(v, MaxHp());

    public int HealFraction(float f)
    {
        // A negative fraction takes health away, down to 0. The health lock is not consulted here,
        // only in ChangeHp.
        SetHp(Math.Max(0, Hp() + (int)(MaxHp() * f)));
        return Hp();
    }

    /// <summary>Adds the change (negative for damage) within 0 and the maximum; nothing changes while health is locked.</summary>
    public int ChangeHp(int d)
    {
        if (!hpLocked)
        {
            SetHp(Math.Max(0, Hp() + d));
        }

        return Hp();
    }

    /// <summary>Raises the bonus and the present health alike; the next health read pulls it back within the maximum.</summary>
    public int AddBonusMaxHp(int d)
    {
        // At 80 of 100, a change of 20 gives 100 of 120, and taking the 20 back gives 80 of 100
        // again. The return value is the new maximum, not the health.
        bonusMaxHp += d;
        hp += d;
        return MaxHp();
    }

    /// <summary>
    /// The cast keeps this from being an integer division, which would give 0 for any partial
    /// health.
    /// </summary>
    public float HpFraction() => Hp() / (float)MaxHp();

    public int Hdd() => baseHdd + gear.hdd + bonusHdd + flatAttrs.hdd + Growth(growthAttrs.hdd);

    public int AtkBase() => baseAtk + flatAttrs.atk + Growth(growthAttrs.atk);

    /// <summary>
    /// Flat gear attack stays outside the percentage and the battle bonus is left out. With AtkBase
    /// 100, gear 50 % and flat gear 20 this gives 20 + 150 = 170.
    /// </summary>
    public int Atk() => gear.atkD + (int)(Pct(gear.atk) * AtkBase());

    /// <summary>
    /// Here the percentage covers the flat gear attack as well: the same numbers give 1.5 × 120 =
    /// 180, then the battle bonus is added. A large negative bonus stops at 0.
    /// </summary>
    public int BattleAtk() => Math.Max(0, bonusAtk + (int)(Pct(gear.atk) * (AtkBase() + gear.atkD)));

    public int GetBattleAtk() => BattleAtk();

    public int DefBase() => baseDef + flatAttrs.def + Growth(growthAttrs.def);

    public int Def() => gear.defD + (int)(Pct(gear.def) * DefBase());

    public int BattleDef() => Math.Max(0, bonusDef + (int)(Pct(gear.def) * (DefBase() + gear.defD)));

    public int DefFBase() => baseDefF + flatAttrs.defF + Growth(growthAttrs.defF);

    public int DefF() => gear.defFD + (int)(Pct(gear.defF) * DefFBase());

    public int BattleDefF() => Math.Max(0, bonusDefF + (int)(Pct(gear.defF) * (DefFBase() + gear.defFD)));

    /// <summary>
    /// Unlike the attack bonus, the speed bonus is scaled by the gear percentage; only the flat
    /// gear speed is added unscaled.
    /// </summary>
    public int AtkSpeed() => Math.Max(0, gear.atkSpeedD + (int)(Pct(gear.atkSpeed) * (baseAtkSpeed + bonusAtkSpeed)));

    public int BaseAtkSpeed() => baseAtkSpeed;

    public int Crt() => Math.Max(0, (int)(gear.CrtRate() + (baseCrt + bonusCrt)));

    public int CrtS() => Math.Max(0, baseCrtS + bonusCrtS + gear.crtS);

    /// <summary>
    /// Gear, base and bonus are summed before the cut to a whole number, and the result is held
    /// within 0 to 75.
    /// </summary>
    public int Eva() => Math.Clamp((int)(gear.EvaRate() + (baseEva + bonusEva)), 0, MaxEva);

    public int Wc() => Math.Max(0, gear.wc + baseWc + Growth(growthAttrs.wc) + flatAttrs.wc);

    public int Fc() => Math.Max(0, gear.fc + baseFc + Growth(growthAttrs.fc) + flatAttrs.fc);

    public int HuoBase() => baseHuo + flatAttrs.huo + Growth(growthAttrs.huo);

    public int LeiBase() => baseLei + flatAttrs.lei + Growth(growthAttrs.lei);

    public int ShuiBase() => baseShui + flatAttrs.shui + Growth(growthAttrs.shui);

    public int XueBase() => baseXue + flatAttrs.xue + Growth(growthAttrs.xue);

    public int AnBase() => baseAn + flatAttrs.an + Growth(growthAttrs.an);

    public int Huo() => Math.Max(0, HuoBase() + bonusHuo + gear.huo);

    public int Lei() => Math.Max(0, LeiBase() + bonusLei + gear.lei);

    public int Shui() => Math.Max(0, ShuiBase() + bonusShui + gear.shui);

    public int Xue() => Math.Max(0, XueBase() + bonusXue + gear.xue);

    public int An() => Math.Max(0, AnBase() + bonusAn + gear.an);

    public int HuoDef() => Resist(AttributeKind.huoDef, huoDef, bonusHuoDef);

    public int LeiDef() => Resist(AttributeKind.leiDef, leiDef, bonusLeiDef);

    public int ShuiDef() => Resist(AttributeKind.shuiDef, shuiDef, bonusShuiDef);

    public int XueDef() => Resist(AttributeKind.xueDef, xueDef, bonusXueDef);

    public int AnDef() => Resist(AttributeKind.anDef, anDef, bonusAnDef);

    public int BaseHuoDef() => huoDef;

    public int BaseLeiDef() => leiDef;

    public int BaseShuiDef() => shuiDef;

    public int BaseXueDef() => xueDef;

    /// <summary>Never below 40, however slow the base and bonuses.</summary>
    public int MoveSpeed() => Math.Max(MinMoveSpeed, baseMoveSpeed + bonusMoveSpeed + gear.moveSpeed);

    public int RegenPerSecond() => regenBonus;

    public bool IsBuilding() => kind == UnitKind.Build;

    public int GetLevel() => level;

    public int BaseExtra() => baseExtra;

    public void SetToughness(float t) => toughness = toughnessMax = t;

    /// <summary>
    /// Stays between 0 and the maximum last given to SetToughness, which also refills it.
    /// </summary>
    public void AddToughness(float d) => toughness = Math.Min(Math.Max(0, toughness + d), toughnessMax);

    /// <summary>
    /// Leaves current health as it is, whereas SetBaseMaxHp refills it.
    /// </summary>
    public void AddBaseMaxHp(int d) => baseMaxHp += d;

    public void AddBaseHdd(int d) => baseHdd += d;

    public void AddBaseAtk(int d) => baseAtk += d;

    public void AddBaseDef(int d) => baseDef += d;

    public void AddBaseDefF(int d) => baseDefF += d;

    public void AddBaseAtkSpeed(int d) => baseAtkSpeed += d;

    public void AddBaseExtra(int d) => baseExtra += d;

    public void AddBaseEva(int d) => baseEva += d;

    public void AddBaseCrt(int d) => baseCrt += d;

    public void AddBaseWc(int d) => baseWc += d;

    public void AddBaseFc(int d) => baseFc += d;

    public void AddBaseHuo(int d) => baseHuo += d;

    public void AddBaseLei(int d) => baseLei += d;

    public void AddBaseShui(int d) => baseShui += d;

    public void AddBaseXue(int d) => baseXue += d;

    public void AddBaseAn(int d) => baseAn += d;

    public void AddHuoDef(int d) => huoDef += d;

    public void AddLeiDef(int d) => leiDef += d;

    public void AddShuiDef(int d) => shuiDef += d;

    public void AddXueDef(int d) => xueDef += d;

    public void AddAnDef(int d) => anDef += d;

    public void AddBonusHdd(int d) => bonusHdd += d;

    /// <summary>
    /// Returns the new bonus total, not the resulting attack. The total itself may go negative;
    /// BattleAtk applies the floor.
    /// </summary>
    public int AddBonusAtk(int d) => bonusAtk += d;

    public int AddBonusDef(int d) => bonusDef += d;

    public int AddBonusDefF(int d) => bonusDefF += d;

    public int AddBonusAtkSpeed(int d) => bonusAtkSpeed += d;

    public int AddBonusExtra(int d) => bonusExtra += d;

    public void AddBonusEva(int d) => bonusEva += d;

    public void AddBonusCrt(int d) => bonusCrt += d;

    public void AddBonusCrtS(int d) => bonusCrtS += d;

    public void AddBonusMoveSpeed(int d) => bonusMoveSpeed += d;

    public void AddRegen(int d) => regenBonus += d;

    public void AddBonusHuo(int d) => bonusHuo += d;

    public void AddBonusLei(int d) => bonusLei += d;

    public void AddBonusShui(int d) => bonusShui += d;

    public void AddBonusXue(int d) => bonusXue += d;

    public void AddBonusAn(int d) => bonusAn += d;

    public void AddBonusHuoDef(int d) => bonusHuoDef += d;

    public void AddBonusLeiDef(int d) => bonusLeiDef += d;

    public void AddBonusShuiDef(int d) => bonusShuiDef += d;

    public void AddBonusXueDef(int d) => bonusXueDef += d;

    /// <summary>
    /// Clears every battle bonus, heals (fully, or up to a tenth of the maximum without the full
    /// heal) and resets each equipped skill for the new battle.
    /// </summary>
    public void ResetBattleState(bool fullHeal)
    {
        // Bonuses go first, so that the healing below measures against the maximum without them.
        bonusMaxHp = bonusHdd = bonusAtk = bonusDef = bonusDefF = bonusAtkSpeed = bonusExtra = 0;
        bonusEva = bonusCrt = regenBonus = 0;
        bonusHuo = bonusLei = bonusShui = bonusXue = bonusAn = 0;
        bonusHuoDef = bonusLeiDef = bonusShuiDef = bonusXueDef = bonusAnDef = 0;
        bonusCrtS = bonusMoveSpeed = 0;
        if (fullHeal)
        {
            HealFraction(1);
        }
        else
        {
            // With a maximum of 500 the floor is 50: a unit at 30 is raised to 50, one at 200
            // keeps its 200.
            int floor = (int)(MaxHp() * 0.1f);
            if (Hp() < floor)
            {
                SetHp(floor);
            }
        }

        foreach (SkillRecord skill in equippedSkills)
        {
            skill.OnBattleReset();
            skill.ResetTimer();
        }
    }

    /// <summary>Raises the unit as a map item does: battle bonuses of f times its health, shield, attack and defences.</summary>
    public void ApplyBattleBuff(float f)
    {
        // Clearing these five first keeps a repeated buff from compounding, since MaxHp and Hdd
        // include their bonuses. It also replaces whatever other sources had added to them; the
        // remaining bonuses are untouched.
        bonusMaxHp = bonusHdd = bonusAtk = bonusDef = bonusDefF = 0;
        f = Math.Max(f, 0);
        AddBonusMaxHp((int)(f * MaxHp()));
        AddBonusHdd((int)(f * Hdd()));
        // Taken from AtkBase, so gear does not enlarge the attack bonus; the two defences below
        // work alike.
        AddBonusAtk((int)(f * AtkBase()));
        AddBonusDef((int)(f * DefBase()));
        AddBonusDefF((int)(f * DefFBase()));
    }

    /// <inheritdoc cref="CombatPowerFormula.Of"/>
    public int CombatPower() => CombatPowerFormula.Of(this);

    /// <summary>
    /// A percentage of 25 gives 1.25 and 0 gives 1; dividing by a float keeps the fraction.
    /// </summary>
    private static float Pct(int percent) => 1 + percent / 100f;

    // Only heroes grow with their level.
    private int Growth(int perLevel) => kind == UnitKind.Hero ? level * perLevel : 0;

    // Gear keeps resistances in eighths of a point.
    private int Resist(AttributeKind type, int own, int bonus) => Math.Max(0, (int)(gear.Resistance(type) + (own + bonus)));
}
