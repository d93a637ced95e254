/*
 * Provides the innate.* rows that Localization merges into its battleTable, from which GetText
 * serves them by key. BuildTexts copies each pair of texts into a new array, Chinese at index 0
 * and English at index 1, so a row altered after Localization is initialised would not show.
 * Nothing here computes a skill's figures; they arrive as arguments for the placeholders, and
 * whoever fills these must know each row's numbering.
 */
namespace Xiuxian.Game.Text;

/// <summary>The innate skills' words: their descriptions and the notices they float over units.</summary>
public static class InnateSkillTextTable
{
    /// <summary>
    /// A share such as {0} of attack carries no percent sign here, so the argument must bring its
    /// own: "150%" and "2" turn innate.explode.desc into "dealing 150% of its maximum health" and
    /// "dies 2 s later". Counts spelled out in words, such as every fourth attack, five swords or
    /// three daggers, are fixed and need editing in both languages if the skill changes. The two
    /// daggerFan parts form one sentence: desc ends in a comma, and values completes it, so they
    /// belong together in that order.
    /// </summary>
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        ("innate.explode.desc", "一见敌人便引爆自身，对视野内每个敌人造成最大生命{0}的水系法术伤害，{1}秒后身亡。", "Blows itself up as soon as a foe is in sight, dealing {0} of its maximum health to each foe in sight as water magic; it dies {1} s later."),
        ("innate.swell.desc", "周期性膨胀发红，蓄满时遇敌自爆，击飞并对视野内每个敌人造成攻击力{0}的法术伤害，{1}秒后身亡。", "Swells red in cycles; while charged it bursts among the foes in sight, throwing each up for {0} of attack as magic; it dies {1} s later."),
        ("innate.companion1.desc", "普攻化作飞剑，造成攻击力{0}的伤害，随主人的火系攻击增强；每第四击飞出五柄飞剑。", "Basic attacks become flying swords of {0} of attack, stronger with the leader's fire attack; every fourth sends five."),
        ("innate.companion2.desc", "普攻化作飞剑，造成攻击力{0}的伤害；每第四击飞出巨剑，附加最大生命{1}的伤害，并为身旁的主人回复当前生命{2}。", "Basic attacks become flying swords of {0} of attack; every fourth is a great sword adding {1} of maximum health, and heals a nearby leader by {2} of current health."),
        ("innate.companion3.desc", "普攻化作飞剑，造成攻击力{0}的伤害，附加护盾{1}的伤害；{2}几率为身旁的主人加护盾。", "Basic attacks become flying swords of {0} of attack plus {1} of the shield; {2} chance to shield a nearby leader."),
        ("innate.crushing.desc", "攻击有{0}几率造成双倍伤害并击退敌人。", "Hits have a {0} chance to deal double and knock the foe back."),
        ("innate.piercing.desc", "攻击有{0}几率无视防御与护盾。", "Hits have a {0} chance to ignore defence and shield."),
        ("innate.armourBreak.desc", "攻击有{0}几率削减敌人{1}的防御与法防，并以双倍雷系法术伤害再击一次。", "Hits have a {0} chance to cut the foe's defences by {1} and strike again, doubled, as thunder magic."),
        ("innate.lifeDrain.desc", "造成伤害时回复伤害{0}的生命。", "Heals by {0} of the damage it deals."),
        ("innate.backstab.desc", "从背后发动的物理攻击造成双倍伤害。", "Physical hits from behind deal double."),
        ("innate.piercingBackstab.desc", "从背后发动的物理攻击无视防御与护盾。", "Physical hits from behind ignore defence and shield."),
        ("innate.daggerFan.name", "飞刀", "Dagger Fan"),
        ("innate.daggerFan.desc", "每隔一段时间向两侧各掷出三柄飞刀，", "Every few seconds throws three daggers to each side, "),
        ("innate.daggerFan.values", "每柄造成防御{0}的伤害。", "each dealing {0} of defence."),
        ("innate.straightShot.desc", "每隔一段时间向前射出一道光束，造成攻击力{0}的伤害。", "Every few seconds shoots a bolt straight ahead for {0} of attack."),
        ("innate.fireball.desc", "每隔一段时间连续抛出{0}枚火球，每枚造成法术攻击{1}的火系伤害。", "Every few seconds lobs {0} fireballs, each dealing {1} of magic attack as fire."),
        ("innate.physicalWard.desc", "免疫物理伤害，并将敌人的物理投掷物弹开。", "Immune to physical damage; bats foes' physical throws away."),
        ("innate.magicCatcher.desc", "吞噬敌人的法术投掷物；每受{0}点伤害，防御+{1}、法防+{2}、攻击+{3}，并变大。", "Swallows foes' spell throws; every {0} damage taken gives defence +{1}, spell defence +{2}, attack +{3}, and it grows."),
        ("innate.notice.backstab", "背刺", "Backstab"),
        ("innate.notice.fiveSwords", "万剑齐发", "Five swords"),
        ("innate.notice.greatSword", "巨剑", "Great sword"),
        ("innate.notice.heal", "回春", "Healed"),
        ("innate.notice.shield", "护体", "Shielded"),
    ];
}
