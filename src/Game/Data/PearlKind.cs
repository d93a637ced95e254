namespace Xiuxian.Game.Data;

/// <summary>The socket effect of a bead (0 to 10) or the element of a seed (11 to 15).</summary>
public enum PearlKind
{
    CSZ = 0,
    SPZ = 1,
    SXZ = 2,
    ZHZ = 3,
    NQZ = 4,
    WLZ = 5,
    NSZ = 6,
    SLZ = 7,
    HLZ = 8,
    LLZ = 9,
    XWZ = 10,
    YHZ = 11,
    ZLZ = 12,
    KSZ = 13,
    XBZ = 14,
    YAZ = 15,
}
