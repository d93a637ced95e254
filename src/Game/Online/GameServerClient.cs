using System.Text.RegularExpressions;

namespace Xiuxian.Game.Online;

/// <summary>
/// The game-server client. For now it carries the account tier that the rules read, the identity of
/// the player and the chosen server that the save is signed and keyed with, and the two reports that
/// a level rise and a save send; the requests themselves come with the online services.
/// </summary>
public partial class GameServerClient
{
    /// <summary>The live client of the current scene.</summary>
    public static GameServerClient? instance;

    /// <summary>The chosen server; empty until the title screen sets it. It becomes part of stored keys.</summary>
    public static string serverId = "";
    public static string serverName = "";

    /// <summary>The logged-in role's id.</summary>
    public string userId = "";

    /// <summary>The live server clock in Unix seconds.</summary>
    public long time;

    /// <summary>The account tier reported by the server; 0 until a reply carries it.</summary>
    public int xj;

    /// <summary>
    /// True for an id that may be glued into a stored key: 1 to 32 letters, digits, '_' or '-'.
    /// Anything else from a server list or stored settings is ignored.
    /// </summary>
    public static bool IsValidServerId(string? id) => id is not null && ServerIdPattern().IsMatch(id);

    /// <summary>Passes a new hero level to the platform side; without a platform object nothing happens.</summary>
    public virtual void ReportRole(int level)
    {
    }

    /// <summary>Tells the server that the player saved, with the hero's level and the save count.</summary>
    public virtual void ReportProgress(int level, string revision, OnFinish? callback)
    {
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,32}\z")]
    private static partial Regex ServerIdPattern();
}
