using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// The base of every thrown object: launched on an arc at a target or straight along its owner's
/// facing, it hits the first hostile unit that enters its trigger with a ranged blow, shows its
/// impact effect and goes back to its pool. A victim's card skill may knock it away
/// (<see cref="Back"/>) or swallow it (<see cref="Vanish"/>). Variants change the launch, the hit
/// and the impact through the virtual hooks.
/// </summary>
public class Throw : BaseEntity, IPooledLife
{
    /// <summary>Height of a plain arc launch.</summary>
    public const float ArcHeight = 5;

    /// <summary>Seconds of a plain arc launch.</summary>
    public const float ArcTime = 1;

    /// <summary>Level of the launching weapon; read by variants.</summary>
    public int lv;

    /// <summary>The unit that threw it; its damage is credited there and its side decides hostility.</summary>
    public BattleUnit? owner;

    /// <summary>What it was launched at.</summary>
    public BattleUnit? target;

    /// <summary>Impact effect shown where the object hits or lands.</summary>
    public Template? effectTemplate;
    public DamageKind damageType;

    /// <summary>Trail template; the created trail is <see cref="trailObject"/>.</summary>
    public Template? trail;
    public SceneObject? trailObject;
    public bool trailLoop;
    public Transform? trailPos;
    public float trailLifeTime;
    public float trailScale = 1;

    /// <summary>Enchantment factor; set by launchers, read by variants.</summary>
    public float fumoPct;

    /// <summary>Element bits of the hit; 0 for none.</summary>
    public int lingGenCode;

    /// <summary>Aim at the target's body rather than the ground below it.</summary>
    public bool findTarget;
    public Vector3 aimPoint;
    public Jump? arc;
    public float flightLeft;
    public float flightSpeed;

    /// <summary>Damage for variants that compute their own; the base hit does not read it.</summary>
    public int damage;
    public bool dieAtEnd;

    /// <summary>Knocked away: hits nothing more.</summary>
    public bool isBack;

    private ArcMotionCallback? arcStatus;
    private bool started;
    private Tween? spin;

    // The arcs are kept per turning kind, so a relaunch from the pool makes no new motion.
    private Jump? turningArc;
    private Jump? steadyArc;

    // What the template set and a launcher may change for one flight, put back for the next.
    private Look? templateLook;

    // A knock-away that found no body added one; the next flight goes without it.
    private bool bodyAdded;

    /// <summary>A thrown object of the template at the point, from the pool; none when the template carries no thrown object.</summary>
    public static Throw? Spawn(Template template, Vector3 position)
    {
        return ObjectPool.Take(template, position).GetComponent<Throw>();
    }

    /// <summary>Launches the object from the weapon (or the owner) on an arc to the target, turning along its path and scattered when asked.</summary>
    public virtual void LaunchAt(BattleUnit thrower, Weapon? weapon, BattleUnit target, bool turnAlong, bool scatter)
    {
        TakeOwner(thrower);
        this.target = target;
        lingGenCode = weapon is { lingGenCode: >= 1 } ? weapon.lingGenCode : thrower.record?.elementBits ?? 0;
        damageType = lingGenCode > 0 ? DamageKind.FaShu : DamageKind.WuLi;
        aimPoint = target.isFly || target.GetFSM() is { timeFly: > 0 } || findTarget
            ? target.Transform.Position + new Vector3(0, 2, 0)
            : target.GetGroundPoint(100);
        Transform.Position = weapon is not null
            ? weapon.Transform.Position
            : thrower.Transform.Position + new Vector3(0, 0.8f * thrower.GetHeight(), 0);
        SetPlayer(thrower.GetPlayer());
        arc = ArcOf(turnAlong);
        float height = ArcHeight;
        if (scatter)
        {
            aimPoint.X += GameRandom.Range(-10, 10);
            height = ArcHeight + GameRandom.Range(1, 5);
        }

        arc.JumpTo(aimPoint, height, 1, ArcTime, arcStatus ??= OnArcStatus);
    }

    /// <summary>The object's arc of the turning kind, made once and reused by every launch.</summary>
    protected Jump ArcOf(bool turnAlong) => turnAlong ? turningArc ??= new Jump(this, true) : steadyArc ??= new Jump(this, false);

