namespace Xiuxian.Server.Storage;

/// <summary>One row of a ranking.</summary>
public sealed class RankEntry
{
    public long RoleId { get; set; }

    public string Name { get; set; } = "";

    public long Avatar { get; set; }

    public long Score { get; set; }
}
