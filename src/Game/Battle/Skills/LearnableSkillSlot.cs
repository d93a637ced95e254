namespace Xiuxian.Game.Battle.Skills;

/// <summary>[HKSWeaponKind] The positions of the eleven skills of the hero's learnable pool.</summary>
public enum LearnableSkillSlot
{
    hsy,
    fengren,
    feidao,
    jgl,
    bjfj,
    feijian,
    hxy,
    luolei,
    lyz,
    zyt,
    tjl,
}
