/*
 * Holds the travel view's region names and descriptions, its progress and reward messages, and its
 * button captions and hints. Readers choose a row by key and a column by language, then fill the
 * numbered places. The regions are told apart only by the number that ends their keys, which links
 * a name to its description.
 */
namespace Xiuxian.Game.Text;

/// <summary>The travel view's and its region map's texts in both languages.</summary>
public static class TravelTextTable
{
    /// <summary>
    /// Regions run from 0 to 5 in two parallel sets: travel.region3 is "Snow Ridge" and
    /// travel.info3 tells of its bears, so a region added or moved must change in both. In status,
    /// cleared and fallen, {0} is the region and {1} the level; in travel.requirement {0} is the
    /// level and {1} the reward. The two log rows split the full-bag case: bagFull when the new
    /// piece is broken down, decomposed when the weakest one is, each with the shards gained as
    /// {0}.
    /// </summary>
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        ("travel.region0", "青云山麓", "Qingyun Foothills"),
        ("travel.region1", "古木深林", "Ancient Forest"),
        ("travel.region2", "断崖绝壁", "Sheer Cliffs"),
        ("travel.region3", "雪岭冰原", "Snow Ridge"),
        ("travel.region4", "幽冥古林", "Nether Woods"),
        ("travel.region5", "九州混沌", "Chaos of the Nine Lands"),
        ("travel.info0", "初入仙途者的历练之地，妖兽弱小。", "Where new cultivators train: the beasts are weak."),
        ("travel.info1", "古木参天，猿妖与气囊妖出没。", "Towering trees, home to apes and bloaters."),
        ("travel.info2", "崖壁陡峭，蛇妖与石甲妖盘踞。", "Steep cliffs held by serpents and stone-shells."),
        ("travel.info3", "终年积雪，熊妖与水妖横行。", "Eternal snow where bears and water demons roam."),
        ("travel.info4", "阴气弥漫，夜魅与虎妖潜伏。", "Thick with gloom; night fiends and tigers lurk."),
        ("travel.info5", "诸方妖兽汇聚，凶险异常。", "Beasts of every land gather here: deadly."),
        ("travel.status", "游历 {0} 第{1}层", "Travelling {0}, level {1}"),
        ("travel.cleared", "{0} 第{1}层 即将启程", "{0}, level {1}: setting out"),
        ("travel.fallen", "游历受挫，{0} 第{1}层 重新出发", "Beaten back: {0}, level {1} again"),
        ("travel.busy", "正在赶路，请稍候", "On the road: wait a moment"),
        ("travel.levelNeeded", "需达到{0}方可前往", "Reach {0} to travel here"),
        ("travel.level", "第{0}层", "Level {0}"),
        ("travel.go", "前往", "Go"),
        ("travel.here", "游历中", "Here"),
        ("travel.about", "说明", "About"),
        ("travel.requirement", "游历至第{0}层可领取{1}灵宝", "Reach level {0} here to claim {1} jade"),
        ("travel.claimed", "已领取", "Already claimed"),
        ("travel.rewardPrefix", "获得灵宝 ", "Jade gained: "),
        ("travel.noTokens", "奇遇令不足，继续游历可再得", "No encounter tokens: keep travelling to find more"),
        ("travel.challengeLocked", "需达到{0}方可挑战", "Reach {0} to challenge"),
        ("travel.mapTitle", "游历地图", "Travel Map"),
        ("travel.button.map", "地图", "Map"),
        ("travel.button.team", "队伍", "Team"),
        ("travel.button.boss", "挑战", "Duel"),
        ("travel.button.encounter", "奇遇", "Chance"),
        ("travel.hint.team", "点此查看队伍", "Your team is here"),
        ("travel.hint.map", "点此选择游历之地", "Choose where to travel"),
        ("travel.close", "关闭", "Close"),
        ("travel.chest", "宝箱", "Chest"),
        ("travel.log.bagFull", "装备栏已满，新得装备自动分解，获得{0}分解晶", "Equipment bag full: the new piece was broken down for {0} shards"),
        ("travel.log.decomposed", "装备栏已满，最弱的装备自动分解，获得{0}分解晶", "Equipment bag full: the weakest piece was broken down for {0} shards"),
    ];
}
