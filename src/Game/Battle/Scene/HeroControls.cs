using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The player's hold on the hero through the named input actions: jump, dodge, and a walk left or
/// right that also steers a jump in the air. A hero under a control state does not walk; a casting
/// one steers its skill instead, and turns only to the right. Releasing the move keys ends the walk.
/// </summary>
public class HeroControls : SceneScript
{
    private static void Move(bool left)
    {
        if (left)
        {
            BattleController.instance?.MoveLeft();
        }
        else
        {
            BattleController.instance?.MoveRight();
        }
    }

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
            Move(left);
        }
        else if (fsm.HasActiveState<PlayerWalkState>())
        {
            fsm.EndState<PlayerWalkState>();
        }
    }
}
