/*
 * Supplies the panel texts as fixed rows of key, Chinese and English, covering the tutorial and
 * tour hints and the redeem rewards as well as the panels themselves. The class has no methods: a
 * reader finds a row by its key, takes the column of the current language and fills in or appends
 * the values itself. Some rows are whole sentences, some are templates with numbered places, and
 * some are only the start of a line that a value must follow. The keys are therefore the contract
 * with the callers, while the wording can change as long as the places and the edge spaces stay.
 */
namespace Xiuxian.Game.Text;

/// <summary>
/// Texts of the server-backed panels (rankings, another player's profile, mail) and of the settings
/// panel, in both languages. Formats take their values as {0}, {1}, ...
/// </summary>
public static class PanelTexts
{
    /// <summary>
    /// Keys ending in a number form runs: rank.tab.0 to 3 pair with rank.score.0 to 3 (tab 1 "Hero
    /// Power" heads the score "Power"), and mail.slot runs from 0 to 2, so a new tab needs a row in
    /// both rank runs. The mail.slot rows end in "×" and have the count put after them, while the
    /// reward rows carry it as a place: reward.gear with 5, Sword and 2 gives "Lv.5 Sword ×2". A
    /// place must mean the same in both languages, since one list of values serves either. Both
    /// text columns are plain strings, so swapping them still compiles.
    /// </summary>
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        // Rankings.
        ("rank.title", "排行榜", "Rankings"),
        ("rank.tab.0", "总战力", "Team Power"),
        ("rank.tab.1", "个人战力", "Hero Power"),
        ("rank.tab.2", "历练进度", "Progress"),
        ("rank.tab.3", "最强法宝", "Best Treasure"),
        ("rank.score.0", "总战力", "Team power"),
        ("rank.score.1", "战力", "Power"),
        ("rank.score.2", "进度", "Progress"),
        ("rank.score.3", "法宝评分", "Treasure score"),
        ("rank.challenge.title", "挑战排行", "Challenge Rankings"),
        ("rank.challenge.score", "积分", "Score"),
        ("rank.separator", "：", ": "),
        ("rank.unranked", "未上榜", "Unranked"),
        ("rank.empty", "暂无排名", "No one is ranked yet"),
        ("rank.own", "我的排名", "My rank"),
        ("rank.nodata", "暂无该道友的数据", "There is no data for this player"),
        ("common.loading", "加载中…", "Loading…"),

        // Another player's profile.
        ("profile.title", "道友详情", "Player Profile"),
        ("profile.tier", "V{0}", "V{0}"),
        ("profile.power", "战力：", "Power: "),
        ("profile.skilllevel", "等级", "Lv. "),
        ("profile.weapons", "兵器与法宝", "Weapons and treasures"),
        ("profile.equipment", "装备", "Equipment"),
        ("profile.skills", "技能", "Skills"),
        ("profile.noskills", "尚未装备技能", "No skills equipped"),
        ("profile.weaponcard", "道友的法宝", "A player's treasure"),
        ("profile.equipcard", "道友的装备", "A player's equipment"),
        ("profile.separator", "：", ": "),
        ("profile.percent", "%", "%"),

        // Tutorials.
        ("tutorial.skipHint", "已经熟悉操作了？可以跳过引导。", "Know the controls already? You can skip the guide."),
        ("tutorial.forGoodHint", "以后不再提示这段引导。", "Don't show this guide again."),
        ("tutorial.skipCaption", "跳过引导", "Skip guide"),
        ("tutorial.closeCaption", "知道了", "Got it"),
        ("tutorial.skipQuestion", "确定跳过新手引导吗？跳过后不会再出现。", "Skip the guide? It will not come back."),
        ("tutorial.step0", "欢迎来到战场，击败所有妖兽即可过关。", "Welcome to the field: defeat every beast to clear the stage."),
        ("tutorial.step1", "拖动左下角的摇杆移动，点击右下角的按钮施展技能。", "Drag the stick at the lower left to move; tap the buttons at the lower right to cast skills."),
        ("tutorial.step2", "机关已解锁！靠近它，点击按钮即可使用。", "A device is unlocked! Walk up to it and tap its button to use it."),
        ("tutorial.entryHint", "点击这里，开始第一次历练。", "Tap here to set out on your first trial."),
        ("tour.next", "下一步", "Next"),
        ("tour.map", "这里是世界地图，各处的历练、秘境与宗门都从这里进入。", "This is the world map: trials, secret realms and sects all start here."),
        ("tour.realm", "这里显示境界与修为，修为满了就能突破。", "Your realm and cultivation show here; break through when the bar is full."),
        ("tour.stages", "主线关卡从这里进入，通关可得修为与宝物。", "The main stages start here: clear them for cultivation and treasures."),
        ("tour.back", "点击这里回到洞府。", "Tap here to go back to your cave."),

        // Mail.
        ("mail.title", "邮件", "Mail"),
        ("mail.from", "{0}的来信", "From {0}"),
        ("mail.fromGame", "仙界来信", "From the realm"),
        ("mail.empty", "暂无邮件", "No mail"),
        ("mail.choose", "选择左侧的邮件阅读", "Choose a mail on the left to read it"),
        ("mail.slot.0", "灵石×", "Spirit Stones ×"),
        ("mail.slot.1", "灵宝×", "Lingbao ×"),
        ("mail.slot.2", "寻宝令×", "Hunt Tokens ×"),
        ("mail.received", "已领取", "Received"),
        ("mail.got", "获得：", "Received: "),
        ("mail.gotseparator", "，", ", "),
        ("mail.delete", "删除", "Delete"),
        ("mail.deleteq", "确定删除这封邮件吗？", "Delete this mail?"),
        ("mail.deleting", "删除中…", "Deleting…"),
        ("mail.attachments", "附件", "Attachments"),

        // Settings.
        ("settings.title", "设置", "Settings"),
        ("settings.music", "音乐", "Music"),
        ("settings.sound", "音效", "Sound"),
        ("settings.effects", "特效", "Effects"),
        ("settings.language", "语言", "Language"),
        ("settings.chinese", "中文", "中文"),
        ("settings.english", "English", "English"),
        ("settings.userid", "用户ID：", "User ID: "),
        ("settings.copy", "复制", "Copy"),
        ("settings.copied", "已复制到剪贴板", "Copied to the clipboard"),
        ("settings.nocopy", "无法使用剪贴板，请手动记下：{0}", "The clipboard is not available; please note it down: {0}"),
        ("settings.codeholder", "输入兑换码", "Enter a redeem code"),
        ("settings.redeem", "兑换", "Redeem"),
        ("settings.entercode", "请输入兑换码", "Please enter a redeem code"),
        ("settings.redeeming", "兑换中…", "Redeeming…"),
        ("settings.redeemed", "兑换成功", "Redeemed"),
        ("reward.gem", "灵石×{0}", "Spirit Stones ×{0}"),
        ("reward.lb", "灵宝×{0}", "Lingbao ×{0}"),
        ("reward.draw", "寻宝令×{0}", "Hunt Tokens ×{0}"),
        ("reward.ticket", "挑战令×{0}", "Challenge Tokens ×{0}"),
        ("reward.gear", "{0}级 {1}×{2}", "Lv.{0} {1} ×{2}"),
        ("reward.item", "{0}×{1}", "{0} ×{1}"),
        ("reward.separator", "；", "; "),
    ];
}
