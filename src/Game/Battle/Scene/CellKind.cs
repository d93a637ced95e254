namespace Xiuxian.Game.Battle.Scene;

/// <summary>What stands on a grid cell.</summary>
public enum CellKind
{
    None,
    Wall,
    IronWall,
    Tree,
    Stone,
    Grass,
}
