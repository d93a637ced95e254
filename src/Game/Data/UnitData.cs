namespace Xiuxian.Game.Data;

/// <summary>
/// The record of any unit. For now it holds the unit's name, its permanent base values with their
/// adders, and the two stats that battle items read; gear, attribute blocks, bonuses, levels and
/// skills join it with the rest of the unit record.
/// </summary>
public class UnitData
{
    public string unitName = "";

    public int baseMaxHp;
    public int baseHdd;
    public int baseAtk;
    public int baseDef;
    public int baseDefF;
    public int baseAtkSpeed;
    public int baseExtra;
    public int baseWc;
    public int baseFc;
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

    /// <summary>Maximum health; without gear, attribute blocks and bonuses it is the base value.</summary>
    public int MaxHp() => baseMaxHp;

    /// <summary>Maximum shield; without gear, attribute blocks and bonuses it is the base value.</summary>
    public int Hdd() => baseHdd;

    public void AddBaseMaxHp(int d) => baseMaxHp += d;

    public void AddBaseHdd(int d) => baseHdd += d;

    public void AddBaseAtk(int d) => baseAtk += d;

    public void AddBaseDef(int d) => baseDef += d;

    public void AddBaseDefF(int d) => baseDefF += d;

    public void AddBaseAtkSpeed(int d) => baseAtkSpeed += d;

    public void AddBaseExtra(int d) => baseExtra += d;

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
}
