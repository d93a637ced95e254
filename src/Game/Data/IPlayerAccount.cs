namespace Xiuxian.Game.Data;

/// <summary>
/// The player's identity on the chosen game server, as the save and the unit rules need it, and the
/// two reports they send there. The online client implements it.
/// </summary>
public interface IPlayerAccount
{
    /// <summary>The user the save is signed for; empty before log-in.</summary>
    string UserId { get; }

    /// <summary>The chosen server, whose slot of stored settings holds the save.</summary>
    string ServerId { get; }

    /// <summary>True when <see cref="ServerId"/> names a server at all.</summary>
    bool HasValidServer { get; }

    /// <summary>The account's paid tier, 0 without one; it raises idle caps, rewards and limits.</summary>
    int Tier { get; }

    /// <summary>Tells the server the hero's level and the save revision after a save.</summary>
    void ReportProgress(int level, string saveRevision);

    /// <summary>Tells the platform the hero reached a new level.</summary>
    void ReportRole(int level);
}
