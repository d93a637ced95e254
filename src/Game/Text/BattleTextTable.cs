/*
 * Supplies rows of data that Localization joins with those of six other tables into its
 * battleTable when its static fields are set up. GetText then finds a row by key and picks the
 * Chinese or English form by languageIndex. Five tables stand before battleTable in the lookup
 * order, so a key that one of them also holds is answered from there.
 */
namespace Xiuxian.Game.Text;

/// <summary>The battle's floating words and kill lines in both languages, kept apart from the game's own texts.</summary>
public static class BattleTextTable
{
    /// <summary>
    /// A key must be unique across the seven joined tables, because BuildTexts uses Dictionary.Add,
    /// which throws on a repeat and would make Localization fail to initialise. Placeholder numbers
    /// name the argument, not its position: levelRise has {0} for seconds and {1} for the level in
    /// both languages, though English puts {1} first.
    /// </summary>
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
        ("battle.map.levelRise", "{0}秒后敌人提升至{1}", "Foes rise to {1} in {0} s"),
        ("battle.map.enemiesLeft", "剩余敌人：{0}", "Foes left: {0}"),
        ("battle.map.dusk", "黄昏将至", "Dusk falls"),
        ("battle.map.night", "夜幕降临，妖兽狂暴", "Night: beasts grow wild"),
        ("battle.map.dawn", "天亮了，气血恢复", "Dawn: strength returns"),
        ("perk.desperateStrike", "背水一战", "Back to the Wall"),
        ("perk.lethalSave", "九死一生", "Narrow Escape"),
        ("perk.backBlade", "回风刃", "Back Blade"),
        ("perk.extraSword", "剑阵加持", "One More Sword"),
        ("perk.contactMines", "触发雷", "Contact Mines"),
        ("perk.frontStorm", "前方雷暴", "Storm Ahead"),
        ("perk.daggerDrain", "飞刀吸血", "Draining Daggers"),
        ("perk.caltropHits", "铁蒺藜四连", "Fourfold Caltrops"),
        ("perk.hoodBurn", "烈焰灼身", "Burning Hood"),
        ("perk.dodgeSwords", "闪身御剑", "Dodging Swords"),
        ("perk.hxsGrowth", "回旋成长", "Growing Blade"),
        ("perk.swiftTimersA", "疾风", "Swift Winds"),
        ("perk.swiftTimersB", "迅雷", "Swift Thunder"),
        ("perk.doubleBlade", "双刃", "Double Blade"),
        ("perk.cleanDagger", "飞刀无痕", "Clean Dagger"),
        ("perk.combatFlag2", "战意", "Fighting Spirit"),
        ("perk.bodyFlag2", "体魄", "Sturdy Body"),
        ("perk.bodyFlag8", "轻身", "Light Body"),
        ("perk.stormFlag1", "雷暴", "Thunderstorm"),
        ("perk.hxsFlag1", "回旋", "Returning Blade"),
        ("perk.bombFlag1", "爆裂", "Blast"),
    ];
}
