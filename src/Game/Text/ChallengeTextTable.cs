/*
 * Contributes two families of keys, challenge.* and battle.duel.*, to the battleTable that
 * Localization builds from seven tables. The second family shares its battle. prefix with
 * BattleTextTable, and a key present in both would throw while Localization initialises.
 */
namespace Xiuxian.Game.Text;

/// <summary>The words of the challenge: its panel, the duel's arena and the result, in both languages.</summary>
public static class ChallengeTextTable
{
    /// <summary>
    /// Both forms of a row need the same placeholders, since one set of arguments has to serve
    /// either language: win with 42 and 900 gives "Victory! 42 seconds, score 900". The English of
    /// challenge.best ends in a space so that a value can follow directly, for instance as
    /// SetText's suffix.
    /// </summary>
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        ("challenge.title", "挑战", "Challenge"),
        ("challenge.loading", "正在寻找对手……", "Looking for rivals..."),
        ("challenge.none", "暂时没有可挑战的对手", "No rival to challenge yet"),
        ("challenge.power", "战力 {0}", "Power {0}"),
        ("challenge.period", "{0} 至 {1}", "{0} to {1}"),
        ("challenge.best", "本期最佳：", "Best this week: "),
        ("challenge.noRecord", "本期暂无记录", "No score this week"),
        ("challenge.challengeFirst", "请先挑战该对手", "Challenge this rival first"),
        ("challenge.refused", "现在不能挑战", "This challenge cannot start now"),
        ("challenge.reward", "获得挑战令 {0}", "Challenge tokens +{0}"),
        ("challenge.noData", "无法读取该对手的资料", "This rival's profile cannot be read"),
        ("challenge.points", "挑战令 {0}", "Challenge tokens {0}"),
        ("challenge.button.fight", "挑战", "Fight"),
        ("challenge.button.rank", "排行", "Ranking"),
        ("challenge.button.reward", "领奖", "Reward"),
        ("challenge.button.profile", "资料", "Profile"),
        ("challenge.button.shop", "商店", "Shop"),
        ("battle.duel.opponent", "挑战对手", "Rival"),
        ("battle.duel.message", "剩余时间 {0}  伤害 {1}", "Time left {0}  Damage {1}"),
        ("battle.duel.returned", "已回到擂台", "Back in the arena"),
        ("battle.duel.win", "挑战成功！用时 {0} 秒，得分 {1}", "Victory! {0} seconds, score {1}"),
        ("battle.duel.loss", "挑战结束，用时 {0} 秒，得分 {1}", "The challenge is over: {0} seconds, score {1}"),
        ("battle.duel.back", "返回", "Back"),
    ];
}
