using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The card set of a hero unit and the card factory. The factory makes the cards of its table with
/// their values, descriptions and materials; what a card does in battle comes with the battle cards.
/// </summary>
public class UnitSkillCards
{
    /// <summary>The hero unit the set belongs to.</summary>
    public BattleUnit? holder;

    /// <summary>Cards whose action runs whenever a melee or thrown hit reaches the hero, before its dodge; none while the slot is empty.</summary>
    public SkillCard? hitDefenceCard;
    public SkillCard? hitMagicDefenceCard;

    /// <summary>Cards whose action runs on each cast of the hero's active skills, heal first; none while the slot is empty.</summary>
    public SkillCard? castHealCard;
    public SkillCard? castShieldCard;

    /// <summary>The dodge card whose value sets the share of attack a dash trigger deals.</summary>
    public SkillCard? dashCard;

    public void SetHolder(BattleUnit unit) => holder = unit;

    /// <summary>The set's per-frame work; its cards that act every frame come with the card rules.</summary>
    public void RunActions()
    {
    }

    /// <summary>A card of the id at the level, bound to the unit (none for display); none for no id.</summary>
    public static SkillCard? CreateCard(BattleUnit? unit, string? id, int level)
    {
        // An id that no card of the table has makes no card either.
        return id is not null && SkillCardTable.Find(id) is { } row ? SkillCardTable.Make(row, level) : null;
    }
}
