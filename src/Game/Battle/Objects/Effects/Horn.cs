using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A horn blast that grows along its aim for one second, hitting every enemy it touches once per
/// entry with ten times the caster's attack, then flattens and stays, flat and harmless.
/// </summary>
public class Horn : Beam
{
    public const float GrowSeconds = 1;

    public float growSpeed = 15;
    public float age;
    public float fadeTime;
    public Vector3 targetPoint;
    public bool ended;

    public void Aim(Vector3 target, Vector3 from)
    {
        targetPoint = target;
        Transform.Rotation = AngleOf(target - from);
    }

    protected override void Step()
    {
        if (targetPoint.LengthSquared() < 1e-10f)
        {
            return;
        }

        float dt = Time.deltaTime;
        age += dt;
        if (age > GrowSeconds)
        {
            ended = true;
        }
        else if (!ended)
        {
            growSpeed += 10 * dt;
            SetLength(Width + (dt * growSpeed));
            return;
        }

        fadeTime += dt;
        Flatten(fadeTime);
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (caster is null || other is not BattleUnit u || ReferenceEquals(u.GetPlayer(), caster.GetPlayer()) || u.invincibleTime > 0)
        {
            return;
        }

        Hit(u, 10 * caster.GetAtk(), StateFlags.Physical, DamageSource.Far);
    }

    public override void OnContactExit(BaseEntity? other)
    {
    }

    protected override void Reset()
    {
        base.Reset();
        (growSpeed, age, fadeTime, targetPoint, ended) = (15, 0, 0, Vector3.Zero, false);
    }
}
