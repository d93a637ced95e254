/*
 * Supplies the words for connection failures, a lost account, purchases and their deliveries, and
 * sharing an invite, as rows read by key and language. A dialog's question and its buttons are
 * separate rows, as with online.lostrole and its .keep and .new answers, so a change to the
 * question must still fit both buttons.
 */
namespace Xiuxian.Game.Text;

/// <summary>
/// The texts of the game-server client's dialogs and of the desktop platform's answers, in both
/// languages, kept apart from the game's own texts.
/// </summary>
public static class ServiceTextTable
{
    /// <summary>
    /// The places shift between similar rows. In online.order.currency and online.dh.row0, {0} is
    /// lingbao and {1} draw points, but in online.order.tier and online.dh.row the tier comes first
    /// and moves both up by one: online.dh.row with 3, 50 and 2 reads "Tier 3: 50 lingbao and 2
    /// draw points every day". The English online.nameprefix ends in a space because the rest of
    /// the name follows it directly.
    /// </summary>
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        ("online.network", "网络连接失败，请检查网络后重试。", "The connection to the server failed. Check the network and try again."),
        ("online.checkfail", "数据校验失败，请重新进入游戏。", "The server's data failed its check. Please start the game again."),
        ("online.quit", "退出游戏", "Quit"),
        ("online.back", "返回", "Back"),
        ("online.retry", "重试", "Retry"),
        ("online.defaultname", "无名道友", "Nameless Cultivator"),
        ("online.nameprefix", "道友", "Cultivator "),
        ("online.lostrole",
            "本机的游戏服务器已找不到你的账号（它的数据被删除或已损坏换新），但这台电脑上的存档还在。要把存档带入新账号，继续你的修炼吗？",
            "The game's own server no longer has your account (its data was deleted, or was damaged and replaced), but the save on this computer is still here. Take it into a new account and go on with your progress?"),
        ("online.lostrole.keep", "保留存档", "Keep my save"),
        ("online.lostrole.new", "重新开始", "Start a new game"),
        ("online.pay.unavailable", "当前版本暂不支持购买。", "Purchases are not available in this version."),
        ("online.pay.done", "支付成功", "Payment complete"),
        ("online.order.currency", "获得{0}灵宝、{1}抽奖点", "You receive {0} lingbao and {1} draw points"),
        ("online.order.first", "首充奖励：{0}灵宝、{1}抽奖点与法宝{2}", "First purchase bonus: {0} lingbao, {1} draw points and the treasure {2}"),
        ("online.order.pack", "礼包到账：{0}", "Pack delivered: {0}"),
        ("online.order.tier", "仙阶提升至{0}，额外获得{1}灵宝、{2}抽奖点", "Your tier rose to {0}: {1} more lingbao and {2} draw points"),
        ("online.order.gift", "仙阶赠礼：{0}", "Tier gift: {0}"),
        ("online.pay.paying", "支付中…", "Paying…"),
        ("online.dh.row0", "首次充值额外赠送{0}灵宝与{1}抽奖点", "Your first purchase adds {0} lingbao and {1} draw points"),
        ("online.dh.row", "仙阶{0}：每日可领{1}灵宝与{2}抽奖点", "Tier {0}: {1} lingbao and {2} draw points every day"),
        ("online.delivery.nothing", "没有新的到账物品", "Nothing new has arrived"),
        ("online.share.invite", "我在修仙路上等你，一同问道长生：{0}", "Walk the path of immortality with me: {0}"),
        ("online.share.notCopied", "无法复制邀请文字：没有系统剪贴板。", "The invite could not be copied: there is no system clipboard."),
    ];
}