    /// <summary>Launches the object straight along the owner's facing over the distance.</summary>
    public virtual void LaunchStraight(BattleUnit thrower, float distance, float speed)
    {
        TakeOwner(thrower);
        SetPlayer(thrower.GetPlayer());
        flightLeft = distance;
        dieAtEnd = true;
        flightSpeed = thrower.faceX * speed;
    }

    /// <summary>
    /// Takes the thrower (or none) as the owner. The object moves to the thrown objects' layer of the
    /// owner's side: every hook of a thrown object acts on hostile units alone, so its own side's hit
    /// boxes need not even be tested against it.
    /// </summary>
    protected void TakeOwner(BattleUnit? thrower)
    {
        owner = thrower;
        if (GameLayers.IsShot(SceneObject.Layer))
        {
            int side = thrower is null ? -1 : BattleSideRegistry.RegistryInstance().SideIndex(thrower.GetPlayer());
            SceneObject.Layer = GameLayers.ShotOf(side);
        }
    }

    /// <summary>Takes the owner and its side only, for skills that move the object themselves.</summary>
    public void SetOwner(BattleUnit thrower)
    {
        TakeOwner(thrower);
        SetPlayer(thrower.GetPlayer());
    }

    /// <summary>The arc's report: on arrival the impact shows and the object ends.</summary>
    public void OnArcStatus(int status)
    {
        if (status != 0)
        {
            return;
        }

        Impact(null);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (isBack)
        {
            return;
        }

        if (HostileIn(other) is { } unit)
        {
            HitUnit(unit);
        }
    }

    /// <summary>The battle unit on the collider's object when the owner may hit it, else none.</summary>
    protected BattleUnit? HostileIn(Collider2D other) =>
        owner is not null && SceneObject.ActiveInHierarchy
        && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit && Hostility.IsHostile(owner, unit)
            ? unit
            : null;

    /// <summary>The element rule: magic with the element bits for an element code, physical without one.</summary>
    public static int ElementFlags(int code) => code >= 1 ? code | StateFlags.Magic : StateFlags.Physical;

    /// <summary>A ranged blow of the owner's with no skill; nothing without an owner.</summary>
    protected void Blow(BattleUnit victim, int amount, int flags, float stagger = 0)
    {
        if (owner is not null)
        {
            victim.TakeDamage(owner, amount, flags, DamageSource.Far, null, stagger);
        }
    }

    /// <summary>The hit: the victim's card skills may react, the ranged blow is dealt, and unless a skill reacted the object ends.</summary>
    public virtual void HitUnit(BattleUnit victim)
    {
        bool deflected = victim.DeflectThrow(this);
        if (owner is not null)
        {
            if (damageType == DamageKind.WuLi)
            {
                victim.TakeDamage(owner, owner.GetAtk(), StateFlags.Physical, DamageSource.Far, null, 3);
            }
            else
            {
                victim.TakeDamage(owner, owner.GetAtk(), lingGenCode | StateFlags.Magic, DamageSource.Far, null, 0);
            }
        }

        if (deflected)
        {
            arc?.Cancel();
            return;
        }

        Impact(victim);
    }

    /// <summary>Impact effect, the two hooks, then the end of the object.</summary>
    protected void Impact(BattleUnit? victim) => Impact(victim, 0.5f);

    /// <summary>Impact effect for the lifetime, the two hooks, then the end of the object.</summary>
    protected void Impact(BattleUnit? victim, float effectLifetime)
    {
        ShowImpact(victim, effectLifetime);
        DestroySelf();
    }

    /// <summary>Impact effect for the lifetime and the two hooks; the object flies on.</summary>
    protected void ShowImpact(BattleUnit? victim, float effectLifetime)
    {
        SceneObject? effect = AttachEffect(effectTemplate, effectLifetime, Vector3.Zero, true, true, 0, true);
        OnEffectSpawned(effect);
        OnImpact(victim);
    }

    /// <summary>Receives the impact effect just made, or none.</summary>
    public virtual void OnEffectSpawned(SceneObject? effect)
    {
    }

    /// <summary>Runs after the impact effect, before the object ends; none when the arc arrived without a hit.</summary>
    public virtual void OnImpact(BattleUnit? victim)
    {
    }

