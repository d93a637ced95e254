using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A growing vortex that pulls every enemy touching it into its centre, where the enemy is swallowed
/// when its pull completes. When it finishes it shrinks for a second and drops whoever it is still
/// pulling, made hittable and physical again.
/// </summary>
public class Swallow : SkillEntity
{
    public const float FullScale = 10;
    public const int PullStrength = 20;

    public readonly List<BattleUnit> swallowed = [];
    public Tween? growTween;
    public float duration = 5;
    public float remaining;
    public bool finished;

    /// <summary>How long it grows before it finishes by itself.</summary>
    public void SetDuration(float seconds) => duration = remaining = seconds;

    /// <summary>The pull a unit of the size stat feels: 20 over its size, in whole numbers.</summary>
    public static int ForceFor(int size) => PullStrength / Math.Max(size, 1);

    protected override void OnLifeStart() =>
        growTween = Transform.ScaleTo(new Vector3(FullScale, FullScale, FullScale), duration).SetTarget(this);

    protected override void Step()
    {
        remaining -= Time.deltaTime;
        if (remaining < 0)
        {
            Finish();
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is not BattleUnit u || !IsEnemyTarget(u) || u.GetFSM() is not { } fsm)
        {
            return;
        }

        swallowed.Add(u);
        fsm.ApplyVortex(u, Transform.Position, ForceFor(u.record!.size), done => OnPulled(u, done));
    }

    public override void OnContactExit(BaseEntity? other)
    {
    }

    /// <summary>Ends the swallow: a second of shrinking, then the units still pulled are dropped. Only the first call acts.</summary>
    public void Finish()
    {
        if (finished)
        {
            return;
        }

        growTween?.Kill();
        finished = true;
        Transform.ScaleTo(Vector3.Zero, 1).SetTarget(this).OnComplete(DropTheRest);
    }

    private void OnPulled(BattleUnit u, bool done)
    {
        if (!done || !swallowed.Remove(u) || !u.Alive())
        {
            return;
        }

        // A swallowed enemy leaves through the map's count of deaths, so a stage can still be won;
        // it grants no kill reward. The hero's side just loses the unit.
        if (OnHeroSide(u))
        {
            u.GetPlayer().RemoveUnit(u);
        }
        else
        {
            u.Die(null);
        }
    }

    private void DropTheRest()
    {
        foreach (BattleUnit u in Gather(swallowed))
        {
            if (!u.Alive() || u.GetFSM() is not { } fsm)
            {
                continue;
            }

            // The pull made it untouchable and switched its physics off; only a finished pull gives
            // that back, so the drop does it here.
            u.invincibleTime = 0;
            fsm.SetIgnore(false);
            u.SetPhysicsActive(true);
            fsm.ApplyDrop();
        }

        swallowed.Clear();
        DestroySelf();
    }

    private static bool OnHeroSide(BattleUnit u) =>
        BattleController.instance?.HeroUnit() is { } hero && ReferenceEquals(hero.GetPlayer(), u.GetPlayer());

    protected override void Reset()
    {
        base.Reset();
        swallowed.Clear();
        (growTween, duration, remaining, finished) = (null, 5, 0, false);
    }
}
