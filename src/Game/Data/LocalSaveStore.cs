using System.Buffers;
using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// The save store over the engine's stored settings, which write through a temporary file and a
/// rename. A save is flushed at once, so a crash right after it keeps it. The save text is never logged.
/// </summary>
public sealed class LocalSaveStore : ISaveStore
{
    /// <summary>Follows the save key and the server id in the keys that keep refused texts.</summary>
    public const string BackupSuffix = ".refused";

    // Per-server values a new game clears, each by its exact key; backups are not among them.
    private static readonly string[] serverBaseKeys =
    [
        ISaveStore.SaveKey, ISaveStore.UploadedKey, ISaveStore.ClockReachedKey,
        .. Enumerable.Range(1, ISaveStore.RankKinds).Select(kind => ISaveStore.RankValueKey + kind.ToString(CultureInfo.InvariantCulture)),
    ];

    private readonly StoredSettings settings;

    // The signed document of the last save, kept for the next.
    private readonly ArrayBufferWriter<byte> signed = new(1 << 16);

    public LocalSaveStore(StoredSettings settings) => this.settings = settings;

    public string GetString(string baseKey, string defaultValue) =>
        ServerKey(baseKey) is { } key ? settings.GetString(key, defaultValue) : defaultValue;

    public void SetString(string baseKey, string value)
    {
        if (ServerKey(baseKey) is { } key)
        {
            settings.SetString(key, value);
        }
    }

    public int GetInt(string baseKey, int defaultValue) =>
        ServerKey(baseKey) is { } key ? settings.GetInt(key, defaultValue) : defaultValue;

    public void SetInt(string baseKey, int value)
    {
        if (ServerKey(baseKey) is { } key)
        {
            settings.SetInt(key, value);
        }
    }

    public string? ReadSave(string? text)
    {
        string stored = string.IsNullOrEmpty(text) ? GetString(ISaveStore.SaveKey, "") : text;
        return stored.Length == 0 ? null : TextCipher.AD(stored, TextCipher.cipherKey);
    }

    public string WriteSave(string text, bool encrypt)
    {
        if (HasSlot())
        {
            Store(encrypt ? TextCipher.Encrypt(text, TextCipher.cipherKey) ?? "" : text);
        }

        return text;
    }

    // The document is signed and enciphered as bytes: at the size of a full save, a string of it
    // between the steps costs more than the steps.
    public void SaveDocument(ReadOnlySpan<byte> document)
    {
        if (!HasSlot())
        {
            return;
        }

        SaveSignature.Sign(document, UserId(), ServerId(), signed);
        Store(TextCipher.Encrypt(signed.WrittenSpan, TextCipher.cipherKey) ?? "");
    }

    public SaveRoot LoadRoot()
    {
        string stored = GetString(ISaveStore.SaveKey, "");
        if (stored.Length == 0)
        {
            return SaveRoot.Load(null);
        }

        string? plain = TextCipher.AD(stored, TextCipher.cipherKey);
        if (plain is null)
        {
            Log.Warning("the stored save does not decipher; a new game follows");
            KeepAside();
            return SaveRoot.Load(null);
        }

        SaveRoot root = SaveRoot.Load(plain, out SaveLoadOutcome outcome);
        if (outcome is SaveLoadOutcome.Refused or SaveLoadOutcome.LoadedWithFaults)
        {
            KeepAside();
        }

        return root;
    }

    public void KeepAside()
    {
        string stored = GetString(ISaveStore.SaveKey, "");
        if (stored.Length == 0 || ServerKey(ISaveStore.SaveKey) is not { } slot)
        {
            return;
        }

        string backup = slot + BackupSuffix;
        for (int n = 1; ; n++)
        {
            string key = n == 1 ? backup : backup + "." + n.ToString(CultureInfo.InvariantCulture);
            if (!settings.HasKey(key))
            {
                settings.SetString(key, stored);
                settings.Flush();
                Log.Warning($"the stored save could not be used as it is; it is kept under '{key}'");
                return;
            }

            if (settings.GetString(key) == stored)
            {
                return;
            }
        }
    }

    public void ClearServer()
    {
        foreach (string baseKey in serverBaseKeys)
        {
            if (ServerKey(baseKey) is { } key)
            {
                settings.DeleteKey(key);
            }
        }
    }

    private static bool HasSlot()
    {
        if (ServerKey(ISaveStore.SaveKey) is null)
        {
            Log.Error("the save was not written: no valid server is chosen");
            return false;
        }

        return true;
    }

    private void Store(string stored)
    {
        SetString(ISaveStore.SaveKey, stored);
        settings.Flush();
    }

    private static string? ServerKey(string baseKey)
    {
        if (DataSeams.account is { HasValidServer: true } account)
        {
            return baseKey + account.ServerId;
        }

        Log.Warning("no valid server is chosen; per-server values are not used");
        return null;
    }

    private static string UserId() => DataSeams.account?.UserId ?? "";

    private static string ServerId() => DataSeams.account?.ServerId ?? "";
}
