using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The card set of a hero unit and the card factory. For now the factory makes plain cards that
/// describe themselves by their id; the card rules and the set's slots come with the battle cards.
/// </summary>
public class UnitSkillCards
{
    /// <summary>The hero unit the set belongs to.</summary>
    public BattleUnit? holder;

    /// <summary>Cards whose action runs whenever a melee or thrown hit reaches the hero, before its dodge; none while the slot is empty.</summary>
    public SkillCard? hitDefenceCard;
    public SkillCard? hitMagicDefenceCard;

    public void SetHolder(BattleUnit unit) => holder = unit;

    /// <summary>The set's per-frame work; its cards that act every frame come with the card rules.</summary>
    public void RunActions()
    {
    }

    /// <summary>A card of the id at the level, bound to the unit (none for display); none for no id.</summary>
    public static SkillCard? CreateCard(BattleUnit? unit, string? id, int level)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        var card = new SkillCard { id = id, level = level };
        card.describe = () => card.id ?? "";
        return card;
    }
}
