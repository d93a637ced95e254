namespace Xiuxian.Game.Battle.Skills;

/// <summary>Which of a card's numbers its description names, in order: value A or B, plain or as a percentage, and the shared closing text.</summary>
public enum SkillCardText
{
    A,
    APercent,
    APercentT,
    APercentBPercent,
    AT,
    ABT,
}
