namespace Xiuxian.Game.Data;

/// <summary>
/// Where the save document and the per-server values live. Every key is a base key followed by the
/// chosen server's id, so each server keeps its own save; an id that is not valid is never glued
/// into a key, and nothing is then read or written.
/// </summary>
public interface ISaveStore
{
    /// <summary>Base key of the save slot.</summary>
    const string SaveKey = "save";

    /// <summary>Base key of the flag that is 0 while the stored save is newer than the last upload.</summary>
    const string UploadedKey = "saveUploaded";

    /// <summary>
    /// Base key of the save clock the last save on this computer reached. It outlives the save slot's
    /// text, so a save that gives way to an older copy (a damaged local save, the cloud's) does not earn
    /// the time between the two again.
    /// </summary>
    const string ClockReachedKey = "clockReached";

    /// <summary>Base key of the ranking value last sent for a kind; the kind number follows it.</summary>
    const string RankValueKey = "rankValue";

    /// <summary>The ranking kinds, numbered from 1, whose last sent values are kept per server.</summary>
    const int RankKinds = 4;

    string GetString(string baseKey, string defaultValue);

    void SetString(string baseKey, string value);

    int GetInt(string baseKey, int defaultValue);

    void SetInt(string baseKey, int value);

    /// <summary>The plain document of a stored form, or of the save slot for an empty text; none when empty or unreadable.</summary>
    string? ReadSave(string? text);

    /// <summary>Stores the text in the save slot, enciphered first when asked, and returns it.</summary>
    string WriteSave(string text, bool encrypt);

    /// <summary>Signs, enciphers and stores the UTF-8 text of a document that holds the signature placeholder.</summary>
    void SaveDocument(ReadOnlySpan<byte> document);

    /// <summary>Builds and installs a new save root from the stored document, or a default one.</summary>
    SaveRoot LoadRoot();

    /// <summary>
    /// Copies the stored save text, if any, under a backup key of its own, so that a text the game
    /// could not use survives the new game that overwrites the slot. A text already kept is not kept twice.
    /// </summary>
    void KeepAside();

    /// <summary>Deletes this server's save slot and per-server values; other servers and global settings stay.</summary>
    void ClearServer();
}
