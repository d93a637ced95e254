namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The fixed tables of the timed-rounds mode: its twelve bosses and the 72 rounds they come in, the
/// order its enemy stream draws from, and the item pools its map uses in place of a field map's.
/// </summary>
public static class RoundTables
{
    /// <summary>The mode's twelve bosses.</summary>
    public static readonly string[] bossPool = [.. Enumerable.Range(1, 12).Select(i => "boss" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The mode's twelve stream enemies.</summary>
    public static readonly string[] enemyPool = [.. Enumerable.Range(1, 12).Select(i => "enemy" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The stream enemy that is in no pool.</summary>
    public const string ExtraStreamEnemy = "enemy13";

    // The pool position of each of the 72 round bosses, twelve rounds a row.
    private static readonly int[] bossOrder =
    [
        0, 1, 0, 1, 2, 0, 0, 2, 3, 1, 1, 1,
        4, 2, 3, 3, 3, 10, 2, 2, 2, 4, 4, 4,
        5, 10, 10, 10, 6, 3, 1, 7, 2, 2, 2, 4,
        5, 5, 5, 7, 7, 8, 10, 10, 10, 4, 4, 4,
        9, 6, 6, 6, 8, 8, 8, 11, 9, 9, 9, 7,
        2, 4, 10, 3, 7, 5, 6, 8, 9, 11, 11, 11,
    ];

    /// <summary>The round bosses in order: entry k is the boss of round k while the queue lasts.</summary>
    public static readonly string[] bossLst = [.. bossOrder.Select(p => bossPool[p])];

    /// <summary>The stream's enemies, weakest first: later rounds draw from further along.</summary>
    public static readonly string[] waveTemplates =
    [
        enemyPool[0], enemyPool[1], enemyPool[2], enemyPool[10], enemyPool[3], enemyPool[6], enemyPool[5],
        ExtraStreamEnemy, enemyPool[7], enemyPool[4], enemyPool[8], enemyPool[9], enemyPool[11],
    ];

    /// <summary>The collectables of the mode's map.</summary>
    public static readonly string[] fieldItemPool = ["灵木", "玄铁", "妖丹", "精金", "星辰砂", "回春珠"];

    /// <summary>What the mode's drops give; the rare stone takes the drop's second level rule.</summary>
    public static readonly string[] rewardItemPool = ["星辰砂", "妖兽之牙", "妖兽之爪", "回春珠", "玄铁", "妖丹", "精金", "噬血珠", "玄冰内丹", "补天石", Data.ItemCatalog.GradedKey];

    /// <summary>A boss whose death lowers the map's experience bonus, and one whose death lowers its spirit-stone bonus.</summary>
    public static readonly string ExpBonusBoss = bossPool[10], LingshiBonusBoss = bossPool[11];
}
