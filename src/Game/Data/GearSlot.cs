namespace Xiuxian.Game.Data;

/// <summary>The body slot of an equipment item: head, body, feet, ornament.</summary>
public enum GearSlot
{
    tou = 0,
    shen = 1,
    jiao = 2,
    shi = 3,
}
