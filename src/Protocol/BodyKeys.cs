namespace Xiuxian.Protocol;

/// <summary>Member keys of request bodies and of the role replies.</summary>
public static class BodyKeys
{
    /// <summary>The login token in most bodies; also the member of the login reply that holds it.</summary>
    public const string Token = "token";

    public const string Account1 = "acc1";
    public const string Account2 = "acc2";
    public const string Account3 = "acc3";
    public const string OpeningA = "client";
    public const string OpeningB = "version";

    /// <summary>The notice in the opening reply.</summary>
    public const string Notice = "notice";

    public const string ServerId = "serverId";

    /// <summary>The role query's flag (1 = the rewarded action was already claimed).</summary>
    public const string Flag = "flag";

    public const string UserId = "userId";
    public const string Name = "name";
    public const string Level = "level";
    public const string Avatar = "avatar";

    /// <summary>The save revision, as decimal text.</summary>
    public const string SaveRevision = "saveRev";

    /// <summary>The stored (encrypted) save text.</summary>
    public const string SaveText = "save";

    public const string PaidTier = "tier";

    /// <summary>Array of the field keys a role-fields request wants back.</summary>
    public const string WantedFields = "fields";

    /// <summary>The heartbeat's unread-mail flag (1 = unread mail waits).</summary>
    public const string MailFlag = "mail";

    public const string TargetId = "targetId";
    public const string Value = "value";
    public const string RankingKind = "board";
    public const string MailId = "mailId";

    /// <summary>The redeem code; deliberately the same text as the reply's status code key.</summary>
    public const string Code = ReplyKeys.Code;

    public const string TimeText = "timeText";
    public const string Number = "count";

    /// <summary>Array of product id texts in the poll reply.</summary>
    public const string PaidOrders = "orders";

    /// <summary>
    /// Array of order id texts in the poll reply, one per entry of <see cref="PaidOrders"/>, and the
    /// orders a confirmation names.
    /// </summary>
    public const string OrderIds = "orderIds";

    /// <summary>The product id of a sandbox purchase.</summary>
    public const string ProductId = "productId";
}
