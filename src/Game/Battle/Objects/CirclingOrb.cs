using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowHSY] The circling object: it spirals outward around its owner for three real seconds, its angle from
/// the game clock so all of them circle in step, and knocks back every hostile unit it touches.
/// </summary>
public class CirclingOrb : Throw
{
    public const int HitEffect = 23;
    public const float HitEffectSeconds = 1.5f, Lifetime = 3, Spread = 2, Lift = 2;

    public float lidu;
    public float radius = 1;
    public float speed = 0.5f;
    public float age;

    /// <summary>The knock-back of a victim of the kind for a knock strength: power x and power y.</summary>
    public static (float X, float Y) Knock(UnitKind kind, float lidu) => kind switch
    {
        UnitKind.Boss => ((lidu + 1) * 10, 30),
        UnitKind.Hero => ((lidu + 1) * 10, 20),
        _ => ((lidu + 1) * 30, 40),
    };

    public override void LaunchStraight(BattleUnit thrower, float distance, float speed)
    {
        TakeOwner(thrower);
        dieAtEnd = true;
    }

    public override void Step(float dt)
    {
        SyncTrail();
        age += dt;
        if (age > Lifetime * GameRules.gameSpeed || (dieAtEnd && !owner.Alive()))
        {
            DestroySelf();
            return;
        }

        if (owner is null)
        {
            return;
        }

        radius += Spread * dt;
        float angle = Time.time * speed;
        Vector3 centre = owner.Transform.Position;
        Transform.Position = new Vector3(centre.X + (radius * MathF.Cos(angle)), centre.Y + Lift + (radius * MathF.Sin(angle)), 0);
    }

    public override void HitUnit(BattleUnit victim)
    {
        bool deflected = victim.DeflectThrow(this);
        Blow(victim, damage, lingGenCode | StateFlags.Magic);
        if (deflected || owner is null)
        {
            return;
        }

        (float x, float y) = Knock(victim.record?.kind ?? victim.unitType, lidu);
        victim.GetFSM()?.ApplyHitBack(owner, x, y, 0);
        if (PrefabsLib.instance is { } lib && HitEffect < lib.effects.Count)
        {
            ExpiringEffect.Show(lib.effects[HitEffect], victim.Transform.Position, HitEffectSeconds);
        }
    }

    protected override void Reset()
    {
        base.Reset();
        (lidu, radius, speed, age) = (0, 1, 0.5f, 0);
    }
}