    /// <summary>Knocked away once: it spins, is flung up and back, and ends 4 s later.</summary>
    public virtual void Back()
    {
        if (isBack)
        {
            return;
        }

        isBack = true;
        arc?.Cancel();
        rb ??= SceneObject.GetComponent<Body2D>();
        if (rb is null)
        {
            rb = SceneObject.AddComponent<Body2D>();
            bodyAdded = true;
        }

        spin = Tween.To(() => Transform.Rotation, SetSpinAngle, -360, 1).SetEase(Ease.Linear).SetLoops(4).SetTarget(this);
        rb.AddForce(new Vector2(faceX > 0 ? -10 : 10, 15), ForceMode2D.Impulse);
        StartRoutine(DestroyAfter(4));
    }

    /// <summary>Ends the object at once, with no impact and no hooks.</summary>
    public virtual void Vanish() => DestroySelf();

    public void SetSpinAngle(float degrees) => Transform.Rotation = degrees;

    public IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        DestroySelf();
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>One frame: the start step once, the straight flight, then the trail.</summary>
    public virtual void Step(float dt)
    {
        RunStartOnce();

        if (flightLeft > 0)
        {
            flightLeft -= MathF.Abs(flightSpeed) * dt;
            Transform.Position += new Vector3(flightSpeed * dt, 0, 0);
        }
        else if (dieAtEnd)
        {
            DestroySelf();
            return;
        }

        SyncTrail();
    }

    /// <summary>The start step, once per flight.</summary>
    protected void RunStartOnce()
    {
        if (!started)
        {
            started = true;
            OnStart();
        }
    }

    /// <summary>The start step: the trail. Variants with no trail replace it.</summary>
    protected virtual void OnStart() => StartTrail();

    private void StartTrail()
    {
        if (trail is null)
        {
            return;
        }

        trailObject = ObjectPool.Take(trail, (trailPos ?? Transform).Position);
        trailObject.Transform.LocalScale *= trailScale;
        if (trailObject.GetComponent<ParticleEmitter>() is { } particles)
        {
            if (trailLifeTime > 0)
            {
                particles.StartLifetime = trailLifeTime;
            }

            if (!particles.Looping)
            {
                particles.Looping = trailLoop;
            }
        }
    }

    /// <summary>Puts the trail at the trail point.</summary>
    public void SyncTrail()
    {
        if (trailObject.Alive())
        {
            trailObject!.Transform.Position = (trailPos ?? Transform).Position;
        }
    }

    /// <summary>Goes back to the pool; a looping trail ends with it, another runs out by itself.</summary>
    public override void DestroySelf()
    {
        if (trailObject.Alive())
        {
            ParticleEmitter? particles = trailObject!.GetComponent<ParticleEmitter>();
            if (particles is null || particles.Looping)
            {
                particles?.Stop(clear: true);
                ObjectPool.Release(trailObject!);
            }
            else
            {
                particles.Stop();
                particles.DestroyWhenDone = true;
                ObjectPool.Forget(trailObject);
            }
        }

        trailObject = null;
        arc?.Cancel();
        if (spin is not null)
        {
            Tween.KillAll(this);
            spin = null;
        }

        StopAllRoutines();
        ObjectPool.Release(SceneObject);
    }

    void IPooledLife.BeginLife() => Reset();

    /// <summary>Clears what a previous flight left (the first call, on a new object, notes the template's look).</summary>
    protected virtual void Reset()
    {
        if (templateLook is { } look)
        {
            (effectTemplate, trail, trailLoop, trailLifeTime, trailScale, findTarget) = look;
        }
        else
        {
            templateLook = new Look(effectTemplate, trail, trailLoop, trailLifeTime, trailScale, findTarget);
        }

        lv = 0;
        TakeOwner(null);
        target = null;
        trailObject = null;
        damageType = DamageKind.WuLi;
        fumoPct = 0;
        aimPoint = Vector3.Zero;
        arc = null;
        flightLeft = 0;
        flightSpeed = 0;
        dieAtEnd = false;
        isBack = false;
        started = false;
        lingGenCode = 0;
        damage = 0;
        if (bodyAdded && rb is not null)
        {
            rb.Destroy();
            rb = null;
            bodyAdded = false;
        }

        rb?.Velocity = Vector2.Zero;
    }

    private sealed record Look(Template? Effect, Template? Trail, bool TrailLoop, float TrailLifeTime, float TrailScale, bool FindTarget);
}
