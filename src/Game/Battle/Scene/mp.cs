using Xiuxian.Game.World;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The base of every battle map. For now it carries only its map record.</summary>
#pragma warning disable CS8981 // The map base keeps the game's own short name.
public class mp
#pragma warning restore CS8981
{
    /// <summary>The record of the map being fought, or none.</summary>
    public MapRecord? info;
}
