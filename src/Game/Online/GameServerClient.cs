namespace Xiuxian.Game.Online;

/// <summary>The game-server client. For now it carries only the account tier that the rules read.</summary>
public class GameServerClient
{
    /// <summary>The live client of the current scene.</summary>
    public static GameServerClient? instance;

    /// <summary>The account tier reported by the server; 0 until a reply carries it.</summary>
    public int xj;
}
