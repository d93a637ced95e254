using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// An innate skill that blows its unit up among the foes in sight: the blast shows, every foe the
/// unit sees is struck once, the unit leaves the field at once and dies a few seconds later with
/// no killer, so nobody earns the kill. A unit bursts once a battle.
/// </summary>
public abstract class BlastSkill : CardSkill
{
    /// <summary>Set once the unit has blown up; cleared when its record is set up for a new battle.</summary>
    public bool burst;

    // The foes in sight when the blast went off: the sight list shrinks as they fall.
    private readonly List<BattleUnit> struck = [];

    /// <summary>The blast's look in the registry's effect list.</summary>
    protected abstract int EffectIndex { get; }

    /// <summary>Battle seconds from the blast to the unit's death.</summary>
    public abstract float DeathWait { get; }

    public abstract int BlastFlags { get; }

    /// <summary>The damage each foe in sight takes.</summary>
    public abstract int BlastDamage(BattleUnit self);

    /// <summary>Whether the unit may blow up now.</summary>
    protected virtual bool MayBurst(BattleUnit self) => true;

    /// <summary>Done to each foe right before the blast strikes it.</summary>
    protected virtual void BeforeStrike(BattleUnit self, BattleUnit foe)
    {
    }

    public override void OnBattleReset()
    {
        base.OnBattleReset();
        burst = false;
    }

    public override void OnEnemiesInSight(List<BattleUnit> units)
    {
        if (burst || owner is not { record: not null } self || caster is not { } by || by.isIgnore || !MayBurst(by))
        {
            return;
        }

        burst = true;
        InnateSkillLooks.Show(EffectIndex, self.Transform.Position, DeathWait);

        // The controller runs the death: the unit is about to leave the field and cannot run it itself.
        BattleController.instance?.RunRoutine(DieAfter(self, DeathWait));
        int damage = BlastDamage(self);
        struck.Clear();
        struck.AddRange(units);
        for (int i = struck.Count - 1; i >= 0; i--)
        {
            BattleUnit foe = struck[i];
            if (foe.Alive() && !foe.isDestroy && !foe.IsDead())
            {
                BeforeStrike(self, foe);
                foe.TakeDamage(self, damage, BlastFlags, DamageSource.Continue, this, 0);
            }
        }

        struck.Clear();
        self.ClearAllStates();
        self.SceneObject.SetActive(false);
    }

    private static IEnumerator DieAfter(BattleUnit self, float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (self.Alive() && !self.isDestroy)
        {
            self.Die(null);
        }
    }
}
