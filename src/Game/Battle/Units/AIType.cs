namespace Xiuxian.Game.Battle.Units;

/// <summary>How a computer-led unit behaves while it has no plan of its own.</summary>
public enum AIType
{
    None,
    Track,
    Guard,
    Patrol,
    Rest,
    Alert,
}
