namespace Xiuxian.Game.World;

/// <summary>The record of one map. For now it carries only the level its running battle is fought at.</summary>
public class MapRecord
{
    /// <summary>Written by the battle map when a battle starts; enemies are scaled to it.</summary>
    public int battleLevel;
}
