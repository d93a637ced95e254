namespace Xiuxian.Game.Data;

/// <summary>Whether one unit of an item may go into storage.</summary>
public enum UseCheck
{
    Ready,

    /// <summary>Storage already holds the most units of this item's name, all levels together.</summary>
    KindFull,

    /// <summary>Storage holds as many units as its capacity.</summary>
    StorageFull,
}
