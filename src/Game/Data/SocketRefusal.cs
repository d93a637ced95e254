namespace Xiuxian.Game.Data;

/// <summary>Why a weapon will not take a bead or seed; <see cref="None"/> when it will.</summary>
public enum SocketRefusal
{
    None,

    /// <summary>A shield takes no seed.</summary>
    ShieldTakesNoSeed,

    /// <summary>A weapon holds one seed at most.</summary>
    OneSeedOnly,

    /// <summary>The same bead goes into a weapon only once.</summary>
    AlreadySocketed,
}
