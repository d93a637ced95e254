using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// A skill that a unit casts on demand. For now it holds the energy bar and the cooldown that gate
/// a cast, and the channel settings of hold skills; the cast itself comes with the skills' battle
/// behaviour.
/// </summary>
public class ActiveSkill : Skill
{
    /// <summary>The unit handed to the last <see cref="Cast"/>: the AI's target, or none when the player fires.</summary>
    public BattleUnit? castTarget;

    /// <summary>Hostile units chosen by the skill for its cast.</summary>
    public readonly List<BattleUnit> targets = [];

    /// <summary>Longest hold of a channelled cast; 0 for a tap skill.</summary>
    public float channelTime;

    public float channelElapsed;

    /// <summary>Added to the battle camera's size while channelling.</summary>
    public int channelZoom;

    /// <summary>Energy gathered towards the next cast; no upper bound.</summary>
    public float energy;

    /// <summary>The unit AI may cast the skill.</summary>
    public bool aiCast = true;

    /// <summary>Whole seconds copied to <see cref="cooldownLeft"/> at each cast.</summary>
    public float cooldown;

    public float cooldownLeft;

    /// <summary>A cast needs a full energy bar.</summary>
    public bool needsEnergy = true;

    /// <summary>Energy of a full bar.</summary>
    public int energyCost = 150;

    /// <summary>The cast is being abandoned (its unit's states were cleared).</summary>
    public virtual void AbortCast()
    {
    }

    /// <summary>Begins a cast at the target (or none); false refuses it and nothing is spent.</summary>
    public virtual bool Cast(BattleUnit? target)
    {
        castTarget = target;
        targets.Clear();
        return true;
    }

    /// <summary>The caster's spell animation reached its start.</summary>
    public virtual void OnSpellStart()
    {
    }

    /// <summary>The cast ends; the skill may be fired again.</summary>
    public virtual void OnSpellEnd() => ready = true;

    public void RunAbort() => AbortCast();

    public void AddCooldown(int n) => cooldownLeft = Math.Max(0, cooldownLeft + n);

    public void AddEnergy(float amount) => energy += amount;

    public void ResetEnergy() => energy = 0;

    /// <summary>Energy over a full bar; 1 or more means the bar is full.</summary>
    public float EnergyRatio() => energy / energyCost;
}
