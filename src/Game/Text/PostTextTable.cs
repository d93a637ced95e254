/*
 * Gives the stronghold, building and spirit beast texts as rows that readers pick by key and
 * language. It mixes finished captions, templates with numbered places, and fragments that only
 * make sense with a name or number set beside them.
 */
namespace Xiuxian.Game.Text;

/// <summary>The words of the timed-rounds field in both languages: strongholds, build sites and their panel, fleeing pick-ups.</summary>
public static class PostTextTable
{
    /// <summary>
    /// Spaces at the edges are part of the fragments: "Left " and "  Beasts " with 30 and 4 make
    /// "Left 30  Beasts 4", and " is not enough" follows the name of what is short. The two stats
    /// templates number their places differently: health is {1} in healStats, after the healed
    /// share, but {0} in elementStats. Each breaks into two lines at \n. The price of 200 and the 5
    /// second interval are fixed words, to be edited by hand if the rules change.
    /// </summary>
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        ("field.post.guard", "{0} 前来守卫据点", "{0} rushes to guard the stronghold"),
        ("field.post.taken", "攻占据点 ", "Stronghold taken: "),
        ("field.post.lost", "据点失守 ", "Stronghold lost: "),
        ("field.post.own", "这是我方据点，守住它", "This stronghold is ours: hold it"),
        ("field.post.guardInfo", "守卫", "Guards"),
        ("field.post.ownButton", "我方", "Ours"),
        ("field.site.unbuilt", "可建造 ", "Build "),
        ("field.site.built", "已建造 ", "Built: "),
        ("field.site.stockC", "灵材 ", "Timber "),
        ("field.site.stockH", "晶石 ", "Crystal "),
        ("field.site.free", "免费 ", "Free "),
        ("field.site.build", "建造", "Build"),
        ("field.site.upgrade", "升级", "Upgrade"),
        ("field.site.change", "换灵", "Re-element"),
        ("field.site.about", "说明", "About"),
        ("field.site.changeAsk", "花费 200 灵石，为阵法换一种灵性？", "Spend 200 spirit stones to give the array another element?"),
        ("field.site.short", "不足", " is not enough"),
        ("field.site.elementAbout", "护法阵：攻击来犯之敌，建成后本局灵石收益提高", "Guardian array: strikes at foes; while it stands, kills give more spirit stones"),
        ("field.site.healAbout", "回春阵：每 5 秒治疗周围友军，建成后本局修为收益提高", "Healing array: heals nearby allies every 5 s; while it stands, kills give more experience"),
        ("field.site.healStats", "每 5 秒治疗周围友军 {0} 最大生命\n生命 {1}  物防 {2}  法防 {3}", "Heals nearby allies {0} of their health every 5 s\nHealth {1}  Defence {2}  Spell defence {3}"),
        ("field.site.elementStats", "生命 {0}  攻击 {1}\n物防 {2}  法防 {3}", "Health {0}  Attack {1}\nDefence {2}  Spell defence {3}"),
        ("field.building.own", "我方建筑", "Our building"),
        ("field.building.attack", "攻击", "Attack"),
        ("field.flee.caught", "捕获灵兽 灵宝 +", "Caught a spirit beast: spirit treasures +"),
        ("field.flee.time", "剩余 ", "Left "),
        ("field.flee.left", "  灵兽 ", "  Beasts "),
    ];
}
