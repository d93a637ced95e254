namespace Xiuxian.Game.Menus.Combat;

/// <summary>How the settlement panel was opened.</summary>
public enum SettlementMode
{
    Leave,
    Defeat,
    TimeUp,
    StageClear,
    Victory,
}
