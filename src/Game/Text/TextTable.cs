/*
 * Collects the names, descriptions and captions that are looked up by key instead of by their
 * Chinese text. Keys are needed because one Chinese word can have two English forms: 装备 is
 * "Equipment" under ui.equipment but "Equip" under ui.equip. Suffixes tie rows together: a bare
 * gear or skill key is the name, .info is the lore of a gear kind and .desc is a template for
 * numbers. The class does no lookup or filling itself, so a reader picks the row and the language
 * column and then supplies the values in the order of the template's places.
 */
namespace Xiuxian.Game.Text;

/// <summary>
/// Texts by key in both languages: names and description templates of gear, weapons, skills and
/// perks, and panel captions. Templates take their numbers as {0}, {1}, ... placeholders.
/// </summary>
public static class TextTable
{
    /// <summary>
    /// All ten gear kinds have both a name and an .info row, so a new kind needs two. Skills are
    /// less even: bangsha, lyd, tfj and tfjtx have a name but no .desc here. Shares such as "{0} of
    /// attack" expect a value with its percent sign, while flat damage, seconds and counts are bare
    /// numbers; skill.ltyj.desc takes two shares and then a flat amount. In skill.ljf.desc {0} is a
    /// word: gale, 80%, 12 and 3 give "A sweep of the fan raises a gale for 80% of attack, 12
    /// damage per whirl, lifting up to 3 foes."
    /// </summary>
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        // Gear kinds.
        ("gear.jian", "青锋飞剑", "Azure Flying Sword"),
        ("gear.hulu", "紫金葫芦", "Violet-Gold Gourd"),
        ("gear.chui", "雷霆锤", "Thunder Hammer"),
        ("gear.fu", "开山斧", "Mountain-Splitting Axe"),
        ("gear.shan", "芭蕉扇", "Plantain Fan"),
        ("gear.dun", "玄龟盾", "Black Tortoise Shield"),
        ("gear.ping", "玉净瓶", "Jade Purity Vase"),
        ("gear.ding", "八卦炉", "Eight-Trigram Cauldron"),
        ("gear.zhang", "雷音杖", "Thunder-Voice Staff"),
        ("gear.jing", "照妖镜", "Demon-Revealing Mirror"),

        // Treasure weapons and thrown treasures.
        ("weapon.hhl.desc", "葫芦喷吐烈焰，每跳造成{0}攻击力的火焰伤害，并使敌人受到的法术伤害提高{1}。", "The gourd breathes fire, each tick dealing {0} of attack as fire damage and raising the spell damage foes take by {1}."),
        ("weapon.bgd.desc", "八卦炉卷起漩涡，将敌人吸入炼化，每秒造成{0}攻击力的伤害，最多炼化{1}点生命。", "The cauldron's vortex draws foes in and smelts them for {0} of attack each second, up to {1} health."),
        ("weapon.tlz.desc", "雷音杖召下天雷，造成{0}攻击力的雷电伤害，使敌人移速降低{1}、攻速降低{2}。", "The staff calls down heavenly thunder for {0} of attack, slowing the foe's movement by {1} and its attacks by {2}."),
        ("weapon.xgj.desc", "宝镜射出金光，持续灼烧敌人，每跳造成{0}攻击力的伤害。", "The mirror fires a golden beam that burns the foe for {0} of attack per tick."),
        ("throw.shuiqiu.desc", "玉净瓶掷出水球，造成{0}攻击力的水系伤害，化作水洼后造成{1}攻击力的伤害并减速{2}。", "The vase hurls a water orb for {0} of attack; the pool it leaves deals {1} of attack and slows by {2}."),

        // Weapon card skills and active skills: grade descriptions.
        ("skill.bbfj.desc", "暴击时飞出本命飞剑追击目标，造成{0}攻击力的伤害。", "A critical hit sends a bonded flying sword after the target for {0} of attack."),
        ("skill.dunchong.desc", "攻击时以盾冲撞敌人将其击退，额外造成{0}防御力的伤害。", "Attacks bash foes back with the shield for extra damage equal to {0} of defence."),
        ("skill.fan.desc", "攻击有几率扇起狂风吹飞敌人，造成{0}攻击力的伤害。", "Attacks may whip up a gale that blows the foe away for {0} of attack."),
        ("skill.fukan.desc", "劈砍时额外造成物穿与法穿之和{0}的伤害。", "Chops deal extra damage equal to {0} of physical plus spell pierce."),
        ("skill.judun.desc", "举盾蓄力：护盾提高{0}防御力，攻击提高{1}法防，最多坚持{2}秒。", "Brace behind the shield: shield +{0} of defence, attack +{1} of spell defence, held up to {2} seconds."),
        ("skill.lightningchain.desc", "攻击有几率引发雷链眩晕敌人，额外造成{0}护盾值的伤害。", "Attacks may set off a lightning chain that stuns the foe for extra damage equal to {0} of shield."),
        ("skill.ljf.desc", "挥扇卷起{0}，造成{1}攻击力的伤害，每次卷动{2}点伤害，最多卷起{3}名敌人。", "A sweep of the fan raises a {0} for {1} of attack, {2} damage per whirl, lifting up to {3} foes."),
        ("skill.ltyj.desc", "祭起巨锤砸地，造成{0}生命上限的伤害，场上每名敌人再提高{1}，另加{2}点伤害。", "A giant hammer smashes the ground for {0} of max health, {1} more per foe on the field, plus {2} damage."),
        ("skill.wjj.desc", "万剑归宗：{0}柄飞剑从天而降，每柄造成{1}攻击力的伤害。", "Ten Thousand Swords: {0} flying swords fall from the sky, each dealing {1} of attack."),
        ("skill.xfhl.desc", "祭出旋风火轮，持续{0}秒，每次碾过敌人造成{1}点伤害。", "A whirling fire wheel rolls for {0} seconds, dealing {1} damage each time it runs over a foe."),

