namespace Xiuxian.Game.Data;

/// <summary>What kind of item a record is.</summary>
public enum ItemCategory
{
    /// <summary>Materials, keys and other plain items.</summary>
    Normal = 0,

    /// <summary>Beads: socket effects of weapons and skills.</summary>
    LingZhu = 1,

    /// <summary>Seeds: elemental socket items.</summary>
    LingZhong = 2,

    /// <summary>Battle items, used from the battle's item bar.</summary>
    Btl = 3,

    /// <summary>Packs and chests that take effect when acquired.</summary>
    Shenpin = 4,

    /// <summary>Cores.</summary>
    NeiDan = 5,

    /// <summary>Parts.</summary>
    BuWei = 6,

    /// <summary>Pills that lend attributes to the hero.</summary>
    DanYao = 7,
}
