using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Encased in ice for a time, shortened by the unit's shield; a physical hit breaks the ice, though
/// not in its first second. The ice block sits on the unit, sized to it, and fades out over the
/// frozen time while the unit's animation stands still.
/// </summary>
public class FrozenState(StateMachine stateMachine) : ControlState(stateMachine, 1)
{
    /// <summary>The child point, under the unit's status root, where the ice stays.</summary>
    public const string BodyPointName = "BodyPoint";

    public float remaining;
    public float elapsed;
    public float total;
    public bool breakRequested;

    /// <summary>The ice block; none while not frozen or when the registry has no ice.</summary>
    public SceneObject? ice;
    public SpriteRenderer? iceSprite;
    public Transform? bodyPoint;

    /// <summary>The animator's speed before the freezing, given back when it ends.</summary>
    public float savedAnimSpeed = 1;

    /// <summary>The frozen look is on: ice and stopped animation.</summary>
    public bool shown;

    public void Start(float duration)
    {
        if (shown)
        {
            return;
        }

        elapsed = 0;
        remaining = total = duration * (1 - 0.8f * unit.GetShieldRatio());
        breakRequested = false;
        shown = true;
        bodyPoint = unit.SceneObject.Find(unit.GetBufferPath(BodyPointName))?.Transform;
        ice = StateContent.Effect(ControlArt.IceEffect)?.Instantiate(BodyPosition());
        if (ice is not null)
        {
            iceSprite = ice.GetComponent<SpriteRenderer>();
            ice.Transform.LocalScale = Vector3.One * (unit.GetHeight() * 0.125f);
        }

        stateId = StateId.Frozen;
        stateMachine.isFrozen = true;
        if (unit.animator is { Speed: > 0 } animator)
        {
            savedAnimSpeed = animator.Speed;
            animator.Speed = 0;
        }
    }

    /// <summary>Asks the ice to break: at once after its first second, else as soon as that second has passed.</summary>
    public void Break()
    {
        breakRequested = true;
        if (elapsed > 1 && stateMachine.isFrozen)
        {
            breakRequested = false;
            stateMachine.EndState<FrozenState>();
        }
    }

    public override void OnUpdate()
    {
        if (remaining <= 0)
        {
            stateMachine.EndState<FrozenState>();
            return;
        }

        ice?.Transform.Position = BodyPosition();
        float ratio = total > 0 ? elapsed / total : 0;
        iceSprite?.Color = new Color(1, 1, 1, ratio < 0 ? 1 : 1 - MathF.Min(ratio, 1));
        float real = Time.deltaTime / GameRules.gameSpeed;
        remaining -= real;
        elapsed += real;
        if (breakRequested)
        {
            Break();
        }
    }

    public override void OnExit()
    {
        stateMachine.isFrozen = false;
        if (!shown)
        {
            return;
        }

        shown = false;
        ice?.Destroy();
        ice = null;
        iceSprite = null;
        unit.ShowActionSprite(0);
        unit.animator?.Speed = savedAnimSpeed;
    }

    /// <summary>The body point, or the middle of the unit when it has none.</summary>
    private Vector3 BodyPosition() =>
        bodyPoint is { } point && point.SceneObject.Alive() ? point.Position : unit.Transform.Position + new Vector3(0, unit.GetHeight() * 0.5f, 0);
}
