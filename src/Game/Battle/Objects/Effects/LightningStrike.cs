using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A telegraphed lightning strike on the battle's hero and nobody else: after a second its hit box
/// opens for a short window; a hero in it is knocked up and loses a fifth of its maximum HP, once.
/// A second after the window the strike is gone.
/// </summary>
public abstract class LightningStrike : SkillEntity
{
    public const float Delay = 1;
    public const float Linger = 1;
    public const float HpShare = 0.2f;
    public const int DamageFlags = StateFlags.Magic | StateFlags.Lei;

    public bool struck;

    /// <summary>How long the hit box is live.</summary>
    protected abstract float Window { get; }

    /// <summary>The last argument of the knock-up.</summary>
    protected abstract bool ForceKnock { get; }

    /// <summary>What the strike gives besides its blow once it lands.</summary>
    protected virtual void OnStruck(BattleController controller)
    {
    }

    /// <summary>The amount a strike takes from a hero of the maximum HP.</summary>
    public static int AmountFor(int maxHp) => (int)(maxHp * HpShare);

    protected override void OnLifeStart() => StartRoutine(TimeLine());

    private IEnumerator TimeLine()
    {
        yield return new WaitSeconds(Delay);
        boxCollider?.Enabled = true;
        SceneObject.GetComponent<AudioSource>()?.Play();
        yield return new WaitSeconds(Window);
        struck = true;
        yield return new WaitSeconds(Linger);
        DestroySelf();
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (struck || BattleController.instance is not { } controller || other is not BattleUnit hero
            || !ReferenceEquals(controller.btlUnit, hero) || hero.record is not { } record)
        {
            return;
        }

        struck = true;
        unitsInside.Add(hero);
        hero.GetFSM()?.ApplyFlyByHit(this, 20, 30, 0, ForceKnock);
        hero.TakeDamage(null, AmountFor(record.MaxHp()), DamageFlags, DamageSource.Continue, null, 0);
        OnStruck(controller);
    }

    protected override void Reset()
    {
        base.Reset();
        struck = false;
        boxCollider?.Enabled = false;
    }
}
