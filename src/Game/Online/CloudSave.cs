using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// Settles at login which save this device keeps: the cloud copy wins when its revision is higher
/// (by the profile's revision member or inside its text) or when the local copy's signature does not
/// hold; an equal or higher local revision with a good signature stays, and the periodic upload sends
/// it later. A cloud text that does not decipher counts as no cloud save, so it never replaces a local one.
/// </summary>
public static class CloudSave
{
    /// <summary>Reconciles the store's save slot with the save of a profile reply.</summary>
    public static void Reconcile(ISaveStore store, JsonNode? profile, string userId, string serverId)
    {
        string? cloudText = GameServerClient.TextOf(profile, BodyKeys.SaveText);
        JsonObject? cloud = string.IsNullOrEmpty(cloudText) ? null : SaveDocument.ParseDocument(store.ReadSave(cloudText));
        if (cloud is null)
        {
            if (!string.IsNullOrEmpty(cloudText))
            {
                Log.Warning("the cloud save does not decipher or is not one document; the local save stays");
            }

            return;
        }

        string? localText = store.ReadSave("");
        JsonObject? local = SaveDocument.ParseDocument(localText);

        // A local save without a signature counts as wrongly signed.
        bool localSound = local is not null && SaveSignature.Verify(localText!, SaveDocument.SignatureOf(local), userId, serverId);
        if (localSound && !IsOlder(local!, cloud, GameServerClient.NumberOf(profile, BodyKeys.SaveRevision)))
        {
            return;
        }

        if (!localSound)
        {
            // What could not be used is kept, not overwritten (nothing happens when the slot is empty).
            store.KeepAside();
        }

        store.WriteSave(cloudText!, false);
        Log.Info("the cloud save replaces the local one");
    }

    private static bool IsOlder(JsonObject local, JsonObject cloud, long? cloudRevision)
    {
        long localRevision = Revision(local);
        return localRevision < (cloudRevision ?? long.MinValue) || localRevision < Revision(cloud);
    }

    /// <summary>The revision stored in a save document; 0 when it has none or it cannot be read.</summary>
    public static long Revision(JsonObject document)
    {
        try
        {
            return SaveTable.Long(document, SaveDocument.SaveCountKey, 0);
        }
        catch (FormatException)
        {
            return 0;
        }
    }
}
