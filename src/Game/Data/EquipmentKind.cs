namespace Xiuxian.Game.Data;

/// <summary>The twenty kinds of equipment piece; each fixes the piece's slot, fixed attributes and card.</summary>
public enum EquipmentKind
{
    blxg = 0,
    hllg = 1,
    jbzx = 2,
    ylzj = 3,
    lmdx = 4,
    lshf = 5,
    lyxg = 6,
    lhzx = 7,
    lfgk = 8,
    nslx = 9,
    rzsj = 10,
    zryj = 11,
    hbjp = 12,
    hbyy = 13,
    xydp = 14,
    xyjx = 15,
    xyly = 16,
    xyzl = 17,
    xzbz = 18,
    fhfp = 19,
}
