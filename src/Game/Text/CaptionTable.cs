/*
 * Feeds Localization's captionTable, which BuildTexts fills from these rows alone when
 * Localization is first initialised. GetText reaches that table third, after the game's own texts
 * and the panel texts, so a key repeated in either of those silently hides the caption here, while
 * a key repeated within this table throws during initialisation. The result is a plain string in
 * the language current at the time of the call. A label already written therefore keeps its old
 * words after SetLanguage until something, such as a listener to LanguageChanged, asks for the
 * text again.
 */
namespace Xiuxian.Game.Text;

/// <summary>
/// The captions of the scenes in both languages: titles, buttons, hints and marks that the scene
/// builders write onto their labels.
/// </summary>
public static class CaptionTable
{
    /// <summary>
    /// Keys are compared ordinally, so case counts: scene.home.button.signin and
    /// scene.home.signInButton are separate rows. Texts may repeat freely, as 公告 does for both the
    /// notice title and its button. GetText returns placeholders unfilled, so scene.draw.start with
    /// 10 reads "Draw (10 points)" only once the caller has formatted it. Figures written out in
    /// the words are plain text and follow no setting: the draw's 2%, 24% and 74%, which add up to
    /// 100%, stand in both rulesText and chances, in two languages each, so a change of odds means
    /// editing four strings here.
    /// </summary>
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
        ("scene.home.button.cards", "技能卡", "Skill Cards"),
        ("scene.home.button.enhance", "强化", "Enhance"),
        ("scene.home.button.roots", "灵根", "Spirit Roots"),
        ("scene.home.button.currency", "充值", "Top Up"),
        ("scene.home.button.packs", "礼包", "Packs"),
        ("scene.home.button.shop", "商店", "Shop"),

        // The store's panels.
        ("scene.store.currencyTitle", "充值", "Top Up"),
        ("scene.store.packsTitle", "每日礼包", "Daily Packs"),
        ("scene.store.shopTitle", "商店", "Shop"),
        ("scene.store.tier", "当前仙阶", "Your tier"),
        ("scene.store.tierInfo", "仙阶说明", "About tiers"),
        ("scene.store.tierInfoText", "累计充值提升仙阶。仙阶越高，每日可领取的灵宝与抽奖点越多，仙阶三与仙阶七另有法宝相赠。点击任意处关闭。", "Purchases raise your tier. A higher tier brings more lingbao and draw points every day, and tiers 3 and 7 each bring a treasure. Tap anywhere to close."),
        ("scene.store.buy", "购买", "Buy"),

        // The first-purchase card and the challenge exchange.
        ("scene.firstPurchase.title", "首充好礼", "First Purchase Gift"),
        ("scene.firstPurchase.go", "前往充值", "Go to Top Up"),
        ("scene.exchange.title", "挑战兑换", "Challenge Exchange"),

        // The treasure draw.
        ("scene.draw.title", "法宝抽取", "Treasure Draw"),
        ("scene.draw.start", "抽取（{0}抽奖点）", "Draw ({0} points)"),
        ("scene.draw.target", "查看保底", "Guaranteed"),
        ("scene.draw.rules", "规则", "Rules"),
        ("scene.draw.rulesText", "每次抽取得到一件三至五阶法宝：五阶2%，四阶24%，三阶74%。自上次五阶起第10次必得五阶，五阶法宝必为保底法宝之类。预设词条随法宝阶位生效，抽得五阶后词条清空。点击任意处关闭。", "Each draw gives a treasure of grade 3 to 5: grade 5 at 2%, grade 4 at 24%, grade 3 at 74%. The tenth draw since the last grade 5 is a grade 5 for certain, and every grade 5 is of the guaranteed kind. Presets apply by grade and are cleared after a grade 5. Tap anywhere to close."),
        ("scene.draw.balance", "抽奖点", "Draw points"),
        ("scene.draw.slot", "词条{0}（{1}阶起）", "Preset {0} (grade {1}+)"),
        ("scene.draw.chances", "五阶2%，四阶24%，三阶74%", "Grade 5: 2%, grade 4: 24%, grade 3: 74%"),

        // The battle stand-in.
        ("scene.battle.caption", "战斗", "Battle"),
        ("scene.battle.homeCaption", "回洞府", "Back Home"),

        // The travel map stand-in.
        ("scene.travelmap.caption", "云游四方", "Wander the World"),
    ];
}
