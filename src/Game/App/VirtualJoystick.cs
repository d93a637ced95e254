using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;

namespace Xiuxian.Game.App;

/// <summary>
/// Turns the on-screen stick (the engine's stick widget, which the move actions also drive) into
/// the hero's movement: left and right walk the hero, while it flies or rides a hot wheel the
/// stick steers it freely in two dimensions every frame.
/// </summary>
public sealed class VirtualJoystick : SceneScript
{
    /// <summary>The last stick vector kept for free steering.</summary>
    public Vector2 stickVector;

    private Engine.VirtualJoystick? stick;

    /// <summary>Listens to the stick widget's moves and releases.</summary>
    public void Listen(Engine.VirtualJoystick widget)
    {
        Forget();
        stick = widget;
        widget.OnMove += OnMove;
        widget.OnMoveEnd += OnMoveEnd;
    }

    /// <summary>The stick moved: walk by the sign of x, or keep the vector for free steering.</summary>
    public void OnMove(Vector2 v)
    {
        BattleController? controller = BattleController.instance;
        if (controller is not { canControl: true } || controller.HeroUnit() is not { } hero || hero.IsDead())
        {
            return;
        }

        if (controller.hotWheel.Alive() || hero.GetFSM()?.IsFlying() == true)
        {
            stickVector = v;
        }
        else if (v.X < 0)
        {
            controller.MoveLeft();
        }
        else if (v.X > 0)
        {
            controller.MoveRight();
        }
    }

    /// <summary>The stick was let go: the walk ends, and a flying hero stops steering.</summary>
    public void OnMoveEnd()
    {
        BattleController? controller = BattleController.instance;
        controller?.StopMove();
        if (controller?.HeroUnit()?.GetFSM()?.IsFlying() == true)
        {
            stickVector = Vector2.Zero;
        }
    }

    protected override void Update()
    {
        BattleController? controller = BattleController.instance;
        var direction = new Vector3(stickVector, 0);
        if (controller?.hotWheel is IWheelSteer wheel && controller.hotWheel.Alive())
        {
            wheel.Steer(direction);
        }
        else if (controller?.HeroUnit()?.GetFSM() is { } fsm && fsm.IsFlying())
        {
            fsm.MoveAlong(direction);
        }
    }

    protected override void OnDestroy() => Forget();

    private void Forget()
    {
        if (stick is not null)
        {
            stick.OnMove -= OnMove;
            stick.OnMoveEnd -= OnMoveEnd;
            stick = null;
        }
    }
}
