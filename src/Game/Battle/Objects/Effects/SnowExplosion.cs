using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>The frost bead's burst: two battle seconds; a roll of 41 or more freezes for 5 s.</summary>
public class SnowExplosion : ElementBurst
{
    public const int FreezeFrom = 41;
    public const float FreezeSeconds = 5;

    protected override float Life => 2;

    protected override int Flags => StateFlags.Magic | StateFlags.Xue;

    protected override void Control(BattleUnit unit, int roll)
    {
        if (roll >= FreezeFrom)
        {
            unit.GetFSM()?.ApplyFrozen(FreezeSeconds);
        }
    }
}
