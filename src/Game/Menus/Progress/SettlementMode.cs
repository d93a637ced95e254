namespace Xiuxian.Game.Menus.Progress;

/// <summary>How the settlement panel was opened.</summary>
public enum SettlementMode
{
    Leave,
    Defeat,
    TimeUp,
    StageClear,
    Victory,
}
