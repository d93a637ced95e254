namespace Xiuxian.Game.Text;

/// <summary>
/// The texts of the game-server client's dialogs and of the desktop platform's answers, in both
/// languages, kept apart from the game's own texts.
/// </summary>
public static class ServiceTextTable
{
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        ("online.network", "网络连接失败，请检查网络后重试。", "The connection to the server failed. Check the network and try again."),
        ("online.checkfail", "数据校验失败，请重新进入游戏。", "The server's data failed its check. Please start the game again."),
        ("online.quit", "退出游戏", "Quit"),
        ("online.back", "返回", "Back"),
        ("online.retry", "重试", "Retry"),
        ("online.defaultname", "无名道友", "Nameless Cultivator"),
        ("online.nameprefix", "道友", "Cultivator "),
        ("online.pay.unavailable", "当前版本暂不支持购买。", "Purchases are not available in this version."),
        ("online.pay.done", "支付成功", "Payment complete"),
        ("online.reward.unavailable", "当前版本没有奖励视频。", "Rewarded videos are not available in this version."),
    ];
}
