namespace Xiuxian.Protocol;

/// <summary>
/// The path of every request, appended directly to the base address. Requests that share a path are told apart
/// by the members their bodies carry.
/// </summary>
public static class RequestPaths
{
    public const string Connect = "connect";
    public const string Login = "login";
    public const string QueryRole = "role/query";
    public const string CreateRole = "role/create";

    /// <summary>Shared by <c>FetchProfile</c>, <c>FetchPaidTier</c> and <c>FetchPlayer</c> (the last one carries a user id).</summary>
    public const string RoleFields = "role/fields";

    /// <summary>Shared by <c>ReportProgress</c>, <c>UploadSave</c>, <c>Rename</c> and <c>SetAvatar</c>.</summary>
    public const string RoleUpdate = "role/update";

    public const string Heartbeat = "heartbeat";
    public const string ServerList = "servers";
    public const string MailList = "mail/list";
    public const string ClaimMail = "mail/claim";
    public const string DeleteMail = "mail/delete";

    /// <summary>Also the key of the entry list in both ranking replies.</summary>
    public const string Ranking = "ranking";

    public const string SubmitRankValue = "ranking/submit";
    public const string SubmitChallengeScore = "challenge/score";
    public const string ChallengeRanking = "challenge/ranking";
    public const string ChallengeList = "challenge/list";
    public const string StartChallenge = "challenge/start";
    public const string ChallengeReward = "challenge/reward";
    public const string RedeemCode = "redeem";
    public const string Logout = "logout";
    public const string ActionReward = "reward/action";
    public const string DrawTarget = "draw/target";
    public const string PollPaidOrders = "orders/poll";

    /// <summary>The client has granted and saved these orders; the server stops handing them out.</summary>
    public const string ConfirmPaidOrders = "orders/confirm";

    /// <summary>The desktop platform records its own paid order; only served when sandbox payments are on.</summary>
    public const string SandboxPurchase = "sandbox/purchase";

    /// <summary>Every path, for servers that map them all and tests that walk them all.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Connect, Login, QueryRole, CreateRole, RoleFields, RoleUpdate, Heartbeat, ServerList, MailList, ClaimMail,
        DeleteMail, Ranking, SubmitRankValue, SubmitChallengeScore, ChallengeRanking, ChallengeList, StartChallenge,
        ChallengeReward, RedeemCode, Logout, ActionReward, DrawTarget, PollPaidOrders, ConfirmPaidOrders,
        SandboxPurchase,
    ];
}
