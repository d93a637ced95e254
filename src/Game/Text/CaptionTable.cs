namespace Xiuxian.Game.Text;

/// <summary>
/// The captions of the scenes in both languages: titles, buttons, hints and marks that the scene
/// builders write onto their labels.
/// </summary>
public static class CaptionTable
{
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        // The splash and the title screen.
        ("scene.start.gameTitle", "修仙问道", "Path of Immortals"),
        ("scene.start.tagline", "踏上修仙之路，问道长生", "Walk the road of cultivation, seek the way of long life"),
        ("scene.start.splashMaker", "青云工作室 出品", "Presented by Qingyun Studio"),
        ("scene.start.enterCaption", "进入游戏", "Enter"),
        ("scene.start.changeServerCaption", "换区", "Switch"),
        ("scene.start.serverCaption", "当前区服", "Server"),
        ("scene.start.serverListTitle", "选择区服", "Choose a Server"),
        ("scene.start.agreementText", "我已阅读并同意", "I have read and agree to"),
        ("scene.start.userAgreementCaption", "《用户协议》", "User Agreement"),
        ("scene.start.privacyPolicyCaption", "《隐私政策》", "Privacy Policy"),
        ("scene.start.filingCaption", "备案号：青ICP备00000000号", "Filing no.: Qing ICP 00000000"),
        ("scene.start.ageNoticeText", "本游戏适合16岁以上玩家。\n游戏中含有奇幻战斗内容，请合理安排游戏时间，注意休息。\n\n点击任意处关闭", "This game is suitable for players aged 16 and over.\nIt contains fantasy combat; please plan your play time and take breaks.\n\nTap anywhere to close"),
        ("scene.start.recommendedMark", "荐", "R"),
        ("scene.start.otherMark", "火", "H"),

        // The loading screen.
        ("scene.root.loadingText", "正在进入仙界…", "Entering the immortal realm…"),

        // The home screen and its account panels.
        ("scene.home.homeTitle", "洞府", "Cave Abode"),
        ("scene.home.homeTagline", "闭关修炼，离线的时光亦有所得", "Cultivate in seclusion; time away still bears fruit"),
        ("scene.home.comingSoon", "即将开放，敬请期待", "Coming soon"),
        ("scene.home.renameTitle", "修改道号", "Change Dao Name"),
        ("scene.home.renamePlaceholder", "输入新的道号", "Enter a new Dao name"),
        ("scene.home.renameHint", "首次改名免费，之后每次花费100灵宝", "The first rename is free; later ones cost 100 Lingbao"),
        ("scene.home.avatarTitle", "更换头像", "Change Avatar"),
        ("scene.home.noticeTitle", "公告", "Notice"),
        ("scene.home.signInTitle", "每日签到", "Daily Sign-in"),
        ("scene.home.signInText", "每日签到，领取丰厚奖励", "Sign in daily for generous rewards"),
        ("scene.home.signInButton", "前往签到", "Go to Sign-in"),
        ("scene.home.button.role", "角色", "Character"),
        ("scene.home.button.bag", "背包", "Bag"),
        ("scene.home.button.mail", "邮件", "Mail"),
        ("scene.home.button.notice", "公告", "Notice"),
        ("scene.home.button.rename", "改名", "Rename"),
        ("scene.home.button.avatar", "头像", "Avatar"),
        ("scene.home.button.signin", "签到", "Sign-in"),
        ("scene.home.button.settings", "设置", "Settings"),

        // The battle stand-in.
        ("scene.battle.caption", "战斗", "Battle"),
        ("scene.battle.homeCaption", "回洞府", "Back Home"),

        // The travel map stand-in.
        ("scene.travelmap.caption", "云游四方", "Wander the World"),
    ];
}
