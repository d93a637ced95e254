namespace Xiuxian.Server.Storage;

/// <summary>
/// Everything the server keeps. One SQL text serves both databases; every value reaches the database as a
/// parameter. Operations that move goods or money run in one transaction and are safe under concurrent calls.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>
    /// A store for one request: its operations share one connection, opened at the first and closed when the scope
    /// is disposed. Its operations run one after another, never at once.
    /// </summary>
    IGameStore BeginRequest();

    /// <summary>Brings the schema up to the newest version, applying the missing migrations in order.</summary>
    Task MigrateAsync();

    Task<long> FindOrCreateAccountAsync(string account1, string account2, string account3, long now);

    Task CreateSessionAsync(string tokenHash, long accountId, long expiresAt, long now);

    /// <summary>
    /// The session of a live token with its role and unread-mail flag, the expiry pushed out to
    /// <paramref name="newExpiry"/>; null when the token is unknown or expired.
    /// </summary>
    Task<PlayerLogin?> ResolveLoginAsync(string tokenHash, long now, long newExpiry);

    Task SetSessionServerAsync(string tokenHash, string serverId);

    Task DeleteSessionAsync(string tokenHash);

    /// <summary>The account's role on the server, without its save text.</summary>
    Task<RoleRecord?> FindRoleAsync(long accountId, string serverId);

    Task<RoleRecord?> GetRoleAsync(long roleId);

    /// <summary>Creates the account's role on the server, or returns the one it already has there.</summary>
    Task<RoleRecord> CreateRoleAsync(long accountId, string serverId, string name, long level, long now);

    Task UpdateRoleAsync(long roleId, RoleChange change, long now);

    /// <summary>Records the level and the time last seen, writing only when the level changed or the time is stale.</summary>
    Task TouchRoleAsync(long roleId, long level, long now, long seenInterval);

    Task<string?> LatestNoticeAsync();

    Task AddNoticeAsync(string text, long now);

    Task<IReadOnlyList<MailRecord>> ListMailAsync(long roleId);

    /// <summary>Marks the player's unread mail read; only the first of any number of claims succeeds.</summary>
    Task<ClaimOutcome> ClaimMailAsync(long roleId, long mailId);

    Task<bool> DeleteMailAsync(long roleId, long mailId);

    /// <summary>Sends the mail to one role, or to every role when <paramref name="roleId"/> is null; returns how many got it.</summary>
    Task<int> AddMailAsync(long? roleId, NewMail mail, long now);

    /// <summary>Counts one submission of the role in the window starting at <paramref name="windowStart"/>; returns the window's count so far.</summary>
    Task<long> CountSubmissionAsync(long roleId, long windowStart);

    Task SetRankValueAsync(long roleId, long kind, long value, long now);

    Task<RankingBoard> GetRankingAsync(string serverId, long kind, long roleId, int limit);

    Task<IReadOnlyList<RoleRecord>> FindOpponentsAsync(string serverId, long roleId, long level, int count);

    Task StartChallengeAsync(string period, long roleId, long targetId, long now);

    /// <summary>Keeps the better score of a started challenge; false when the challenge was never started.</summary>
    Task<bool> SubmitChallengeScoreAsync(string period, long roleId, long targetId, long score);

    Task<RankingBoard> GetChallengeRankingAsync(string period, long targetId, long roleId, int limit);

    /// <summary>Claims the period's reward of a scored challenge once; returns the rank when claimed.</summary>
    Task<(ClaimOutcome Outcome, long Rank)> ClaimChallengeRewardAsync(string period, long roleId, long targetId);

    Task<bool> AddRedeemCodeAsync(string code, string rewards, long? maxUses, long? expiresAt, long now);

    /// <summary>Redeems a code once per role, within its total use limit.</summary>
    Task<RedeemResult> RedeemAsync(string code, long roleId, long now);

    /// <summary>Claims the one-time rewarded-action reward.</summary>
    Task<bool> ClaimActionRewardAsync(long roleId);

    Task<long> AddOrderAsync(long roleId, string productId, string source, long now);

    /// <summary>
    /// Hands out the role's unconfirmed orders: those never handed out, whose prices go onto the paid total and
    /// set the tier, and those handed out before <paramref name="leaseStart"/> and still not confirmed (the client
    /// that took them never said it kept them). One transaction: two concurrent polls never take one order both.
    /// </summary>
    Task<DeliveredOrders> DeliverOrdersAsync(long roleId, long now, long leaseStart, Func<string, long> priceOf, Func<long, long> tierOf);

    /// <summary>Marks the role's handed-out orders among <paramref name="orderIds"/> delivered for good; returns how many.</summary>
    Task<int> ConfirmOrdersAsync(long roleId, IReadOnlyList<long> orderIds, long now);
}
