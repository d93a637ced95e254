using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [BfSY] A frailty zone: every unit inside, of any side, takes 60 % more of the flagged kind of damage;
/// overlapping zones add up. A unit that leaves, or is inside when the zone runs out, gets back
/// exactly the share it had before, unless something else changed it meanwhile.
/// </summary>
public class FrailtyZone : TimedZone
{
    public const float ExtraIntake = 0.6f;

    /// <summary>The units this zone has given its share, with their share before and after.</summary>
    public readonly List<(BattleUnit Unit, float Before, float After)> given = [];

    public IEnumerable<BattleUnit> UnitsInside => given.Select(g => g.Unit);

    protected override void OnUnitEnter(BattleUnit unit)
    {
        float before = unit.ssNgPct;
        unit.ssNgPct += ExtraIntake;
        given.Add((unit, before, unit.ssNgPct));
    }

    protected override void OnUnitExit(BattleUnit unit)
    {
        int i = given.FindIndex(g => ReferenceEquals(g.Unit, unit));
        if (i >= 0)
        {
            TakeBack(i);
        }
    }

    protected override void Expire()
    {
        for (int i = given.Count - 1; i >= 0; i--)
        {
            TakeBack(i);
        }
    }

    private void TakeBack(int i)
    {
        (BattleUnit unit, float before, float after) = given[i];
        unit.ssNgPct = unit.ssNgPct == after ? before : unit.ssNgPct - ExtraIntake;
        given.RemoveAt(i);
    }
}
