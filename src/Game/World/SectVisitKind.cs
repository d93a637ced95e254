namespace Xiuxian.Game.World;

/// <summary>What a sect does when the player passes it.</summary>
public enum SectVisitKind
{
    TakeCommonItems,
    TakeSignatureItems,
    SectHonour,
    SectGift,
}
