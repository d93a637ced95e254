using System.Collections;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// The login chain: opening, login with the platform account, role query on the chosen server, then
/// the profile (with the cloud save reconciled against the local one) or, for a server without a
/// role, a fresh local state and a new role. Each step is sent once the previous reply has passed its
/// checks; a failed step stays where it is, and its retry carries the chain on.
/// </summary>
public partial class GameServerClient
{
    /// <summary>Real seconds between the opening reply and the login.</summary>
    public const float LoginDelaySeconds = 2f;

    internal const string NamePrefixKey = "online.nameprefix";
    internal const string LostRoleQuestionKey = "online.lostrole";
    internal const string KeepSaveKey = "online.lostrole.keep";
    internal const string NewGameKey = "online.lostrole.new";

    /// <summary>The first of the platform account's fields; new role names are made from it.</summary>
    public string accountTag = "";

    /// <summary>Starts the login chain; <paramref name="callback"/> gets the chain's last reply once it is done.</summary>
    public void Connect(ReplyCallback? callback) =>
        Post(RequestPaths.Connect, reply =>
        {
            if (TextOf(reply, BodyKeys.Notice) is { } text)
            {
                notice = text;
            }

            string[] fields = AccountFields(AndroidBridge.Instance.GetAccount());
            accountTag = fields[0];
            StartRoutine(LoginAfterDelay(fields, callback));
        }, Member(BodyKeys.OpeningA, GameProtocol.OpeningAValue), Member(BodyKeys.OpeningB, GameProtocol.OpeningBValue));

    /// <summary>
    /// The three login fields of an account text. A platform that gives fewer leaves the missing
    /// ones empty; the server then tells the accounts apart by what there is.
    /// </summary>
    internal static string[] AccountFields(string account)
    {
        string[] parts = (account ?? "").Split('_');
        if (parts.Length < 3)
        {
            Log.Warning("the platform account has fewer than three fields");
        }

        return [parts[0], parts.Length > 1 ? parts[1] : "", parts.Length > 2 ? parts[2] : ""];
    }

    private IEnumerator LoginAfterDelay(string[] fields, ReplyCallback? callback)
    {
        yield return new WaitRealSeconds(LoginDelaySeconds);
        Login(fields[0], fields[1], fields[2], _ => QueryRole(role => OnRoleFound(role, callback)));
    }

    private void OnRoleFound(JsonNode? role, ReplyCallback? callback)
    {
        hasFX = NumberOf(role, BodyKeys.Flag) == 1;
        if (TextOf(role, BodyKeys.UserId) is { Length: > 0 })
        {
            FetchProfile(profile => OnProfile(profile, callback));
            return;
        }

        // This server has no role for the account. The game's own server knows only this player, so a
        // save on this computer is the player's progress that the server lost (its database deleted or
        // replaced): the player is told, and decides whether the new role takes it over.
        if (OnlineSettings.OwnServer && SaveDocument.ParseDocument(SaveRoot.Store.ReadSave("")) is not null)
        {
            if (!ConfirmDialog.instance.Alive())
            {
                // Nobody to ask (no screen yet): a new game, with the save kept aside as before.
                Log.Warning("the game server knows no role for the save on this computer; with nobody to ask, it is kept aside");
                CreateNewRole(keepSave: false, callback);
                return;
            }

            Log.Warning("the game server knows no role for the save on this computer; the player is asked whether to keep it");
            // Keeping is the second, prominent button: the answer that loses nothing.
            Ask(Localization.GetText(LostRoleQuestionKey), Localization.GetText(NewGameKey), Localization.GetText(KeepSaveKey),
                dialog =>
                {
                    dialog.Close();
                    CreateNewRole(keepSave: false, callback);
                },
                dialog =>
                {
                    dialog.Close();
                    CreateNewRole(keepSave: true, callback);
                });
            return;
        }

        CreateNewRole(keepSave: false, callback);
    }

    /// <summary>
    /// Creates the role this server lacks. Without <paramref name="keepSave"/> the new role starts a new
    /// game: what the slot held is kept aside first, and other servers' saves and the player's settings
    /// stay. With it, the save in the slot is signed over to the new role and owed to the server.
    /// </summary>
    private void CreateNewRole(bool keepSave, ReplyCallback? callback)
    {
        ISaveStore store = SaveRoot.Store;
        if (!keepSave)
        {
            store.KeepAside();
            store.ClearServer();
        }

        userName = Localization.GetText(NamePrefixKey) + accountTag;
        CreateRole(userName, 0, created =>
        {
            userId = TextOf(created, BodyKeys.UserId) ?? "";
            if (keepSave && SaveDocument.SignedFor(store.ReadSave(""), userId, serverId) is { } taken)
            {
                store.WriteSave(taken, true);
                store.SetInt(ISaveStore.UploadedKey, 0);
                Log.Info("the save on this computer is taken into the new role");
            }

            AndroidBridge.Instance.ReportRole(userId, userName, serverId, serverName, 1, 1, AndroidBridge.CreateEvent);
            callback?.Invoke(created);
        });
    }

    private void OnProfile(JsonNode? profile, ReplyCallback? callback)
    {
        userId = TextOf(profile, BodyKeys.UserId) ?? "";
        int level = (int)(NumberOf(profile, BodyKeys.Level) ?? 0);
        AndroidBridge.Instance.ReportRole(userId, userName, serverId, serverName, level + 1, xj, AndroidBridge.LoginEvent);
        CloudSave.Reconcile(SaveRoot.Store, profile, userId, serverId);
        callback?.Invoke(profile);
    }
}
