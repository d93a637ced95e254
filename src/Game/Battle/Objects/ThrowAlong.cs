using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A missile that flies straight along a direction at a set speed and passes through its victims,
/// striking every hostile unit it enters, until about three real seconds are up. Its own step
/// replaces the base flight and leaves the trail where it is.
/// </summary>
public abstract class ThrowAlong : Throw
{
    public float speed;
    public Vector3 direction;

    /// <summary>Scaled seconds since launch.</summary>
    public float age;

    /// <summary>Scaled seconds of the flight: three real seconds at the battle's speed.</summary>
    public static float Lifetime => 3 * GameRules.gameSpeed;

    /// <summary>Takes the owner, the speed and the direction; the launcher has already placed and turned the object and set its damage.</summary>
    public void LaunchAlong(BattleUnit thrower, float speed, Vector3 direction)
    {
        TakeOwner(thrower);
        this.speed = speed;
        this.direction = direction;
    }

    public override void Step(float dt)
    {
        age += dt;
        if (age > Lifetime)
        {
            DestroySelf();
            return;
        }

        Vector3 unit = direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        Transform.Position += unit * speed * dt;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HostileIn(other) is { } unit)
        {
            Strike(unit);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
    }

    /// <summary>What the missile does to a hostile unit it enters; it keeps flying.</summary>
    public abstract void Strike(BattleUnit victim);

    protected override void Reset()
    {
        base.Reset();
        speed = 0;
        direction = Vector3.Zero;
        age = 0;
    }
}
