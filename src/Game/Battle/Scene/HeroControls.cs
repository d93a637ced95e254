using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The player's hold on the hero through the named input actions: jump, dodge, and a walk left or
/// right that also steers a jump in the air. A hero under a control state does not walk; a casting
/// one only turns. Releasing the move keys ends the walk.
/// </summary>
public class HeroControls : SceneScript
{
    protected override void Update()
    {
        if (BattleController.instance?.HeroUnit() is not { } hero || hero.IsDead() || hero.GetFSM() is not { } fsm)
        {
            return;
        }

        if (Input.GetActionDown(InputAction.Jump))
        {
            fsm.Jump();
        }

        if (Input.GetActionDown(InputAction.Dodge))
        {
            fsm.Dodge();
        }

        bool left = Input.GetAction(InputAction.MoveLeft), right = Input.GetAction(InputAction.MoveRight);
        if (left != right)
        {
            Move(hero, fsm, left);
        }
        else if (fsm.HasActiveState<SDWalkState>())
        {
            fsm.EndState<SDWalkState>();
        }
    }

    private static void Move(BattleUnit hero, FSM fsm, bool left)
    {
        if (fsm.IsCasting())
        {
            hero.SetFaceLeft(left);
            return;
        }

        if (fsm.HasActiveState<ControlState>())
        {
            return;
        }

        fsm.ManualWalk(left);
        fsm.mSDFlyState.SetAirDirection(left);
    }
}
