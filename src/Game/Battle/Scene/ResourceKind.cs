namespace Xiuxian.Game.Battle.Scene;

/// <summary>The kinds of resource object on a map.</summary>
public enum ResourceKind
{
    Meat,
    Wood,
    Rock,
}
