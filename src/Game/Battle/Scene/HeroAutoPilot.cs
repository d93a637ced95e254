using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Hands the hero to its own AI while the player leaves it alone: after a few real seconds without
/// a battle key (or the stick) the AI fights, and the first key the player presses takes the hero back.
/// </summary>
public sealed class HeroAutoPilot : SceneScript
{
    /// <summary>Real seconds without the player's hand before the AI drives.</summary>
    public const float HandOverSeconds = 3;

    private static readonly InputAction[] HandActions =
    [
        InputAction.MoveLeft, InputAction.MoveRight, InputAction.MoveUp, InputAction.MoveDown,
        InputAction.Jump, InputAction.Dodge, InputAction.Fly, InputAction.Skill1, InputAction.Skill2,
    ];

    /// <summary>The hero's AI this pilot switches on and off.</summary>
    public HeroAI? ai;

    /// <summary>Real seconds since the player last steered the hero.</summary>
    public float idle;

    /// <summary>Adds a switched-off hero AI to the hero and a pilot that drives it.</summary>
    public static HeroAutoPilot Attach(BattleUnit hero)
    {
        HeroAI ai = HumanAI.Attach<HeroAI>(hero, AIType.Track);
        ai.Enabled = false;
        return hero.SceneObject.AddComponent(new HeroAutoPilot { ai = ai });
    }

    /// <summary>The player steered the hero now (the on-screen stick calls this too).</summary>
    public void Touched() => idle = 0;

    protected override void Update()
    {
        if (ai is null)
        {
            return;
        }

        if (PlayerActing())
        {
            idle = 0;
        }
        else
        {
            idle += Time.unscaledDeltaTime;
        }

        bool drive = idle >= HandOverSeconds && BattleController.instance?.canControl == true;
        if (ai.Enabled == drive)
        {
            return;
        }

        ai.Enabled = drive;

        // The player's hand takes over at once: a walk the AI started does not pull against it.
        if (!drive && ai.fsm is { } fsm && fsm.HasActiveState<WalkState>())
        {
            fsm.EndState<WalkState>();
        }
    }

    private static bool PlayerActing()
    {
        foreach (InputAction action in HandActions)
        {
            if (Input.GetAction(action))
            {
                return true;
            }
        }

        return false;
    }
}
