using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Online;

/// <summary>
/// The save store the online game uses: the local store for keeping the document, plus the upload of
/// the stored (enciphered) form to the game server when it changed since the last upload. The flag
/// that says so is kept per server, like the save slot, so each server's last save goes up.
/// </summary>
public sealed class SaveStore : ISaveStore
{
    private readonly ISaveStore local;

    public SaveStore(ISaveStore local) => this.local = local;

    /// <summary>The store the save root uses, made the online one on first use.</summary>
    public static SaveStore Instance
    {
        get
        {
            if (SaveRoot.Store is SaveStore store)
            {
                return store;
            }

            store = new SaveStore(SaveRoot.Store);
            SaveRoot.Store = store;
            return store;
        }
    }

    public string GetString(string baseKey, string defaultValue) => local.GetString(baseKey, defaultValue);

    public void SetString(string baseKey, string value) => local.SetString(baseKey, value);

    public int GetInt(string baseKey, int defaultValue) => local.GetInt(baseKey, defaultValue);

    public void SetInt(string baseKey, int value) => local.SetInt(baseKey, value);

    public string? ReadSave(string? text) => local.ReadSave(text);

    public string WriteSave(string text, bool encrypt) => local.WriteSave(text, encrypt);

    public void SaveDocument(ReadOnlySpan<byte> document) => local.SaveDocument(document);

    public SaveRoot LoadRoot() => local.LoadRoot();

    public void KeepAside() => local.KeepAside();

    public void ClearServer() => local.ClearServer();

    /// <summary>
    /// Uploads the stored save when it changed since the last upload, then calls back with none; with
    /// nothing to upload it calls back at once. A save written while the upload was on its way is
    /// still owed, so the flag is set only when the slot still holds the text that went up.
    /// </summary>
    public void Upload(ReplyCallback? callback)
    {
        string stored = GetString(ISaveStore.SaveKey, "");
        if (GetInt(ISaveStore.UploadedKey, 0) != 0 || stored.Length == 0)
        {
            callback?.Invoke(null);
            return;
        }

        if (!GameServerClient.instance.Alive())
        {
            // The chain waiting on this (upload, log out, end the session) must still go on.
            Log.Warning("the save was not uploaded: there is no server client");
            callback?.Invoke(null);
            return;
        }

        SaveRoot? root = SaveRoot.instance;
        string revision = (root?.saveCount ?? 0).ToString(CultureInfo.InvariantCulture);
        GameServerClient.instance.UploadSave(root?.hero?.GetLevel() ?? 0, revision, stored, _ =>
        {
            if (GetString(ISaveStore.SaveKey, "") == stored)
            {
                SetInt(ISaveStore.UploadedKey, 1);
            }

            callback?.Invoke(null);
        });
    }
}
