namespace Xiuxian.Game.Battle.Skills;

/// <summary>Boss skill: the boss pulses and heals; only cast on purpose, never by the unit AI.</summary>
public class PulseBuffSkill : ActiveSkill
{
    /// <summary>Time since the last pulse; a new cast does not restart it.</summary>
    public float pulseTimer;

    public PulseBuffSkill()
    {
        name = "脉动";
        aiCast = false;
        needsEnergy = false;
    }
}
