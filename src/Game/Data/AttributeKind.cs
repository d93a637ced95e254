namespace Xiuxian.Game.Data;

/// <summary>
/// [AttrType] The attribute kinds a gear piece can carry; each names one amount of the piece. Resistances are
/// stored in eighths of a percentage point, evasion and critical rate in sixths.
/// </summary>
public enum AttributeKind
{
    huoDef = 0,
    leiDef = 1,
    shuiDef = 2,
    xueDef = 3,
    anDef = 4,
    maxHpD = 5,
    atkD = 6,
    defD = 7,
    defFD = 8,
    maxHp = 9,
    hdd = 10,
    atk = 11,
    def = 12,
    defF = 13,
    eva = 14,
    crt = 15,
    crtS = 16,
    wc = 17,
    fc = 18,
    huo = 19,
    lei = 20,
    shui = 21,
    xue = 22,
    an = 23,
}
