using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>Moves a unit the map made onto the hero's side: its side's list, its bar's colour and its record's battle state follow.</summary>
public static class HeroSide
{
    /// <summary>False without a hero or a record; the unit then stays where it was.</summary>
    public static bool Join(BattleUnit unit)
    {
        if (BattleController.instance?.HeroUnit() is not { } hero || unit.record is not { } record)
        {
            return false;
        }

        unit.SetPlayer(hero.GetPlayer());
        unit.SetUnitData(record);
        return true;
    }
}
