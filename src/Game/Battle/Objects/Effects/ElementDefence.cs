using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// The one defence of a unit that an element weakens: the matching element defence for fire,
/// thunder, water and xue, the plain defence for every other code.
/// </summary>
public static class ElementDefence
{
    /// <summary>A share of that defence as it stands now, truncated.</summary>
    public static int Share(BattleUnit unit, int code, float pct) => (int)(pct * Value(unit.record!, code));

    /// <summary>Adds a signed amount to that defence.</summary>
    public static void Add(BattleUnit unit, int code, int amount)
    {
        UnitData r = unit.record!;
        switch (code)
        {
            case StateFlags.Huo:
                r.AddBonusHuoDef(amount);
                break;
            case StateFlags.Lei:
                r.AddBonusLeiDef(amount);
                break;
            case StateFlags.Shui:
                r.AddBonusShuiDef(amount);
                break;
            case StateFlags.Xue:
                r.AddBonusXueDef(amount);
                break;
            default:
                unit.AddDefBonus(amount);
                break;
        }
    }

    private static int Value(UnitData r, int code) => code switch
    {
        StateFlags.Huo => r.HuoDef(),
        StateFlags.Lei => r.LeiDef(),
        StateFlags.Shui => r.ShuiDef(),
        StateFlags.Xue => r.XueDef(),
        _ => r.BattleDef(),
    };
}
