using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>A frailty zone: every unit inside, of any side, takes 60 % more of the flagged kind of damage; overlapping zones add up.</summary>
public class BfSY : TimedZone
{
    public const float ExtraIntake = 0.6f;

    /// <summary>The units this zone has given its share, so it takes back exactly what it gave.</summary>
    public readonly List<BattleUnit> unitsInside = [];

    protected override void OnUnitEnter(BattleUnit unit)
    {
        unitsInside.Add(unit);
        unit.ssNgPct += ExtraIntake;
    }

    protected override void OnUnitExit(BattleUnit unit)
    {
        if (unitsInside.Remove(unit))
        {
            unit.ssNgPct -= ExtraIntake;
        }
    }

    protected override void Expire()
    {
        foreach (BattleUnit unit in unitsInside)
        {
            unit.ssNgPct -= ExtraIntake;
        }

        unitsInside.Clear();
    }
}
