namespace Xiuxian.Game.Battle.Skills;

/// <summary>One run perk of the catalogue. For now it carries its key and the skill it links, which the perk's effect hastens.</summary>
public class HKSEntry
{
    public string perkKey = "";

    /// <summary>The hero's skill the perk acts on, or none.</summary>
    public Skill? linkedSkill;
}
