/*
 * Maps Chinese texts straight to English, so the Chinese wording is the key and there is no
 * separate key column as in TextTable. That suits labels and names written directly in Chinese,
 * which need a second form only when English is shown. One Chinese text can have one English form
 * here; a word that needs two belongs in a table with keys. The match rests on the exact
 * characters, so rewording a text where it is used means changing its row here as well, or the two
 * no longer meet.
 */
namespace Xiuxian.Game.Text;

/// <summary>
/// English forms of the Chinese texts that the code writes as they stand: stat labels, element and
/// category names, currency names and messages, rank and step titles, and the names of the items
/// the player meets most.
/// </summary>
public static class TranslationTable
{
    /// <summary>
    /// Many entries lie inside longer ones, such as 火 in 火灵 and 火灵种, or 一品 in 十一品. Look up whole
    /// texts, or try the longest first: replacing 一品 inside 十一品 would give "十Rank 1" and not "Rank
    /// 11". Ranks run from 1 to 20; realm steps run from Layer 1 to Layer 9 and then end in 大圆满,
    /// "Perfection". The tornado strengths are in lower case because they land in mid-sentence, in
    /// {0} of skill.ljf.desc. Messages such as 获得挑战令×100 contain their amount, so a different
    /// amount is a different text and needs its own row.
    /// </summary>
    public static readonly (string Chinese, string English)[] Entries =
    [
        // Stat labels.
        ("生命", "HP"),
        ("攻击", "Attack"),
        ("防御", "Defence"),
        ("法防", "Spell Defence"),
        ("护盾", "Shield"),
        ("灵阵", "Spirit Array"),
        ("回春阵", "Healing Array"),
        ("灵石矿", "Spirit Stone Vein"),
        ("灵材矿", "Timber Node"),
        ("晶石矿", "Crystal Node"),
        ("守军哨塔", "Our Watchtower"),
        ("妖军哨塔", "Beast Watchtower"),
        ("闪避", "Evasion"),
        ("暴击", "Critical Rate"),
        ("暴伤", "Critical Damage"),
        ("物穿", "Physical Pierce"),
        ("法穿", "Spell Pierce"),
        ("火灵", "Fire Power"),
        ("雷灵", "Thunder Power"),
        ("水灵", "Water Power"),
        ("血灵", "Blood Power"),
        ("暗灵", "Dark Power"),
        ("火抗", "Fire Resistance"),
        ("雷抗", "Thunder Resistance"),
        ("水抗", "Water Resistance"),
        ("血抗", "Blood Resistance"),
        ("暗抗", "Dark Resistance"),
        ("攻速", "Attack Speed"),
        ("移速", "Move Speed"),

        // Elements and item categories.
        ("火", "Fire"),
        ("雷", "Thunder"),
        ("水", "Water"),
        ("血", "Blood"),
        ("暗", "Dark"),
        ("无", "None"),
        ("灵种", "Spirit Seed"),
        ("灵珠", "Spirit Bead"),
        ("道具", "Item"),

        // Tornado strengths of the fan.
        ("微风", "breeze"),
        ("狂风", "gale"),
        ("飓风", "hurricane"),
        ("罡风", "heavenly wind"),

        // Currencies and their messages.
        ("灵石", "Spirit Stones"),
        ("灵宝", "Lingbao"),
        ("挑战令", "Challenge Tokens"),
        ("灵石不足", "Not enough Spirit Stones"),
        ("灵宝不足", "Not enough Lingbao"),
        ("挑战令不足", "Not enough Challenge Tokens"),
        ("获得挑战令×100", "Received 100 Challenge Tokens"),
        ("获得一万灵石", "Received 10,000 Spirit Stones"),
        ("提示", "Notice"),
        ("确定", "OK"),

        // Rank titles of items, by level.
        ("一品", "Rank 1"),
        ("二品", "Rank 2"),
        ("三品", "Rank 3"),
        ("四品", "Rank 4"),
        ("五品", "Rank 5"),
        ("六品", "Rank 6"),
        ("七品", "Rank 7"),
        ("八品", "Rank 8"),
        ("九品", "Rank 9"),
        ("十品", "Rank 10"),
        ("十一品", "Rank 11"),
        ("十二品", "Rank 12"),
        ("十三品", "Rank 13"),
        ("十四品", "Rank 14"),
        ("十五品", "Rank 15"),
        ("十六品", "Rank 16"),
        ("十七品", "Rank 17"),
        ("十八品", "Rank 18"),
        ("十九品", "Rank 19"),
        ("二十品", "Rank 20"),

        // Steps within a realm.
        ("一层", "Layer 1"),
        ("二层", "Layer 2"),
        ("三层", "Layer 3"),
        ("四层", "Layer 4"),
        ("五层", "Layer 5"),
        ("六层", "Layer 6"),
        ("七层", "Layer 7"),
        ("八层", "Layer 8"),
        ("九层", "Layer 9"),
        ("大圆满", "Perfection"),

        // Battle items, materials and chests.
        ("回春丹", "Spring Pill"),
        ("聚灵符", "Gathering Talisman"),
        ("净水符", "Cleansing Talisman"),
        ("辟邪符", "Warding Talisman"),
        ("疾风符", "Swiftwind Talisman"),
        ("金钟符", "Golden Bell Talisman"),
        ("玄铁", "Dark Iron"),
        ("精金", "Fine Gold"),
        ("灵木", "Spirit Wood"),
        ("星辰砂", "Star Sand"),
        ("部件宝箱", "Parts Chest"),
        ("战斗宝箱", "Battle Chest"),
        ("材料宝箱", "Materials Chest"),

        // Spirit beads and seeds.
        ("回春珠", "Renewal Bead"),
        ("噬血珠", "Bloodthirst Bead"),
        ("破魂珠", "Soulbreak Bead"),
        ("纵横珠", "Reach Bead"),
        ("断魂珠", "Execution Bead"),
        ("凝霜珠", "Frost Bead"),
        ("碧泉珠", "Spring Bead"),
        ("炎爆珠", "Blaze Bead"),
        ("雷链珠", "Chain Bead"),
        ("玄武珠", "Tortoise Bead"),
        ("聚气珠", "Gathering Bead"),
        ("火灵种", "Fire Seed"),
        ("雷灵种", "Thunder Seed"),
        ("水灵种", "Water Seed"),
        ("血灵种", "Blood Seed"),
        ("暗灵种", "Dark Seed"),

        // The hero's learnable skills.
        ("火神焰", "Circling Flame"),
        ("风刃", "Wind Blade"),
        ("金刚轮", "Golden Wheels"),
        ("御剑术", "Sword Volley"),
        ("飞剑", "Flying Swords"),
        ("回旋刃", "Returning Blades"),
        ("落雷", "Lightning Storm"),
        ("烈焰罩", "Flame Hood"),
        ("紫阳弹", "Sunfire Bomb"),
        ("铁蒺藜", "Caltrops"),
    ];
}
