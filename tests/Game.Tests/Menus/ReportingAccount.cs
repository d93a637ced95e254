using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>An account that counts the progress reports a save with the report sends.</summary>
public sealed class ReportingAccount : IPlayerAccount
{
    public int Reports { get; private set; }

    public string UserId => "";

    public string ServerId => "";

    public bool HasValidServer => false;

    public int Tier => 0;

    public void ReportProgress(int level, string saveRevision) => Reports++;

    public void ReportRole(int level)
    {
    }
}
