using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// What a battle item does to the unit that uses it. The battle unit implements it; the two
/// cleanses are its status holder's and are reached through the unit.
/// </summary>
public interface IItemUser
{
    UnitData? record { get; }

    /// <summary>Heals (positive) or damages the unit, through its passive skill cards.</summary>
    void ChangeHp(int delta, ICombatUnit? attacker, Skill? skill, bool showText, int flags, DamageSource source, float stagger);

    /// <summary>Changes a present shield; with no shield left it changes nothing and returns the change.</summary>
    float AbsorbByShield(float change);

    /// <summary>Starts the dark cleanse for the given seconds, ending the dark element status.</summary>
    void CleanseAn(float ticks);

    /// <summary>Starts the water-and-blood cleanse for the given seconds, ending those element statuses.</summary>
    void CleanseShuiXue(int ticks);
}
