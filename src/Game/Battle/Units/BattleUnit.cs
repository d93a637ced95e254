using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// A fighting unit in a battle. For now it holds its unit record and the two skill lists that
/// skills register in; movement, damage and death come with the battle units themselves.
/// </summary>
public class BattleUnit : SceneScript
{
    public UnitData? record;

    /// <summary>The unit's passive skills, asked at every hit and ticked every frame.</summary>
    public readonly List<CardSkill> psvSkills = [];

    /// <summary>The unit's castable skills.</summary>
    public readonly List<ActiveSkill> actSkills = [];

    /// <summary>
    /// Lists the skill in the list of its branch and binds it to this unit; a skill already listed,
    /// none, or one of neither branch changes nothing. A card skill enchanted by a bead takes the
    /// bead's element and level when it is first listed.
    /// </summary>
    public bool AddSkill(Skill? skill)
    {
        switch (skill)
        {
            case CardSkill card when !psvSkills.Contains(card):
                if (card.enchantItem is { } bead)
                {
                    card.elementCode = GameRules.PearlElementBits(bead);
                    card.enchantLevel = bead.level;
                }

                psvSkills.Add(card);
                card.BindOwner(this);
                return true;
            case ActiveSkill active when !actSkills.Contains(active):
                actSkills.Add(active);
                active.BindOwner(this);
                return true;
            default:
                return false;
        }
    }
}
