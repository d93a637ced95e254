using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// A unit falling fast: it shows its falling pose until it lands, and a landing from higher than the
/// fall height hurts. Ground whose parent carries <see cref="NoFallDamageTag"/> spares any fall.
/// </summary>
public class DropState(StateMachine stateMachine) : ControlState(stateMachine, 0)
{
    /// <summary>The tag of the objects whose ground children spare falling units.</summary>
    public const string NoFallDamageTag = "NoFallDamage";

    private const int FallingSprite = 4;

    /// <summary>The unit's height when the drop started.</summary>
    public float startY;

    /// <summary>The ground of the hit lies under an object that spares falls.</summary>
    public static bool SparesFalls(RaycastHit2D hit) => hit.SceneObject?.Parent?.Tag == NoFallDamageTag;

    public void Start()
    {
        if (stateMachine.IsNotStunned())
        {
            unit.ShowActionSprite(FallingSprite);
        }

        startY = unit.Transform.Position.Y;
    }

    public override void OnUpdate()
    {
        Vector3 p = unit.Transform.Position;
        RaycastHit2D hit = ProbeGround(1);
        bool rising = (unit.rb?.Velocity.Y ?? 0) > -0.1f;
        if (!rising && !hit.Hit)
        {
            return;
        }

        if (unit.isIgnoreTRN)
        {
            unit.SetIgnoreTRN(false);
        }

        if (stateMachine.IsNotStunned())
        {
            unit.ShowActionSprite(0);
        }

        stateMachine.EndState<DropState>();
        float drop = startY - p.Y;
        if (hit.Hit && !SparesFalls(hit) && drop > GameRules.fallDamageHeight)
        {
            unit.TakeDamage(null, (int)(drop * GameRules.FallDamageFactor(unit)), StateFlags.Physical, DamageSource.Short, null, 0);
        }
    }

    public override void OnExit() => unit.SetIgnoreTRN(false);
}
