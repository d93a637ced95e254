namespace Xiuxian.Game.Text;

/// <summary>The battle's floating words and kill lines in both languages, kept apart from the game's own texts.</summary>
public static class BattleTextTable
{
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        ("battle.miss", "闪避", "Miss"),
        ("battle.levelUp", "升级", "Level Up"),
        ("battle.kill.lingshi", "灵石 +{0}", "Spirit stones +{0}"),
        ("battle.kill.modeLingshi", "{0} 灵石 +{1}", "{0} spirit stones +{1}"),
        ("battle.kill.resource", "{0} 资源 +{1}", "{0} resources +{1}"),
        ("battle.idle.exp", "斩杀{0}，修为 +{1}", "Slew {0}, cultivation +{1}"),
        ("battle.idle.lingshi", "斩杀{0}，灵石 +{1}", "Slew {0}, spirit stones +{1}"),
        ("battle.idle.levelUp", "境界提升 {0} 级", "Rose {0} levels"),
        ("battle.hud.atk", "攻击 ", "ATK "),
        ("battle.hud.nl", "内力 ", "Power "),
        ("battle.hud.def", "物防 ", "DEF "),
        ("battle.hud.defF", "法防 ", "M.DEF "),
        ("battle.hud.crt", "暴击 ", "Crit "),
        ("battle.hud.crtS", "暴伤 ", "Crit dmg "),
        ("battle.hud.eva", "闪避 ", "Dodge "),
        ("battle.hud.spd", "身法 ", "Speed "),
        ("battle.hud.separator", "/", "/"),
        ("battle.hud.percent", "%", "%"),
        ("battle.hud.keysHint", "方向键移动 空格跳跃 K闪避 L飞行", "Arrows move, Space jumps, K dodges, L flies"),
        ("battle.hud.skillHint", "J / I 施放法宝技能", "J / I cast the treasures' skills"),
        ("battle.hud.exit", "撤离", "Leave"),
        ("battle.hud.realmTip", "境界越高，法宝越强", "The higher the realm, the stronger the treasures"),
        ("battle.gain.prefix", "获得 ", "Gained "),
        ("battle.guardHint.text", "护卫会替主人分担伤害，先击倒护卫再攻击主人更容易。", "Guards share their master's wounds: fell the guards first."),
        ("battle.guardHint.ok", "知道了", "Got it"),
        ("battle.guardHint.never", "不再提示", "Don't show again"),
        ("battle.charge.tooShort", "蓄力时间太短", "Charge too short"),
        ("battle.unlock.box", "开启中", "Opening"),
        ("battle.unlock.collect", "采集中", "Collecting"),
        ("battle.unlock.recruit", "招募中", "Recruiting"),
        ("battle.map.levelRise", "{0}秒后敌人提升至{1}", "Foes rise to {1} in {0} s"),
        ("battle.map.enemiesLeft", "剩余敌人：{0}", "Foes left: {0}"),
        ("battle.map.dusk", "黄昏将至", "Dusk falls"),
        ("battle.map.night", "夜幕降临，妖兽狂暴", "Night: beasts grow wild"),
        ("battle.map.dawn", "天亮了，气血恢复", "Dawn: strength returns"),
    ];
}
