using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The rules a map mode sets for the units fighting on it. Units, weapons and skills ask the map
/// through these and never ask which mode it is; a mode overrides what it changes.
/// </summary>
public partial class BattleMap
{
    /// <summary>The active skill's charge for one strike on a map that does not change it.</summary>
    public const float BaseStrikeCharge = 10;

    /// <summary>The form a kill's reward takes on this map.</summary>
    public virtual KillRewardForm RewardForm => KillRewardForm.Battle;

    /// <summary>The active skill's charge for one strike.</summary>
    public virtual float StrikeCharge => BaseStrikeCharge;

    /// <summary>The camera zooms in when the player casts a skill.</summary>
    public virtual bool ZoomsOnCast => true;

    /// <summary>Whole seconds a fire wheel rides on this map for the skill's full ride.</summary>
    public virtual int WheelRideSeconds(int seconds) => seconds;

    /// <summary>The extra share of a kill's experience for a unit this mode brought into the battle.</summary>
    public virtual float KillShareBonus => 0;

    /// <summary>Told when the hero kills a unit this mode brought into the battle, before the reward.</summary>
    public virtual void OnLinkedKill(UnitData prey)
    {
    }

    /// <summary>Pays a spirit-stone kill in the mode's own way; false leaves it to the plain reward.</summary>
    public virtual bool PayLingshiKill(UnitData prey, IKillRewardSink? sink) => false;

    /// <summary>Told of damage dealt to a unit off the hero's side.</summary>
    public virtual void TallyDamage(int amount)
    {
    }

    /// <summary>Told when any unit of the battle leaves it, whether or not it belongs to the map.</summary>
    public virtual void OnBattleDeath(BattleUnit unit)
    {
    }

    /// <summary>Told when the hero falls without breaking into pieces.</summary>
    public virtual void OnHeroDown(BattleUnit hero)
    {
    }
}
