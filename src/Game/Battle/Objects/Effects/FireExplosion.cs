using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// The fire bead's burst: one battle second; it knocks a hero up with power 25 on rolls of 71 or
/// more, any other unit with power 50 on rolls of 51 or more, away from the caster.
/// </summary>
public class FireExplosion : ElementBurst
{
    protected override float Life => 1;

    protected override int Flags => StateFlags.Magic | StateFlags.Huo;

    /// <summary>The knock-up power of a roll on a unit of the kind; 0 when the roll only deals damage.</summary>
    public static int KnockPower(UnitKind kind, int roll) => kind == UnitKind.Hero
        ? roll < 71 ? 0 : 25
        : roll < 51 ? 0 : 50;

    protected override void Control(BattleUnit unit, int roll)
    {
        int power = KnockPower(unit.unitType, roll);
        if (power == 0)
        {
            return;
        }

        int side = caster is not null && caster.Transform.Position.X > unit.Transform.Position.X ? 1 : 2;
        unit.GetFSM()?.ApplyFlyByHit(unit, power, power, side, false);
    }
}
