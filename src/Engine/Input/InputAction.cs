namespace Xiuxian.Engine;

/// <summary>
/// What the player means by a key. Scripts and panels ask for actions, never for raw keys, so the
/// one binding table (<see cref="InputBindings"/>) decides which keys do what.
/// </summary>
public enum InputAction
{
    /// <summary>Steers the joystick and the hero.</summary>
    MoveLeft,
    MoveRight,
    MoveUp,
    MoveDown,

    /// <summary>Battle: jump, dodge and fly.</summary>
    Jump,
    Dodge,
    Fly,

    /// <summary>Battle: the first and second weapon skill (tap casts, hold charges).</summary>
    Skill1,
    Skill2,

    /// <summary>Battle: the buff list and the list of perks taken.</summary>
    OpenBuffs,
    OpenPerks,

    /// <summary>Picks the first, second or third offer of a choice panel.</summary>
    Pick1,
    Pick2,
    Pick3,

    /// <summary>Accepts (a text box's entry); goes back (closes the newest panel, leaves a screen).</summary>
    Confirm,
    Back,

    /// <summary>Text editing inside an input box.</summary>
    EraseBackward,
    EraseForward,
    CaretLeft,
    CaretRight,
    CaretStart,
    CaretEnd,

    /// <summary>Developer aids, reachable only where the debug aids are switched on.</summary>
    DebugScreenshot,
    DebugSlowTime,
    DebugFeedback,
    DebugGradient1,
    DebugGradient2,
    DebugGradient3,
    DebugGradient4,
}