        // Skill names.
        ("skill.bbfj", "本命飞剑", "Bonded Sword"),
        ("skill.dunchong", "盾冲", "Shield Bash"),
        ("skill.fan", "狂风", "Gale"),
        ("skill.fukan", "斧劈", "Axe Cleave"),
        ("skill.judun", "巨盾", "Great Shield"),
        ("skill.lightningchain", "雷链", "Lightning Chain"),
        ("skill.ljf", "龙卷风", "Tornado"),
        ("skill.ltyj", "雷霆一击", "Thunder Strike"),
        ("skill.wjj", "万剑归宗", "Ten Thousand Swords"),
        ("skill.xfhl", "旋风火轮", "Fire Wheel"),
        ("skill.bangsha", "棒杀", "Staff Smash"),
        ("skill.lyd", "如意金箍", "Golden Cudgel"),
        ("skill.tfj", "天罚剑", "Heaven's Judgement"),
        ("skill.tfjtx", "天罚剑意", "Judgement Intent"),

        // Gear kind lore, shown under a piece's name.
        ("gear.jian.info", "剑修本命之器，锋芒所指，万物皆斩。", "A sword cultivator's bonded blade; whatever it points at, it cuts."),
        ("gear.hulu.info", "葫芦内藏三昧真火，生生不息。", "The gourd holds samadhi fire that never dies out."),
        ("gear.chui.info", "一锤落下，雷霆万钧。", "When the hammer falls, ten thousand thunders follow."),
        ("gear.fu.info", "开山裂石，无坚不摧。", "It splits mountains and breaks every stone."),
        ("gear.shan.info", "一扇生风，再扇起火，三扇成雨。", "One wave raises wind, two raise fire, three bring rain."),
        ("gear.dun.info", "玄龟之甲所铸，万法难侵。", "Cast from a black tortoise's shell; few spells get through."),
        ("gear.ping.info", "瓶中甘露，可净万物。", "The dew in the vase washes all things clean."),
        ("gear.ding.info", "炉火纯青，可炼万物。", "Its blue-white fire can smelt anything."),
        ("gear.zhang.info", "杖头雷音滚滚，震慑群邪。", "Thunder rolls from the staff's head and cows every demon."),
        ("gear.jing.info", "镜光所照，妖邪现形。", "In the mirror's light every demon shows its true shape."),

        // Panel captions.
        ("ui.bag", "背包", "Bag"),
        ("ui.storage", "仓库", "Storage"),
        ("ui.treasures", "法宝", "Treasures"),
        ("ui.weapons", "兵器", "Weapons"),
        ("ui.equipment", "装备", "Equipment"),
        ("ui.pills", "丹药", "Pills"),
        ("ui.shop", "商店", "Shop"),
        ("ui.settings", "设置", "Settings"),
        ("ui.ranking", "排行榜", "Rankings"),
        ("ui.mail", "邮件", "Mail"),
        ("ui.team", "队伍", "Team"),
        ("ui.skills", "技能", "Skills"),
        ("ui.cards", "技能卡", "Skill Cards"),
        ("ui.challenge", "挑战", "Challenge"),
        ("ui.worldmap", "地图", "World Map"),
        ("ui.territory", "领地", "Territory"),
        ("ui.encounter", "奇遇", "Encounter"),
        ("ui.stage", "关卡", "Stages"),
        ("ui.settlement", "结算", "Results"),
        ("ui.levelup", "突破", "Breakthrough"),
        ("ui.draw", "寻宝", "Treasure Hunt"),
        ("ui.notice", "公告", "Notice"),
        ("ui.profile", "资料", "Profile"),
        ("ui.rename", "改名", "Rename"),
        ("ui.server", "选择服务器", "Choose Server"),
        ("ui.enter", "进入游戏", "Enter Game"),
        ("ui.agreement", "用户协议", "User Agreement"),
        ("ui.close", "关闭", "Close"),
        ("ui.confirm", "确认", "Confirm"),
        ("ui.cancel", "取消", "Cancel"),

        ("ui.upgrade", "升级", "Upgrade"),
        ("ui.upgrade.max", "一键升级", "Upgrade to Max"),
        ("ui.reroll", "洗炼", "Reforge"),
        ("ui.equip", "装备", "Equip"),
        ("ui.unequip", "卸下", "Unequip"),
        ("ui.use", "使用", "Use"),
        ("ui.store", "存入", "Store"),
        ("ui.takeout", "取出", "Take Out"),
        ("ui.decompose", "分解", "Break Down"),
        ("ui.socket", "镶嵌", "Socket"),
        ("ui.buy", "购买", "Buy"),
        ("ui.restock", "刷新", "Restock"),
        ("ui.claim", "领取", "Claim"),
        ("ui.start", "开始战斗", "Start Battle"),
        ("ui.leave", "离开", "Leave"),
        ("ui.continue", "继续", "Continue"),
        ("ui.retry", "重试", "Retry"),
        ("ui.quit", "退出游戏", "Quit Game"),
        ("ui.music", "音乐", "Music"),
        ("ui.sound", "音效", "Sound"),
        ("ui.language", "语言", "Language"),
        ("ui.stamina", "体力", "Stamina"),

    ];
}
