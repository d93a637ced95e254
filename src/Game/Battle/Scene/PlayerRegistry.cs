namespace Xiuxian.Game.Battle.Scene;

/// <summary>The sides of the running battle; the first entry is the player's own side.</summary>
public sealed class PlayerRegistry
{
    private static PlayerRegistry? instance;

    public readonly List<Player> sides = [];

    public static PlayerRegistry Instance => instance ??= new PlayerRegistry();

    /// <summary>Forgets the sides, for a new battle.</summary>
    public static void DropInstance() => instance = null;
}
