/*
 * Moves a spinning hazard through travel, hold and shrink, with victims as the state its parts
 * share. Launch sets the distance, speed and hold time that Step consumes; once the distance is
 * used up, Step starts Hold, which releases the victims and shrinks the object until it is
 * destroyed. Contacts add and remove victims, and Step damages those listed at each tick, whatever
 * the phase.
 */
using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A tornado that travels along its caster's facing, spins the enemies it catches and hurts them
/// every 0.3 battle seconds while it lowers one of their defences; it holds still for a while, lets
/// its victims go and shrinks away.
/// </summary>
public class Tornado : SkillEntity
{
    public const float TickSeconds = 0.3f;
    public const float Speed = 20;
    public const float ShrinkSeconds = 3;

    public float remainingDistance;
    public float holdTime;
    public bool moving;
    public float speed;
    public bool holdStarted;
    public Weapon? weapon;
    public float defPct;
    public float defFPct;
    public float tickTimer;
    public readonly List<BattleUnit> victims = [];
    public bool ended;

    /// <summary>Sets off over the distance at the caster's facing, holding still for the seconds at the end.</summary>
    public void Launch(float distance, float holdTime)
    {
        moving = true;
        remainingDistance = distance;
        this.holdTime = holdTime;
        // Without a caster the facing counts as 1, towards positive X. At speed 20, a distance of
        // 10 takes half a second.
        speed = (caster?.faceX ?? 1) * Speed;
    }

    protected override void Step()
    {
        tickTimer -= BattleDelta;
        // The timer starts at 0, so the first step in which battle time advances already ticks;
        // later ticks wait 0.3 battle seconds.
        if (tickTimer < 0)
        {
            tickTimer = TickSeconds;
            (int amount, int flags) = WeaponElement.Blow(weapon, damage);
            foreach (BattleUnit victim in Gather(victims))
            {
                Hit(victim, amount, flags, DamageSource.Continue);
            }
        }

        if (remainingDistance > 0)
        {
            float dt = Time.deltaTime;
            remainingDistance -= MathF.Abs(speed) * dt;
            Transform.Position += new System.Numerics.Vector3(speed * dt, 0, 0);
        }
        else if (!holdStarted)
        {
            // Step comes back to this branch every frame once travel is over, so the flag keeps
            // Hold from being started again.
            holdStarted = true;
            StartRoutine(Hold());
        }
    }

    private IEnumerator Hold()
    {
        yield return new WaitSeconds(holdTime);
        // Set before the release so that a unit touching the shrinking tornado is not caught.
        ended = true;
        foreach (BattleUnit victim in Gather(victims))
        {
            if (victim.Alive() && !victim.isDestroy && !victim.IsDead())
            {
                victim.GetFSM()?.ClearStates();
            }
        }

        victims.Clear();
        Transform.ScaleTo(0, ShrinkSeconds).SetTarget(this).OnComplete(DestroySelf);
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (ended || other is not BattleUnit u || !IsEnemyTarget(u) || u.record!.IsBuilding())
        {
            return;
        }

        u.GetFSM()?.ApplySpiral(this);
        victims.Add(u);
        ElementDefence.Add(u, lingGenCode, -ElementDefence.Share(u, lingGenCode, defPct));
    }

    public override void OnContactExit(BaseEntity? other)
    {
        // Removal from the list doubles as the check that this unit was caught, so uncaught units
        // and those Hold has already released are left alone.
        if (other is not BattleUnit u || !victims.Remove(u))
        {
            return;
        }

        if (u.record is not null)
        {
            ElementDefence.Add(u, lingGenCode, ElementDefence.Share(u, lingGenCode, defPct));
        }

        u.GetFSM()?.ClearStates();
    }

    protected override void Reset()
    {
        base.Reset();
        (remainingDistance, holdTime, moving, speed, holdStarted) = (0, 0, false, 0, false);
        (weapon, defPct, defFPct, tickTimer, ended) = (null, 0, 0, 0, false);
        victims.Clear();
        HideElementLooks();
    }
}
