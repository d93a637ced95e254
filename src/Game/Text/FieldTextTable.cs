/*
 * Adds the field.* rows to Localization's battleTable, where their keys must not clash with those
 * of the six tables joined with them.
 */
namespace Xiuxian.Game.Text;

/// <summary>The words of what lies on a battle map (chests, pick-ups, plants, zones, bars) in both languages.</summary>
public static class FieldTextTable
{
    /// <summary>
    /// Leading and trailing spaces are part of the text, because several rows are pieces to be
    /// joined: "Collected ", a name, " x" and 3 make "Collected Peach x3". Trimming them would run
    /// the words together.
    /// </summary>
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        ("field.chest.ask", "开启宝箱需要一把{0}。\n法宝 {1}，获得法宝的几率 {2}", "Opening the chest takes one {0}.\nTreasures {1}, chance of a treasure {2}"),
        ("field.chest.separator", " / ", " / "),
        ("field.chest.percent", "%", "%"),
        ("field.chest.cancel", "取消", "Cancel"),
        ("field.chest.open", "开启", "Open"),
        ("field.chest.noKey", "背包中没有{0}", "You carry no {0}"),
        ("field.collect.prefix", "采集 ", "Collected "),
        ("field.collect.separator", " ×", " x"),
        ("field.plant.peach", "仙桃 生命 +", "Peach: health +"),
        ("field.plant.lingzhi", "灵芝 护盾 +", "Lingzhi: shield +"),
        ("field.zone.enter", "进入", "Entering"),
        ("field.zone.leave", "离开", "Leaving"),
        ("field.zone.separator", " ", " "),
        ("field.zone.wave", "{0} 来袭", "{0} approaching"),
        ("field.bars.distance", "距离 ", "Distance "),
    ];
}
