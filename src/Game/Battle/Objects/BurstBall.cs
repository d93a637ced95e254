using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowObj] A burst ball: it gathers the hostile units it touches and, one frame after the first touch,
/// bursts on every one still touching it with a physical blow of the thrower's attack. Knocking it
/// away does not stop it; an arc that lands first ends it as a plain thrown object.
/// </summary>
public class BurstBall : Throw
{
    public const float BurstEffectSeconds = 2;

    /// <summary>Hostile units that touched the ball and have not left.</summary>
    public readonly List<BattleUnit> touching = [];

    /// <summary>The burst has been started.</summary>
    public bool bursting;

    // The units of the burst, copied so that a blow that ends a unit's contact cannot shift the list.
    private readonly List<BattleUnit> struck = [];

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HostileIn(other) is { } unit)
        {
            touching.Add(unit);
        }

        if (!bursting && touching.Count > 0)
        {
            bursting = true;
            StartRoutine(Burst());
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!dieAtEnd && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit)
        {
            touching.Remove(unit);
        }
    }

    /// <summary>One frame of gathering, then a blow on each gathered unit that may still be hit, the effect, and the end.</summary>
    public IEnumerator Burst()
    {
        yield return null;
        struck.Clear();
        struck.AddRange(touching);
        foreach (BattleUnit unit in struck)
        {
            if (owner is not null && Hostility.IsHostile(owner, unit))
            {
                Blow(unit, owner.GetAtk(), StateFlags.Physical);
            }
        }

        struck.Clear();
        AttachEffect(effectTemplate, BurstEffectSeconds, Vector3.Zero, true, true, 0, true);
        DestroySelf();
    }

    protected override void Reset()
    {
        base.Reset();
        touching.Clear();
        bursting = false;
    }
}
