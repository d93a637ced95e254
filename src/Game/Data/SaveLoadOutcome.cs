namespace Xiuxian.Game.Data;

/// <summary>How reading a stored save went.</summary>
public enum SaveLoadOutcome
{
    /// <summary>Nothing was stored: a new player.</summary>
    Empty,

    /// <summary>The text did not decipher, parse or verify; nothing of it was read.</summary>
    Refused,

    Loaded,

    /// <summary>Genuine, but some members or records could not be read and were skipped.</summary>
    LoadedWithFaults,
}
