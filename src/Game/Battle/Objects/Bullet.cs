using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A small piercing shot placed by a template: it makes no trail, strikes every hostile unit each
/// time one enters it with a physical ranged blow of its owner's attack and that unit's impact look,
/// is never ended by a hit nor turned back, and goes 5 seconds after it starts. It moves only as a
/// thrown object does. Nothing in the game's content places one yet.
/// </summary>
public class Bullet : Throw
{
    /// <summary>Scaled seconds from its start to its end.</summary>
    public const float LifeSeconds = 5;

    public bool canRotation = true;
    public float bulletSpeed = 50;

    /// <summary>Its time is up and it has gone.</summary>
    public bool isOver;

    public Vector3 ysPoint;
    public Vector3 ctlPoint;

    protected override void OnStart() => StartRoutine(EndLater());

    private IEnumerator EndLater()
    {
        yield return new WaitSeconds(LifeSeconds);
        isOver = true;
        DestroySelf();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (owner is null || other.SceneObject.GetComponent<BaseEntity>() is not BattleUnit unit || !Hostility.IsHostileTarget(owner, unit))
        {
            return;
        }

        unit.TakeDamage(owner, owner.GetAtk(), StateFlags.Physical, DamageSource.Far, null, 0);
        AttachEffect(effectTemplate, 2, Vector3.Zero, true, true, 0, true);
    }

    protected override void Reset()
    {
        base.Reset();
        isOver = false;
    }
}
