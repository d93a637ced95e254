/*
 * Reads and writes accounts, sessions, roles, notices, mail, rankings, challenges, redeem codes
 * and paid orders through Dapper. An operation leases a connection from OpenAsync and runs
 * parameterised SQL on it; MigrateAsync has to run first, since it creates the tables. One-time
 * claims rest on conditional updates or conflict-ignoring inserts whose affected-row count tells
 * whether this call won, and operations whose writes must stand or fall together use a
 * transaction. Orders go through AddOrderAsync, DeliverOrdersAsync and ConfirmOrdersAsync;
 * challenges through start, submit and claim. The current time is passed in by the caller.
 */
using System.Data;
using System.Data.Common;
using Dapper;

namespace Xiuxian.Server.Storage;

/// <summary>
/// The store's SQL, shared by both databases; every statement is written in the common dialect of SQLite and
/// PostgreSQL, and the <see cref="GameDatabase"/> opens the connections. The store itself opens one connection per
/// operation; a request scope (<see cref="BeginRequest"/>) opens one at its first operation and keeps it for the
/// rest, so a request costs one connection however many operations it runs.
/// </summary>
public sealed class SqlGameStore(GameDatabase database, bool requestScope = false) : IGameStore
{
    /// <summary>
    /// The aliases equal RoleRecord's property names, which is how Dapper matches columns to
    /// properties. A stored property added to RoleRecord has to be added here too, or it keeps its
    /// default value after a read.
    /// </summary>
    private const string RoleColumnsWithoutSave =
        "id AS Id, account_id AS AccountId, server_id AS ServerId, name AS Name, level AS Level, avatar AS Avatar, "
        + "save_revision AS SaveRevision, paid_total AS PaidTotal, paid_tier AS PaidTier, "
        + "action_claimed AS ActionClaimed, last_seen AS LastSeen";

    /// <summary>
    /// Adds the save text, which can be large, for queries whose callers need the save itself.
    /// </summary>
    private const string RoleColumns = RoleColumnsWithoutSave + ", save_text AS SaveText";

    /// <summary>
    /// The request scope's connection: null until its first operation, and null throughout in a
    /// store that is not a scope.
    /// </summary>
    private DbConnection? held;

    /// <summary>
    /// The scope shares this store's database object but holds its own connection, so the caller
    /// must dispose the scope to give that connection back.
    /// </summary>
    public IGameStore BeginRequest() => new SqlGameStore(database, requestScope: true);

    /// <summary>
    /// Ownership differs by kind: the main store disposes the database itself, while a scope only
    /// releases the connection it holds. A scope that ran no operation has nothing to release.
    /// </summary>
    public ValueTask DisposeAsync() =>
        !requestScope ? database.DisposeAsync()
        : held is not null ? database.ReleaseAsync(held)
        : ValueTask.CompletedTask;

