/*
 * Tells how the numbers of a RewardGrant are filled.
 */
namespace Xiuxian.Game.Data;

public enum RewardGrantKind
{
    /// <summary>
    /// Level and grade stay 0.
    /// </summary>
    Currency,
    Gear,
    Equipment,
    /// <summary>
    /// Grade repeats the level.
    /// </summary>
    Item,
}
