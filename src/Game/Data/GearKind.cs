namespace Xiuxian.Game.Data;

/// <summary>The kind of a gear piece; it fixes the piece's class, name, favoured attributes and texts.</summary>
public enum GearKind
{
    jian = 0,
    hulu = 1,
    chui = 2,
    fu = 3,
    shan = 4,
    dun = 5,
    ping = 6,
    ding = 7,
    zhang = 8,
    jing = 9,
    bang = 10,
    tfj = 11,
    ysg = 12,
}
