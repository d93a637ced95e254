namespace Xiuxian.Game.Data;

/// <summary>What using an item does; the item table names it and the game's item actions carry it out.</summary>
public enum ItemUse
{
    None,
    LingshiPack,
    ChallengePack,
    PartChest,
    MaterialChest,
    BattleChest,
    Heal,
    Gauge,
    Purge,
    Ward,
    Haste,
    Shield,
}
