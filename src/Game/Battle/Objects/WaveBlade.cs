using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowCJB] The wave: before launch it gathers the hostile units it touches; launched, it hits them all at
/// once and then every hostile unit it enters, pushing each away along x unless a card skill of the
/// victim reacts. It is never stopped by a hit.
/// </summary>
public class WaveBlade : Throw
{
    public readonly List<BattleUnit> touching = [];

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

    public override void LaunchStraight(BattleUnit thrower, float distance, float speed)
    {
        base.LaunchStraight(thrower, distance, speed);
        for (int i = 0; i < touching.Count; i++)
        {
            HitUnit(touching[i]);
        }

        touching.Clear();
    }

    /// <summary>A wave's blow for its width and its owner's attack.</summary>
    public static int WaveDamage(float scaleX, int attack) => (int)(scaleX * attack) / 100;

    public override void HitUnit(BattleUnit victim)
    {
        if (owner is null)
        {
            return;
        }

        float width = Transform.LocalScale.X;
        Blow(victim, WaveDamage(width, owner.GetAtk()), StateFlags.Magic);
        if (victim.DeflectThrow(this) || victim.rb is not { } body)
        {
            return;
        }

        float side = victim.Transform.Position.X - Transform.Position.X > 0 ? 1 : -1;
        body.AddForce(new Vector2(side * 5 * width, 0), ForceMode2D.Impulse);
    }

    protected override void Reset()
    {
        base.Reset();
        touching.Clear();
    }
}
