namespace Xiuxian.Game.Battle.Scene;

/// <summary>The form a kill's reward takes on a map.</summary>
public enum KillRewardForm
{
    /// <summary>Experience or spirit stones by the victim's kind, level-up gifts and the loot roll.</summary>
    Battle,

    /// <summary>The saved hero's cultivation and the home screen's idle log.</summary>
    Idle,

    /// <summary>No reward at all.</summary>
    None,
}
