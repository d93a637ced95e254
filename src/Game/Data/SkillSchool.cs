namespace Xiuxian.Game.Data;

/// <summary>The school a skill belongs to; kept with the skill, read by nothing yet.</summary>
public enum SkillSchool
{
    ZS,
    SF,
    NG,
    ZY,
}
