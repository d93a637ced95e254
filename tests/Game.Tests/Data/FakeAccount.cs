using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

/// <summary>An account of a set tier that notes what the model reports, in place of the online client.</summary>
internal sealed class FakeAccount : IPlayerAccount
{
    public readonly List<int> rolesReported = [];
    public readonly List<(int Level, string Revision)> progressReported = [];

    public string UserId { get; set; } = "";

    public string ServerId { get; set; } = "";

    public bool HasValidServer => ServerId.Length > 0;

    public int Tier { get; set; }

    public void ReportProgress(int level, string saveRevision) => progressReported.Add((level, saveRevision));

    public void ReportRole(int level) => rolesReported.Add(level);
}
