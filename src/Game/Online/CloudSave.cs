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
        if (localText is null || !ShouldKeepLocal(localText, cloud, GameServerClient.NumberOf(profile, BodyKeys.SaveRevision), userId, serverId))
        {
            store.WriteSave(cloudText!, false);
            Log.Info("the cloud save replaces the local one");
        }
    }

    private static bool ShouldKeepLocal(string localText, JsonObject cloud, long? cloudRevision, string userId, string serverId)
    {
        JsonObject? local = SaveDocument.ParseDocument(localText);
        if (local is null)
        {
            return false;
        }

        long localRevision = Revision(local);
        if (localRevision < (cloudRevision ?? long.MinValue) || localRevision < Revision(cloud))
        {
            return false;
        }

        // A local save without a signature counts as wrongly signed.
        return SaveSignature.Verify(localText, SaveDocument.SignatureOf(local), userId, serverId);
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
