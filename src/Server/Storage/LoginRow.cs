using System.Data.Common;

namespace Xiuxian.Server.Storage;

/// <summary>
/// The login query, which every request but the public ones runs, and the reading of its one row. It is read by
/// hand because it runs on a kept, prepared command: the session columns, then the role's (all null without one).
/// </summary>
internal static class LoginRow
{
    // One statement reads what every request needs: the session, its role on the chosen server (without the save,
    // which few requests want) and whether unread mail waits.
    public const string Query =
        "SELECT s.account_id, s.server_id, s.expires_at, "
        + "CASE WHEN EXISTS (SELECT 1 FROM mails m WHERE m.role_id = r.id AND m.deleted = 0 AND m.read_flag = 0) THEN 1 ELSE 0 END, "
        + "r.id, r.account_id, r.server_id, r.name, r.level, r.avatar, r.save_revision, r.paid_total, r.paid_tier, "
        + "r.action_claimed, r.last_seen "
        + "FROM sessions s LEFT JOIN roles r ON r.account_id = s.account_id AND r.server_id = s.server_id "
        + "WHERE s.token_hash = @tokenHash AND s.expires_at > @now";

    public static (PlayerLogin Login, long ExpiresAt) Read(DbDataReader row)
    {
        RoleRecord? role = row.IsDBNull(4) ? null : new RoleRecord
        {
            Id = row.GetInt64(4),
            AccountId = row.GetInt64(5),
            ServerId = row.GetString(6),
            Name = row.GetString(7),
            Level = row.GetInt64(8),
            Avatar = row.GetInt64(9),
            SaveRevision = row.GetInt64(10),
            PaidTotal = row.GetInt64(11),
            PaidTier = row.GetInt64(12),
            ActionClaimed = row.GetInt64(13),
            LastSeen = row.GetInt64(14),
        };
        var session = new SessionRecord(row.GetInt64(0), row.IsDBNull(1) ? null : row.GetString(1));
        bool unread = Convert.ToInt64(row.GetValue(3), System.Globalization.CultureInfo.InvariantCulture) != 0;
        return (new PlayerLogin(session, role, unread), row.GetInt64(2));
    }
}
