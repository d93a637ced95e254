namespace Xiuxian.Game.Battle.Scene;

/// <summary>Which loot roll a kill takes: the ordinary one, the timed-wave mode's, or the stage map's.</summary>
public enum DropRoll
{
    Death,
    RoundMap,
    Idle,
}
