namespace Xiuxian.Game.Menus.Progress;

/// <summary>What a region's one-off chest offers: not yet reached, ready to claim, or claimed.</summary>
public enum RegionChest
{
    Locked,
    Ready,
    Claimed,
}
