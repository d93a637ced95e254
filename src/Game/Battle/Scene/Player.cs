namespace Xiuxian.Game.Battle.Scene;

/// <summary>One side of a battle. Sides are told apart by identity.</summary>
public class Player
{
}
