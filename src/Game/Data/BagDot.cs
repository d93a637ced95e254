namespace Xiuxian.Game.Data;

/// <summary>
/// The one flag the bag's notification dot keeps: while set the dot shows whatever the bag holds. It
/// lives for the process and travels with the save document; the bag panel clears it.
/// </summary>
public static class BagDot
{
    public static bool forced;
}
