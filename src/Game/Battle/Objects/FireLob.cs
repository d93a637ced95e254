using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowXiaoHQ] The small fire lob: thrown high, just ahead of its caster or to a random point around it, it
/// explodes where it lands or on the first hostile unit it touches, burning every hostile unit
/// within 10. It lingers 3 s after its first explosion; one that went off on landing can still be
/// set off once more by a foe in that time.
/// </summary>
public class FireLob : Throw
{
    public const float Radius = 10, LingerSeconds = 3, ExplosionSeconds = 2, MuzzleSeconds = 1.5f;
    public const int DamageFlags = StateFlags.Magic | StateFlags.Huo;

    public Template? projectileParticle;
    public Template? muzzleParticle;
    public Template? explosionParticle;
    public bool exploded;

    /// <summary>Seconds left until the lingering ball goes; below zero while none is set.</summary>
    public float lingerLeft = -1;

    private SceneObject? riding;
    private ArcMotionCallback? landing;
    private readonly Collider2D[] found = new Collider2D[64];

    /// <summary>Lobs the ball: near, one step ahead at half its caster's height; otherwise to a random point 40 to 79 left or right and 20 to 39 up or down.</summary>
    public void LaunchLob(BattleUnit thrower, int side, bool near)
    {
        TakeOwner(thrower);
        Vector3 from = thrower.Transform.Position;
        aimPoint = from + new Vector3(side, 0.5f * thrower.GetHeight(), 0);
        SetPlayer(thrower.GetPlayer());
        arc = ArcOf(true);
        if (!near)
        {
            int g = GameRandom.Range(40, 80), r1 = GameRandom.Range(0, 100), h = GameRandom.Range(20, 40), r2 = GameRandom.Range(0, 100);
            aimPoint = from + new Vector3((r1 <= 50 ? -1 : 1) * g, (r2 <= 50 ? -1 : 1) * h, 0);
        }

        float height = 20 + GameRandom.Range(1, 10);
        arc.JumpTo(aimPoint, height, 1, 1, landing ??= OnLanding);
    }

    private void OnLanding(int status)
    {
        if (status == 0)
        {
            OnImpact(null);
        }
    }

    protected override void OnStart()
    {
        if (projectileParticle is not null)
        {
            riding = ObjectPool.Take(projectileParticle, Transform.Position);
        }

        if (muzzleParticle is not null)
        {
            ExpiringEffect.Show(muzzleParticle, Transform.Position, MuzzleSeconds);
        }
    }

    public override void Step(float dt)
    {
        RunStartOnce();
        if (riding.Alive())
        {
            riding.Transform.Position = Transform.Position;
        }

        if (lingerLeft >= 0 && (lingerLeft -= dt) < 0)
        {
            DestroySelf();
        }
    }

    public override void HitUnit(BattleUnit victim)
    {
        bool deflected = victim.DeflectThrow(this);
        if (exploded)
        {
            return;
        }

        exploded = true;
        arc?.Cancel();
        if (!deflected)
        {
            OnImpact(null);
        }
    }

    /// <summary>The explosion: fire on every hostile unit within the radius, once for each of its colliders found.</summary>
    public override void OnImpact(BattleUnit? victim)
    {
        Vector3 at = Transform.Position;
        if (explosionParticle is not null)
        {
            ExpiringEffect.Show(explosionParticle, at, ExplosionSeconds);
        }

        int count = Physics2D.OverlapCircleNonAlloc(new Vector2(at.X, at.Y), Radius, found);
        for (int i = 0; i < count; i++)
        {
            if (owner is not null && found[i].SceneObject.GetComponent<BaseEntity>() is BattleUnit unit && Hostility.IsHostile(owner, unit))
            {
                unit.TakeDamage(owner, damage, DamageFlags, DamageSource.Far, null, 0);
            }

            found[i] = null!;
        }

        if (lingerLeft < 0)
        {
            lingerLeft = LingerSeconds;
        }
    }

    public override void DestroySelf()
    {
        if (riding.Alive())
        {
            ObjectPool.Release(riding);
        }

        riding = null;
        base.DestroySelf();
    }

    protected override void Reset()
    {
        base.Reset();
        (exploded, lingerLeft) = (false, -1);
    }
}
