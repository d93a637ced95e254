using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The card set of a hero unit and the card factory. A battle makes its own cards from the ids and
/// levels of the record's cards, so the saved ones never change; each card either sits in one of
/// the set's slots, read where its trigger lives (a hit, a cast, the jump, the dodge, a fruit, each
/// frame, each second of flight), or becomes a passive skill of the hero.
/// </summary>
public class UnitSkillCards
{
    /// <summary>Hostile units strictly nearer than this to the landing jumper feel its blast.</summary>
    public const float JumpBlastReach = 10;

    /// <summary>A flight bolt seeks the first foe of the hostile list strictly nearer than this.</summary>
    public const float FlightBoltReach = 60;

    /// <summary>The hero unit the set belongs to.</summary>
    public BattleUnit? holder;

    /// <summary>Cards whose action runs whenever a melee or thrown hit reaches the hero, before its dodge; none while the slot is empty.</summary>
    public SkillCard? hitDefenceCard;
    public SkillCard? hitMagicDefenceCard;

    /// <summary>The card that rolls a new attack bonus every ten battle seconds.</summary>
    public SkillCard? randomAttackCard;

    /// <summary>A slot no card fills; its action runs with the others.</summary>
    public SkillCard? spareCardSlot;

    /// <summary>Cards whose action runs on each cast of the hero's active skills, heal first; none while the slot is empty.</summary>
    public SkillCard? castHealCard;
    public SkillCard? castShieldCard;

    /// <summary>The card whose blast the hero's jump sets off.</summary>
    public SkillCard? jumpCard;

    /// <summary>The dodge card whose value sets the share of attack a dash trigger deals.</summary>
    public SkillCard? dashCard;

    /// <summary>The cards that make the recovery plants' fruits richer.</summary>
    public SkillCard? peachCard;
    public SkillCard? lingzhiCard;

    /// <summary>The cards that send a bolt each second the hero flies, by their element.</summary>
    public SkillCard? flightBoltCard32;
    public SkillCard? flightBoltCard64;
    public SkillCard? flightBoltCard256;
    public SkillCard? flightBoltCard128;

    // Gathered before the blast strikes: a death takes its unit off the side's list at once.
    private readonly List<BattleUnit> blasted = [];

    public void SetHolder(BattleUnit unit) => holder = unit;

    /// <summary>The set's per-frame work: the attack roll, then the flight bolts while the hero flies.</summary>
    public void RunActions()
    {
        randomAttackCard?.Act();
        spareCardSlot?.Act();
        if (holder?.GetFSM()?.IsFlying() == true)
        {
            flightBoltCard32?.Act();
            flightBoltCard64?.Act();
            flightBoltCard256?.Act();
            flightBoltCard128?.Act();
        }
    }

    /// <summary>
    /// The jump's blast: every beast of the jumper's foes within reach takes A % of the jumper's
    /// defence (of the card's element, when it has one) and is pushed back (1 + B %) harder.
    /// </summary>
    public void JumpBlast(BattleUnit jumper)
    {
        if (jumpCard is not { } card || jumper.record is not { } record)
        {
            return;
        }

        blasted.Clear();
        Vector3 at = jumper.Transform.Position;
        foreach (BattleUnit unit in BattleSideRegistry.Instance.EnemyUnits(jumper))
        {
            Vector3 d = unit.Transform.Position - at;
            if (unit.Alive() && unit.record?.kind == UnitKind.Animal && new Vector2(d.X, d.Y).Length() < JumpBlastReach)
            {
                blasted.Add(unit);
            }
        }

        int amount = record.BattleDef() * card.Value() / 100;
        int flags = card.element != 0 ? card.element | StateFlags.Magic : StateFlags.Physical;
        float push = (1 + (card.Value2() / 100f)) * 20;
        foreach (BattleUnit unit in blasted)
        {
            unit.TakeDamage(jumper, amount, flags, DamageSource.Short, null, 0);
            unit.GetFSM()?.ApplyHitBack(jumper, push, 40, 0);
        }

        blasted.Clear();
    }

    /// <summary>A card of the id at the level; bound to the unit it acts for a battle, without one it only describes. None for no id.</summary>
    public static SkillCard? CreateCard(BattleUnit? unit, string? id, int level)
    {
        // An id that no card of the table has makes no card either.
        if (id is null || SkillCardTable.Find(id) is not { } row)
        {
            return null;
        }

        SkillCard card = SkillCardTable.Make(row, level);
        if (unit is not null)
        {
            CardRules.Bind(card, unit);
        }

        return card;
    }
}
