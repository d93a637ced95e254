namespace Xiuxian.Game.Data;

/// <summary>Why a treasure draw did not happen.</summary>
public enum DrawRefusal
{
    None,

    /// <summary>The server has not named the guaranteed kind yet.</summary>
    NoTarget,

    /// <summary>Too little draw currency.</summary>
    Short,

    /// <summary>The gear list is full.</summary>
    BagFull,
}
