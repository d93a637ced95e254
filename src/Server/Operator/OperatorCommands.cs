/*
 * Lets an operator add mails, redeem codes, paid orders and notices directly to the store, without
 * a request envelope. Each command runs its checks first and writes last, so refused input throws
 * ArgumentException and leaves nothing behind. Mails and orders aimed at one player also need that
 * player's role to exist. Times come from the configured clock, as they do for requests.
 */
using Xiuxian.Protocol;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Operator;

/// <summary>What the operator commands do to the store; each checks its input as strictly as a request would.</summary>
public sealed class OperatorCommands(IGameStore store, GameServerOptions options)
{
    /// <summary>
    /// Unix seconds, read afresh on each use, so a clock set in the options governs the stored
    /// times too.
    /// </summary>
    private long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Sends a mail to one player (by user id) or to every player (null); returns how many got it.</summary>
    public async Task<int> SendMailAsync(long? userId, string title, string note, string content, string link, IEnumerable<string> attachments)
    {
        IReadOnlyList<RewardGrant> grants = RewardList.Parse(attachments, options.MaxRewardAmount);
        // One kind outside the mail currencies refuses the whole mail; an empty list passes, since
        // attachments are optional here.
        if (grants.Any(g => !RewardKeys.MailCurrencies.Contains(g.Kind)))
        {
            throw new ArgumentException($"mail can only carry {string.Join(", ", RewardKeys.MailCurrencies)}");
        }

        if (string.IsNullOrWhiteSpace(title) || string.IsNullOrWhiteSpace(content))
        {
            throw new ArgumentException("a mail needs a title and a content");
        }

        if (!TextRules.IsClean(title) || !TextRules.IsClean(note) || !TextRules.IsClean(link) || !TextRules.IsClean(content, allowLineBreaks: true))
        {
            throw new ArgumentException("mail texts cannot hold control characters (the content may hold line breaks)");
        }

        if (link.Length > 0 && !(Uri.TryCreate(link, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https"))
        {
            throw new ArgumentException("a mail link must be an absolute http or https address");
        }

        await RequireRoleAsync(userId);
        // The kind follows from the parsed grants, so it cannot disagree with the attachments
        // stored beside it.
        long kind = grants.Count > 0 ? long.Parse(MailKeys.KindWithAttachments) : long.Parse(MailKeys.KindPlain);
        var mail = new NewMail(title, note, content, link, kind, RewardList.Write(grants, options.MaxRewardAmount).ToJsonString());
        return await store.AddMailAsync(userId, mail, Now);
    }

    public async Task AddRedeemCodeAsync(string code, IEnumerable<string> rewards, long? maxUses, DateTimeOffset? expires)
    {
        // Surrounding blanks are refused, not trimmed: " A1" fails, and 64 characters pass where
        // 65 do not.
        if (code.Length is 0 or > 64 || code.Trim() != code)
        {
            throw new ArgumentException("a code has 1 to 64 characters and no surrounding blanks");
        }

        // Compares instants, so the offset the operator typed does not matter; an expiry equal to
        // the present moment is already refused.
        if (expires is { } end && end <= options.Clock.GetUtcNow())
        {
            throw new ArgumentException($"--expires {end:u} has passed: nobody could redeem the code");
        }

        IReadOnlyList<RewardGrant> grants = RewardList.Parse(rewards, options.MaxRewardAmount);
        // A null limit passes, because comparing null with 1 yields false; 0 and negative limits
        // are refused.
        if (grants.Count == 0 || maxUses < 1)
        {
            throw new ArgumentException("a code needs at least one reward and a positive use limit");
        }

        string json = RewardList.Write(grants, options.MaxRewardAmount).ToJsonString();
        // The store's own answer reveals a duplicate, so no lookup comes first.
        if (!await store.AddRedeemCodeAsync(code, json, maxUses, expires?.ToUnixTimeSeconds(), Now))
        {
            throw new ArgumentException($"the code '{code}' exists already");
        }
    }

    /// <summary>Records a paid order for a player; the next poll delivers it.</summary>
    public async Task<long> AddOrderAsync(long userId, string productId)
    {
        // Checked before the role, so an unknown product is refused without touching the store.
        if (ProductCatalog.Find(productId) is null)
        {
            throw new ArgumentException($"unknown product '{productId}'; the products are {ServerCommandLine.ProductIds()}");
        }

        await RequireRoleAsync(userId);
        return await store.AddOrderAsync(userId, productId, "operator", Now);
    }

    public async Task AddNoticeAsync(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > 4000)
        {
            throw new ArgumentException("a notice has 1 to 4000 characters");
        }

        if (!TextRules.IsClean(text, allowLineBreaks: true))
        {
            throw new ArgumentException("a notice cannot hold control characters other than line breaks");
        }

        await store.AddNoticeAsync(text, Now);
    }

    private async Task RequireRoleAsync(long? userId)
    {
        // Null stands for every player and passes without a lookup.
        if (userId is { } id && await store.GetRoleAsync(id) is null)
        {
            throw new ArgumentException($"no player with user id {id}");
        }
    }
}
