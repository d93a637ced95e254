using Xiuxian.Game.Online;

namespace Xiuxian.Game.App;

/// <summary>
/// What start-up, the title screen, the notification dots and the account panels ask of the game
/// server and the platform side. Every request reports through its callback on the main thread, and
/// only on success; a failure is shown to the player by the implementation itself.
/// </summary>
public interface IOnlineServices
{
    /// <summary>The live server clock in Unix seconds.</summary>
    long ServerTime { get; }

    /// <summary>The logged-in role's id, which the player quotes to support.</summary>
    string UserId { get; }

    /// <summary>The role's name on the chosen server.</summary>
    string UserName { get; set; }

    /// <summary>The role's avatar number, 0 to 14.</summary>
    int AvatarId { get; set; }

    /// <summary>The server's notice, or none.</summary>
    string? Notice { get; }

    /// <summary>True while the server reports unread mail.</summary>
    bool HasMail { get; }

    /// <summary>The platform's sign-in page, or an empty text without one.</summary>
    string SignInUrl { get; }

    /// <summary>The whole log-in: the callback runs once the role is known, the clock is set and the save is reconciled.</summary>
    void Connect(ReplyCallback done);

    /// <summary>Reports the hero's level; the callback runs after the reply has set the clock.</summary>
    void Heartbeat(int level, ReplyCallback done);

    void DeliverPendingOrders();

    /// <summary>The server list: an array of entries with an id and a name.</summary>
    void GetServerList(ReplyCallback done);

    void Rename(string name, ReplyCallback done);

    void SetAvatar(int avatar, ReplyCallback done);

    /// <summary>Sends a redeem code; the callback gets the reply's list of rewards.</summary>
    void RedeemCode(string code, ReplyCallback done);

    /// <summary>Hands a paid product that a reward named to the store's delivery, which grants, saves and says so.</summary>
    void DeliverProduct(string productId);

    /// <summary>Clears the state of the last battle run before a new one.</summary>
    void ResetRun();

    /// <summary>Uploads the stored save when it changed since the last upload.</summary>
    void UploadIfChanged();

    /// <summary>The platform's social switch: at 1 the share and invite buttons show.</summary>
    int SocialSwitch { get; }

    /// <summary>True once the share reward was taken on this role.</summary>
    bool ShareRewardTaken { get; set; }

    /// <summary>Asks the platform side to share; it answers with one text, the success text when it was shared.</summary>
    void Share(string kind, Action<string> answered);

    /// <summary>Claims the share reward; the callback gets the reply's amount and currency kind.</summary>
    void ClaimShareReward(ReplyCallback done);

    /// <summary>Uploads the stored save, or calls back at once when there is nothing new to upload.</summary>
    void UploadSave(ReplyCallback done);

    /// <summary>Tells the server the player leaves.</summary>
    void Logout(ReplyCallback done);

    /// <summary>The platform side's exit.</summary>
    void EndSession();
}
