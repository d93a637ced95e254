using Xiuxian.Game.Data;

namespace Xiuxian.Game.Online;

/// <summary>The player's account as the live game-server client knows it; before log-in it has no user and no tier.</summary>
public sealed class PlayerAccount : IPlayerAccount
{
    public string UserId => GameServerClient.instance?.userId ?? "";

    public string ServerId => GameServerClient.serverId;

    public bool HasValidServer => GameServerClient.IsValidServerId(GameServerClient.serverId);

    public int Tier => GameServerClient.instance?.xj ?? 0;

    public void ReportProgress(int level, string saveRevision) =>
        GameServerClient.instance?.ReportProgress(level, saveRevision, null);

    public void ReportRole(int level) => GameServerClient.instance?.ReportRole(level);
}
