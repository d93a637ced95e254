using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowHHuo] The homing fire orb: launched, it homes on its target ever faster and bursts on the first hostile
/// unit it touches, on coming within 1 of its target, or after 80 units of travel. Before launch it
/// gathers what it touches, and a launch while touching a foe hits that foe at once.
/// </summary>
public class HomingFireOrb : Throw
{
    public const float StartSpeed = 5, Acceleration = 3, Reach = 80, BurstSeconds = 2;

    public readonly List<BattleUnit> touching = [];
    public BattleUnit? homingTarget;
    public float homingSpeed;
    public Vector3 startPoint;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HostileIn(other) is not { } unit)
        {
            return;
        }

        if (dieAtEnd)
        {
            HitUnit(unit);
        }
        else if (!touching.Contains(unit))
        {
            touching.Add(unit);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!dieAtEnd && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit)
        {
            touching.Remove(unit);
        }
    }

    public override void LaunchAt(BattleUnit thrower, Weapon? weapon, BattleUnit aim, bool turnAlong, bool scatter)
    {
        homingSpeed = StartSpeed;
        dieAtEnd = true;
        TakeOwner(thrower);
        startPoint = Transform.Position;
        homingTarget = aim;
        if (touching.Count > 0)
        {
            HitUnit(touching[0]);
        }
    }

    public override void Step(float dt)
    {
        if (!dieAtEnd || !SceneObject.ActiveSelf)
        {
            return;
        }

        if (!homingTarget.Alive())
        {
            // Its target gone, the orb bursts where it is, as on arrival.
            Burst(null);
            return;
        }

        Vector3 at = Transform.Position;
        Vector3 v = (homingTarget.Transform.Position - at) with { Z = 0 };
        float d = v.Length();
        Transform.Rotation = MathF.Atan2(v.Y, v.X) * 180 / MathF.PI;
        Transform.Position = at + ((d > 1e-5f ? v / d : Vector3.Zero) * homingSpeed * dt);
        homingSpeed += Acceleration * dt;
        if (d < 1 || Vector3.Distance(startPoint, Transform.Position) > Reach)
        {
            Burst(null);
        }
    }

    public override void HitUnit(BattleUnit victim) => Burst(victim);

    /// <summary>The blow on a victim, if any; unless a card skill of the victim reacts, the orb bursts.</summary>
    public void Burst(BattleUnit? victim)
    {
        if (victim is not null)
        {
            bool deflected = victim.DeflectThrow(this);
            Blow(victim, damage, lingGenCode | StateFlags.Magic);
            if (deflected)
            {
                return;
            }
        }

        Impact(victim, BurstSeconds);
    }

    protected override void Reset()
    {
        base.Reset();
        touching.Clear();
        (homingTarget, homingSpeed, startPoint) = (null, 0, Vector3.Zero);
    }
}
