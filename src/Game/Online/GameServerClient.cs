namespace Xiuxian.Game.Online;

/// <summary>
/// The game-server client. For now it carries only the account tier that the rules read and the
/// level report that a hero's level rise sends.
/// </summary>
public class GameServerClient
{
    /// <summary>The live client of the current scene.</summary>
    public static GameServerClient? instance;

    /// <summary>The account tier reported by the server; 0 until a reply carries it.</summary>
    public int xj;

    /// <summary>Passes a new hero level to the platform side; without a platform object nothing happens.</summary>
    public virtual void ReportRole(int level)
    {
    }
}
