/*
 * Holds the wording of ten learnable skills, two rows to a skill: a .desc row for what the skill
 * does and a .values row for its numbers. The two are halves of one sentence, the first ending in
 * a comma or colon and the second closing it, so they are read in that order. The skills' display
 * names are not here; TranslationTable lists them by their Chinese form.
 */
namespace Xiuxian.Game.Text;

/// <summary>The words of the hero's learnable skills: each one's description and its values, shown on the level-up offers and the skill panels.</summary>
public static class PoolSkillTextTable
{
    /// <summary>
    /// The templates hold no percent sign, so the value must bring its own: pool.feijian with 120%
    /// reads "Every few seconds a flying sword shoots out to each side, each dealing 120% of
    /// attack." Keep the space that ends each English .desc, or the halves run together. Place {1}
    /// is a growth in size for fengren, luolei and zyt but a share of maximum health for lyz. The
    /// 0.2 s tick and the four-second fuse are written into the words, so they don't follow a
    /// change in the skills' timing.
    /// </summary>
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        ("pool.hsy.desc", "每隔一段时间召出一团火焰绕身盘旋、向外扩散，撞开碰到的敌人，", "Every few seconds a flame circles out from you, knocking back the foes it meets, "),
        ("pool.hsy.values", "造成法防{0}的火系伤害。", "dealing {0} of spell defence as fire."),
        ("pool.fengren.desc", "每隔一段时间向前斩出一道风刃，", "Every few seconds a wind blade sweeps forward, "),
        ("pool.fengren.values", "造成法防{0}的水系伤害，体积增大{1}。", "dealing {0} of spell defence as water; {1} larger."),
        ("pool.jgl.desc", "每隔一段时间向两侧高高抛出金刚轮，", "Every few seconds a golden wheel flies high to each side, "),
        ("pool.jgl.values", "每个造成攻击{0}的伤害，落得越低伤害越高。", "each dealing {0} of attack, more the lower it falls."),
        ("pool.bjfj.desc", "每隔一段时间御使飞剑斩向身旁的敌人，", "Every few seconds flying swords curve down on the foes around you, "),
        ("pool.bjfj.values", "每柄造成攻击{0}的伤害。", "each dealing {0} of attack."),
        ("pool.feijian.desc", "每隔一段时间向左右各射出一柄飞剑，", "Every few seconds a flying sword shoots out to each side, "),
        ("pool.feijian.values", "每柄造成攻击{0}的伤害。", "each dealing {0} of attack."),
        ("pool.hxy.desc", "每隔一段时间向两侧掷出回旋刃，盘旋而出又飞回身边，", "Every few seconds returning blades loop out to each side and fly back, "),
        ("pool.hxy.values", "造成攻击{0}的水系伤害，每次命中伤害更高。", "dealing {0} of attack as water, more with every hit."),
        ("pool.luolei.desc", "每隔一段时间在身后降下落雷，", "Every few seconds lightning strikes behind you, "),
        ("pool.luolei.values", "造成攻击{0}的雷系伤害，范围增大{1}。", "dealing {0} of attack as thunder; {1} larger."),
        ("pool.lyz.desc", "每隔一段时间为自身罩上烈焰，灼烧身旁的敌人并抵挡法术伤害，", "Every few seconds a flame hood wraps you, burning the foes around you and soaking up spell damage: "),
        ("pool.lyz.values", "每0.2秒造成攻击{0}的火系伤害，护盾为最大生命的{1}。", "it burns for {0} of attack every 0.2 s and shields {1} of maximum health."),
        ("pool.zyt.desc", "每隔一段时间在脚下放下紫阳弹，四秒后爆炸，", "Every few seconds a bomb drops at your feet and bursts four seconds later, "),
        ("pool.zyt.values", "炸飞敌人，造成攻击{0}的火系伤害，范围增大{1}。", "throwing foes for {0} of attack as fire; {1} larger."),
        ("pool.tjl.desc", "每隔一段时间在脚下撒下铁蒺藜，", "Every few seconds a caltrop drops at your feet, "),
        ("pool.tjl.values", "刺伤踩中的敌人，造成攻击{0}的伤害。", "pricking the foe that steps on it for {0} of attack."),
    ];
}
