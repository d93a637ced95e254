namespace Xiuxian.Server.Storage;

/// <summary>A player's role on one server.</summary>
public sealed class RoleRecord
{
    public long Id { get; set; }

    public long AccountId { get; set; }

    public string ServerId { get; set; } = "";

    public string Name { get; set; } = "";

    public long Level { get; set; }

    public long Avatar { get; set; }

    public long SaveRevision { get; set; }

    /// <summary>The stored save; null when there is none, and when the query that read the role left it out.</summary>
    public string? SaveText { get; set; }

    public long PaidTotal { get; set; }

    public long PaidTier { get; set; }

    /// <summary>1 once the rewarded action's reward was claimed.</summary>
    public long ActionClaimed { get; set; }

    /// <summary>Unix time the role was last seen (a heartbeat or an update).</summary>
    public long LastSeen { get; set; }

    /// <summary>The id the client knows the role by.</summary>
    public string UserId => Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
