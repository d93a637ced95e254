namespace Xiuxian.Game.Battle.Scene;

/// <summary>A tree on the map: a building with nothing of its own.</summary>
public class Tree : Building
{
}