    /// <summary>
    /// Can be run at each start, as steps already applied are skipped. If a statement throws,
    /// disposing the uncommitted transaction rolls back that migration only; earlier ones stay
    /// committed and the next run resumes after them.
    /// </summary>
    public async Task MigrateAsync()
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        await database.PrepareAsync(connection);
        await connection.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)");
        foreach (Migration migration in SchemaMigrations.All)
        {
            await using DbTransaction transaction = await connection.BeginTransactionAsync();
            // The lock comes before the version is read, so that of two processes migrating at
            // once the second reads the version the first committed instead of running the same
            // step again.
            await database.LockForMigrationAsync(connection, transaction);
            // MAX over an empty table yields NULL, which becomes 0, so a new database runs the
            // list from version 1.
            long current = await connection.ExecuteScalarAsync<long?>(
                "SELECT MAX(version) FROM schema_version", transaction: transaction) ?? 0;
            if (current < migration.Version)
            {
                foreach (string statement in migration.Statements)
                {
                    await connection.ExecuteAsync(statement.Replace("{id}", database.IdColumn), transaction: transaction);
                }

                // Delete and insert keep schema_version at one row, and they share the transaction
                // with the schema change so that the recorded version cannot differ from the
                // tables.
                await connection.ExecuteAsync("DELETE FROM schema_version", transaction: transaction);
                await connection.ExecuteAsync(
                    "INSERT INTO schema_version (version) VALUES (@version)", new { version = migration.Version }, transaction);
            }

            await transaction.CommitAsync();
        }
    }

    /// <summary>
    /// Inserting first and ignoring a conflict lets two simultaneous first logins end with the same
    /// account: one insert wins, the other does nothing, and both read the same id. The id is
    /// selected separately because an ignored insert has no row to return.
    /// </summary>
    public async Task<long> FindOrCreateAccountAsync(string account1, string account2, string account3, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        var args = new { account1, account2, account3, now };
        await connection.ExecuteAsync(
            "INSERT INTO accounts (acc1, acc2, acc3, created_at) VALUES (@account1, @account2, @account3, @now) "
            + "ON CONFLICT (acc1, acc2, acc3) DO NOTHING", args);
        return await connection.ExecuteScalarAsync<long>(
            "SELECT id FROM accounts WHERE acc1 = @account1 AND acc2 = @account2 AND acc3 = @account3", args);
    }

    /// <summary>
    /// Stores the hash the caller supplies, with no server until SetSessionServerAsync sets one.
    /// </summary>
    public async Task CreateSessionAsync(string tokenHash, long accountId, long expiresAt, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        // Each new login also clears out expired sessions of all accounts. A session whose expiry
        // equals now counts as expired.
        await connection.ExecuteAsync("DELETE FROM sessions WHERE expires_at <= @now", new { now });
        await connection.ExecuteAsync(
            "INSERT INTO sessions (token_hash, account_id, server_id, expires_at) VALUES (@tokenHash, @accountId, NULL, @expiresAt)",
            new { tokenHash, accountId, expiresAt });
    }

    /// <summary>
    /// Returns null when the query finds no row for the token hash and time. Otherwise it returns
    /// the login and may extend the session; newExpiry is the full lifetime counted from now.
    /// </summary>
    public async Task<PlayerLogin?> ResolveLoginAsync(string tokenHash, long now, long newExpiry)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        DbCommand command = database.Command(connection, LoginRow.Query);
        AddParameter(command, "@tokenHash", tokenHash);
        AddParameter(command, "@now", now);
        PlayerLogin login;
        long expiresAt;
        // The inner block closes the reader before the update below uses the same connection,
        // which may not accept another command while a reader is open.
        await using (DbDataReader row = await command.ExecuteReaderAsync())
        {
            if (!await row.ReadAsync())
            {
                return null;
            }

            (login, expiresAt) = LoginRow.Read(row);
        }

        // Pushing the expiry out is a write; doing it only once half the lifetime is gone keeps most requests read-only.
        if (expiresAt < now + ((newExpiry - now) / 2))
        {
            await connection.ExecuteAsync(
                "UPDATE sessions SET expires_at = @newExpiry WHERE token_hash = @tokenHash", new { tokenHash, newExpiry });
        }

        return login;
    }

    /// <summary>
    /// Changes nothing, without an error, when no session has this hash.
    /// </summary>
    public async Task SetSessionServerAsync(string tokenHash, string serverId)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        await connection.ExecuteAsync(
            "UPDATE sessions SET server_id = @serverId WHERE token_hash = @tokenHash", new { tokenHash, serverId });
    }

    public async Task DeleteSessionAsync(string tokenHash)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        await connection.ExecuteAsync("DELETE FROM sessions WHERE token_hash = @tokenHash", new { tokenHash });
    }

    /// <summary>
    /// Returns at most one role, as account and server are unique together. SaveText is null in the
    /// result even if a save is stored; use GetRoleAsync when the save is needed.
    /// </summary>
    public async Task<RoleRecord?> FindRoleAsync(long accountId, string serverId)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        return await connection.QuerySingleOrDefaultAsync<RoleRecord>(
            $"SELECT {RoleColumnsWithoutSave} FROM roles WHERE account_id = @accountId AND server_id = @serverId",
            new { accountId, serverId });
    }

    public async Task<RoleRecord?> GetRoleAsync(long roleId)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        return await connection.QuerySingleOrDefaultAsync<RoleRecord>(
            $"SELECT {RoleColumns} FROM roles WHERE id = @roleId", new { roleId });
    }

    /// <summary>
    /// Also serves as a lookup: if the account already has a role on this server, the insert does
    /// nothing and the existing role comes back with its own name and level, not the ones passed
    /// in.
    /// </summary>
    public async Task<RoleRecord> CreateRoleAsync(long accountId, string serverId, string name, long level, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        var args = new { accountId, serverId, name, level, now };
        await connection.ExecuteAsync(
            "INSERT INTO roles (account_id, server_id, name, level, created_at, last_seen) "
            + "VALUES (@accountId, @serverId, @name, @level, @now, @now) ON CONFLICT (account_id, server_id) DO NOTHING",
            args);
        return await connection.QuerySingleAsync<RoleRecord>(
            $"SELECT {RoleColumns} FROM roles WHERE account_id = @accountId AND server_id = @serverId", args);
    }

    /// <summary>
    /// COALESCE keeps the stored value wherever the change carries null, so this method cannot
    /// reset a save to NULL; an empty string does replace it. The last_seen time is written even
    /// when the change is empty.
    /// </summary>
    public async Task UpdateRoleAsync(long roleId, RoleChange change, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        await connection.ExecuteAsync(
            "UPDATE roles SET level = COALESCE(@Level, level), save_revision = COALESCE(@SaveRevision, save_revision), "
            + "save_text = COALESCE(@SaveText, save_text), name = COALESCE(@Name, name), avatar = COALESCE(@Avatar, avatar), "
            + "last_seen = @now WHERE id = @roleId",
            new { change.Level, change.SaveRevision, change.SaveText, change.Name, change.Avatar, now, roleId });
    }

    /// <summary>
    /// Limits writes from frequent calls. With now 1000 and seenInterval 60, a role last seen at
    /// 950 with the same level is not written, one last seen at 930 is, and a changed level is
    /// written at once.
    /// </summary>
    public async Task TouchRoleAsync(long roleId, long level, long now, long seenInterval)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        await connection.ExecuteAsync(
            "UPDATE roles SET level = @level, last_seen = @now WHERE id = @roleId AND (level <> @level OR last_seen < @seenBefore)",
            new { roleId, level, now, seenBefore = now - seenInterval });
    }

    /// <summary>
    /// The highest id decides which notice is latest, not created_at. The result is null when there
    /// are no notices.
    /// </summary>
    public async Task<string?> LatestNoticeAsync()
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        return await connection.QuerySingleOrDefaultAsync<string>("SELECT text FROM notices ORDER BY id DESC LIMIT 1");
    }

    public async Task AddNoticeAsync(string text, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        await connection.ExecuteAsync("INSERT INTO notices (text, created_at) VALUES (@text, @now)", new { text, now });
    }

    /// <summary>
    /// Newest first and capped at 200, so older mail shows up only once enough newer mail has been
    /// deleted.
    /// </summary>
    public async Task<IReadOnlyList<MailRecord>> ListMailAsync(long roleId)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        IEnumerable<MailRecord> mails = await connection.QueryAsync<MailRecord>(
            "SELECT id AS Id, title AS Title, note AS Note, content AS Content, link AS Link, kind AS Kind, "
            + "attachments AS Attachments, read_flag AS ReadFlag FROM mails "
            + "WHERE role_id = @roleId AND deleted = 0 ORDER BY id DESC LIMIT 200",
            new { roleId });
        return mails.AsList();
    }

    /// <summary>
    /// The update tests and sets read_flag in one statement, so only one of several simultaneous
    /// claims changes the row and gets Claimed. That result is the caller's cue to grant the
    /// attachments.
    /// </summary>
    public async Task<ClaimOutcome> ClaimMailAsync(long roleId, long mailId)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        var args = new { roleId, mailId };
        int changed = await connection.ExecuteAsync(
            "UPDATE mails SET read_flag = 1 WHERE id = @mailId AND role_id = @roleId AND deleted = 0 AND read_flag = 0", args);
        if (changed == 1)
        {
            return ClaimOutcome.Claimed;
        }

        // Reached only when nothing was changed, to tell the reasons apart: a row still found was
        // already read, while a missing, deleted or other role's mail gives NotFound.
        long? flag = await connection.ExecuteScalarAsync<long?>(
            "SELECT read_flag FROM mails WHERE id = @mailId AND role_id = @roleId AND deleted = 0", args);
        return flag is null ? ClaimOutcome.NotFound : ClaimOutcome.AlreadyClaimed;
    }

    /// <summary>
    /// Marks the row instead of removing it, read or not. A second delete of the same mail returns
    /// false, as does a mail of another role.
    /// </summary>
    public async Task<bool> DeleteMailAsync(long roleId, long mailId)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        return await connection.ExecuteAsync(
            "UPDATE mails SET deleted = 1 WHERE id = @mailId AND role_id = @roleId AND deleted = 0", new { roleId, mailId }) == 1;
    }

    /// <summary>
    /// A null roleId sends the mail to every existing role. The result is the number of mails
    /// created.
    /// </summary>
    public async Task<int> AddMailAsync(long? roleId, NewMail mail, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        // Selecting from roles creates one mail per matching role in a single statement. An
        // unknown roleId therefore matches no row and returns 0 instead of failing on the foreign
        // key.
        const string Insert =
            "INSERT INTO mails (role_id, title, note, content, link, kind, attachments, created_at) "
            + "SELECT id, @Title, @Note, @Content, @Link, @Kind, @Attachments, @now FROM roles";
        var args = new { mail.Title, mail.Note, mail.Content, mail.Link, mail.Kind, mail.Attachments, now, roleId };
        return roleId is null
            ? await connection.ExecuteAsync(Insert, args)
            : await connection.ExecuteAsync(Insert + " WHERE id = @roleId", args);
    }

    /// <summary>
    /// Returns how many submissions the role has made in the window, this one included. With 3
    /// stored for window 100, a call for 100 returns 4 and a call for 200 starts again at 1. Both
    /// SET expressions read the row as it was before the update, so the comparison still sees the
    /// old window_start. Counting and reading in one statement gives concurrent calls different
    /// numbers.
    /// </summary>
    public async Task<long> CountSubmissionAsync(long roleId, long windowStart)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        return await connection.ExecuteScalarAsync<long>(
            "INSERT INTO submission_windows (role_id, window_start, submissions) VALUES (@roleId, @windowStart, 1) "
            + "ON CONFLICT (role_id) DO UPDATE SET submissions = CASE WHEN submission_windows.window_start = excluded.window_start "
            + "THEN submission_windows.submissions + 1 ELSE 1 END, window_start = excluded.window_start RETURNING submissions",
            new { roleId, windowStart });
    }

    /// <summary>
    /// Replaces the stored value even when the new one is lower, unlike challenge scores, which can
    /// only rise.
    /// </summary>
    public async Task SetRankValueAsync(long roleId, long kind, long value, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        await connection.ExecuteAsync(
            "INSERT INTO rank_values (role_id, kind, value, updated_at) VALUES (@roleId, @kind, @value, @now) "
            + "ON CONFLICT (role_id, kind) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at",
            new { roleId, kind, value, now });
    }

    /// <summary>
    /// The player's place is worked out apart from the top list, so it is known even beyond the
    /// limit.
    /// </summary>
    public async Task<RankingBoard> GetRankingAsync(string serverId, long kind, long roleId, int limit)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        var args = new { serverId, kind, roleId, limit };
        IEnumerable<RankEntry> entries = await connection.QueryAsync<RankEntry>(
            "SELECT r.id AS RoleId, r.name AS Name, r.avatar AS Avatar, v.value AS Score FROM rank_values v "
            + "JOIN roles r ON r.id = v.role_id WHERE r.server_id = @serverId AND v.kind = @kind "
            + "ORDER BY v.value DESC, v.role_id LIMIT @limit",
            args);
        long? own = await connection.ExecuteScalarAsync<long?>(
            "SELECT value FROM rank_values WHERE role_id = @roleId AND kind = @kind", args);
        // No stored value means no place: the rank is null and the score is reported as 0.
        if (own is null)
        {
            return new RankingBoard(entries.AsList(), null, 0);
        }

        // Counts who stands before the player, using the same order as the list: higher value
        // first, then lower role id. With 90 for role 7 and 80 for roles 3 and 5, two are ahead of
        // role 5, which gets rank 3. Change both queries together, or rank and list will disagree.
        long ahead = await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM rank_values v JOIN roles r ON r.id = v.role_id "
            + "WHERE r.server_id = @serverId AND v.kind = @kind AND (v.value > @own OR (v.value = @own AND v.role_id < @roleId))",
            new { serverId, kind, roleId, own });
        return new RankingBoard(entries.AsList(), ahead + 1, own.Value);
    }

    /// <summary>
    /// Picks the roles closest in level, above or below, that have a non-empty save, and loads that
    /// save. For level 50, roles at 48 and 52 tie and the lower id comes first, with 53 after them.
    /// May return fewer than count.
    /// </summary>
    public async Task<IReadOnlyList<RoleRecord>> FindOpponentsAsync(string serverId, long roleId, long level, int count)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        IEnumerable<RoleRecord> roles = await connection.QueryAsync<RoleRecord>(
            $"SELECT {RoleColumns} FROM roles WHERE server_id = @serverId AND id <> @roleId "
            + "AND save_text IS NOT NULL AND save_text <> '' ORDER BY ABS(level - @level), id LIMIT @count",
            new { serverId, roleId, level, count });
        return roles.AsList();
    }

    /// <summary>
    /// Starting the same challenge again in a period changes nothing, so an earlier score and
    /// claimed reward survive.
    /// </summary>
    public async Task StartChallengeAsync(string period, long roleId, long targetId, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        await connection.ExecuteAsync(
            "INSERT INTO challenge_entries (period, role_id, target_id, started_at) VALUES (@period, @roleId, @targetId, @now) "
            + "ON CONFLICT (period, role_id, target_id) DO NOTHING",
            new { period, roleId, targetId, now });
    }

    /// <summary>
    /// Returns whether the challenge was started, not whether the score improved: submitting 100
    /// over a stored 120 keeps 120 and still returns true.
    /// </summary>
    public async Task<bool> SubmitChallengeScoreAsync(string period, long roleId, long targetId, long score)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        var args = new { period, roleId, targetId, score };
        long started = await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM challenge_entries WHERE period = @period AND role_id = @roleId AND target_id = @targetId", args);
        if (started == 0)
        {
            return false;
        }

        // The NULL test is needed for the first score, because comparing NULL with a number is not
        // true in SQL.
        await connection.ExecuteAsync(
            "UPDATE challenge_entries SET score = @score WHERE period = @period AND role_id = @roleId "
            + "AND target_id = @targetId AND (score IS NULL OR score < @score)",
            args);
        return true;
    }

    /// <summary>
    /// Ranks those who challenged the same target in the period; entries that were started but have
    /// no score are left out. The own rank follows the same tie rule as the list, through
    /// CountAheadAsync.
    /// </summary>
    public async Task<RankingBoard> GetChallengeRankingAsync(string period, long targetId, long roleId, int limit)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        var args = new { period, targetId, roleId, limit };
        IEnumerable<RankEntry> entries = await connection.QueryAsync<RankEntry>(
            "SELECT r.id AS RoleId, r.name AS Name, r.avatar AS Avatar, c.score AS Score FROM challenge_entries c "
            + "JOIN roles r ON r.id = c.role_id WHERE c.period = @period AND c.target_id = @targetId AND c.score IS NOT NULL "
            + "ORDER BY c.score DESC, c.role_id LIMIT @limit",
            args);
        long? own = await connection.ExecuteScalarAsync<long?>(
            "SELECT score FROM challenge_entries WHERE period = @period AND target_id = @targetId AND role_id = @roleId", args);
        if (own is null)
        {
            return new RankingBoard(entries.AsList(), null, 0);
        }

        return new RankingBoard(entries.AsList(), await CountAheadAsync(connection, null, period, targetId, roleId, own.Value) + 1, own.Value);
    }

    /// <summary>
    /// Pays out at most once per period, role and target. The rank is the place held at the time of
    /// the claim; it is 0 when nothing was claimed.
    /// </summary>
    public async Task<(ClaimOutcome Outcome, long Rank)> ClaimChallengeRewardAsync(string period, long roleId, long targetId)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        // The early returns leave this uncommitted, and disposing it then rolls back. If counting
        // the rank fails, the claimed flag is undone as well, so the player can try again.
        await using DbTransaction transaction = await connection.BeginTransactionAsync();
        var args = new { period, roleId, targetId };
        long? score = await connection.ExecuteScalarAsync<long?>(
            "SELECT score FROM challenge_entries WHERE period = @period AND role_id = @roleId AND target_id = @targetId "
            + "AND score IS NOT NULL",
            args, transaction);
        if (score is null)
        {
            return (ClaimOutcome.NotFound, 0);
        }

        // The reward_claimed = 0 condition decides between simultaneous claims: the one that
        // changes the row goes on, the other gets AlreadyClaimed.
        int changed = await connection.ExecuteAsync(
            "UPDATE challenge_entries SET reward_claimed = 1 WHERE period = @period AND role_id = @roleId "
            + "AND target_id = @targetId AND reward_claimed = 0",
            args, transaction);
        if (changed == 0)
        {
            return (ClaimOutcome.AlreadyClaimed, 0);
        }

        long rank = await CountAheadAsync(connection, transaction, period, targetId, roleId, score.Value) + 1;
        await transaction.CommitAsync();
        return (ClaimOutcome.Claimed, rank);
    }

    /// <summary>
    /// Returns false and leaves the stored code untouched when it already exists. A null maxUses
    /// means unlimited uses and a null expiresAt means no expiry.
    /// </summary>
    public async Task<bool> AddRedeemCodeAsync(string code, string rewards, long? maxUses, long? expiresAt, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        return await connection.ExecuteAsync(
            "INSERT INTO redeem_codes (code, rewards, max_uses, expires_at, created_at) "
            + "VALUES (@code, @rewards, @maxUses, @expiresAt, @now) ON CONFLICT (code) DO NOTHING",
            new { code, rewards, maxUses, expiresAt, now }) == 1;
    }

    /// <summary>
    /// Takes one use of a code for one role. An unknown and an expired code both give NotFound, and
    /// a code expires at the very second of expires_at. The rewards are returned only after the
    /// commit.
    /// </summary>
    public async Task<RedeemResult> RedeemAsync(string code, long roleId, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        await using DbTransaction transaction = await connection.BeginTransactionAsync();
        var args = new { code, roleId, now };
        string? rewards = await connection.ExecuteScalarAsync<string?>(
            "SELECT rewards FROM redeem_codes WHERE code = @code AND (expires_at IS NULL OR expires_at > @now)", args, transaction);
        if (rewards is null)
        {
            return new RedeemResult(ClaimOutcome.NotFound, "");
        }

        // The key on code and role allows one redemption per role. Because this comes before the
        // use count, a role that already redeemed a now exhausted code gets AlreadyClaimed, not
        // UsedUp.
        int inserted = await connection.ExecuteAsync(
            "INSERT INTO redemptions (code, role_id, redeemed_at) VALUES (@code, @roleId, @now) "
            + "ON CONFLICT (code, role_id) DO NOTHING",
            args, transaction);
        if (inserted == 0)
        {
            return new RedeemResult(ClaimOutcome.AlreadyClaimed, "");
        }

        // Checks and raises the count in one statement, so simultaneous claims cannot pass the
        // limit: with max_uses 2 and uses 1, one more succeeds and the next changes no row.
        int counted = await connection.ExecuteAsync(
            "UPDATE redeem_codes SET uses = uses + 1 WHERE code = @code AND (max_uses IS NULL OR uses < max_uses)", args, transaction);
        if (counted == 0)
        {
            // Returning without a commit also rolls back the redemption row inserted above, so the
            // failed attempt is not recorded as a claim.
            return new RedeemResult(ClaimOutcome.UsedUp, "");
        }

        await transaction.CommitAsync();
        return new RedeemResult(ClaimOutcome.Claimed, rewards);
    }

    /// <summary>
    /// True only for the call that flips the flag; false when it was already set or the role does
    /// not exist.
    /// </summary>
    public async Task<bool> ClaimActionRewardAsync(long roleId)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        return await connection.ExecuteAsync(
            "UPDATE roles SET action_claimed = 1 WHERE id = @roleId AND action_claimed = 0", new { roleId }) == 1;
    }

    /// <summary>
    /// The order starts with handed_at and delivered_at null, so the next DeliverOrdersAsync treats
    /// it as fresh.
    /// </summary>
    public async Task<long> AddOrderAsync(long roleId, string productId, string source, long now)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        return await connection.ExecuteScalarAsync<long>(
            "INSERT INTO paid_orders (role_id, product_id, source, created_at) VALUES (@roleId, @productId, @source, @now) "
            + "RETURNING id",
            new { roleId, productId, source, now });
    }

    /// <summary>
    /// Hands out the role's unconfirmed orders: those not handed out before, and those handed out
    /// before leaseStart without a confirmation. With leaseStart 700, an order handed out at 650 is
    /// given again and one from 800 is held back. An exception from priceOf or tierOf undoes the
    /// whole hand-out.
    /// </summary>
    public async Task<DeliveredOrders> DeliverOrdersAsync(long roleId, long now, long leaseStart, Func<string, long> priceOf, Func<long, long> tierOf)
    {
        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        await using DbTransaction transaction = await connection.BeginTransactionAsync();

        // One statement takes each group: a concurrent poll blocks on the same rows and then finds them taken.
        List<(long Id, string ProductId)> fresh = (await connection.QueryAsync<(long Id, string ProductId)>(
            "UPDATE paid_orders SET handed_at = @now WHERE role_id = @roleId AND delivered_at IS NULL AND handed_at IS NULL "
            + "RETURNING id, product_id",
            new { roleId, now }, transaction)).ToList();
        // The fresh orders now carry handed_at = now, so leaseStart must not be later than now, or
        // they would be taken here a second time.
        IEnumerable<(long Id, string ProductId)> stale = await connection.QueryAsync<(long Id, string ProductId)>(
            "UPDATE paid_orders SET handed_at = @now WHERE role_id = @roleId AND delivered_at IS NULL AND handed_at < @leaseStart "
            + "RETURNING id, product_id",
            new { roleId, now, leaseStart }, transaction);

        // Money counts once, when an order is first handed out; a second hand-out of the same order adds nothing.
        long paid = fresh.Sum(o => priceOf(o.ProductId));
        // Runs even when paid is 0, because RETURNING also supplies the total that the tier is
        // computed from.
        long total = await connection.ExecuteScalarAsync<long>(
            "UPDATE roles SET paid_total = paid_total + @paid WHERE id = @roleId RETURNING paid_total",
            new { roleId, paid }, transaction);
        long tier = tierOf(total);
        // The stored tier only rises. The result carries the tier computed from the total, which
        // is not read back from the row.
        await connection.ExecuteAsync(
            "UPDATE roles SET paid_tier = @tier WHERE id = @roleId AND paid_tier < @tier", new { roleId, tier }, transaction);
        await transaction.CommitAsync();
        // RETURNING promises no row order, so the merged orders are sorted by id. Both result
        // lists are built from this one list, which keeps each id at the same position as its
        // product.
        List<(long Id, string ProductId)> orders = [.. fresh.Concat(stale).OrderBy(o => o.Id)];
        return new DeliveredOrders([.. orders.Select(o => o.Id)], [.. orders.Select(o => o.ProductId)], tier);
    }

    /// <summary>
    /// Closes orders the client has confirmed and returns how many changed. Orders of other roles,
    /// those not yet handed out and those already confirmed are skipped, so repeating a
    /// confirmation is harmless and returns 0.
    /// </summary>
    public async Task<int> ConfirmOrdersAsync(long roleId, IReadOnlyList<long> orderIds, long now)
    {
        if (orderIds.Count == 0)
        {
            return 0;
        }

        await using ConnectionLease lease = await OpenAsync();
        DbConnection connection = lease.Connection;
        // Dapper expands the list after IN into one parameter per id.
        return await connection.ExecuteAsync(
            "UPDATE paid_orders SET delivered_at = @now WHERE role_id = @roleId AND id IN @orderIds "
            + "AND delivered_at IS NULL AND handed_at IS NOT NULL",
            new { roleId, orderIds, now });
    }

    /// <summary>
    /// Counts scores that rank before the given one, with ties going to the lower role id, so
    /// callers add 1 to get the rank. Pass the open transaction when there is one, so the count
    /// runs inside it.
    /// </summary>
    private static Task<long> CountAheadAsync(
        DbConnection connection, DbTransaction? transaction, string period, long targetId, long roleId, long score) =>
        connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM challenge_entries WHERE period = @period AND target_id = @targetId AND score IS NOT NULL "
            + "AND (score > @score OR (score = @score AND role_id < @roleId))",
            new { period, targetId, roleId, score }, transaction);

    /// <summary>
    /// Creates the parameter through the command, which keeps the code independent of the database
    /// provider. A null would have to be passed as DBNull.Value.
    /// </summary>
    private static void AddParameter(DbCommand command, string name, object value)
    {
        DbParameter parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    /// <summary>
    /// Gives an operation its connection. Outside a scope the lease gets the database along with a
    /// newly opened connection. In a scope the connection has to outlive the lease, so the lease
    /// gets no database and DisposeAsync does the release.
    /// </summary>
    private async Task<ConnectionLease> OpenAsync()
    {
        if (!requestScope)
        {
            return new ConnectionLease(await database.OpenAsync(), database);
        }

        // Opened at the first operation and reused afterwards. Operations on one scope must run
        // one after another, since they share this connection.
        held ??= await database.OpenAsync();
        return new ConnectionLease(held, null);
    }
}
