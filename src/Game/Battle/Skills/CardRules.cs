/*
 * Wires each battle card to its unit by card id. Bind fills in the card's effect, which places the
 * card in a slot of the unit's card set or binds a new passive skill to the unit; for some slot
 * cards it also sets actCallback, the action to run on a trigger. Bind has to run before either
 * delegate is used. The actions keep their progress on the card itself, in timer and counter, so
 * cards do not disturb one another.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills.Cards;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// What each card does for the hero it was made for: where its apply step puts it (a slot of the
/// hero's card set, or a passive skill of the hero) and the action its slot's trigger runs. Every
/// callback is bound once, when the battle makes the card, and reads the card's values at each use.
/// </summary>
public static class CardRules
{
    /// <summary>Battle seconds between two rolls of the random attack card.</summary>
    public const float RollSeconds = 10;

    /// <summary>Battle seconds between two bolts of one flight card.</summary>
    public const float BoltSeconds = 1;

    /// <summary>
    /// Both delegates capture this card and this unit. The stack, heal and shield actions need
    /// unit.record to be set when they run, whereas the random attack and flight bolt actions check
    /// it themselves.
    /// </summary>
    public static void Bind(SkillCard card, BattleUnit unit)
    {
        switch (card.id)
        {
            case "CardStackDefence":
                card.effect = () => Cards(unit)?.hitDefenceCard = card;
                card.actCallback = () => Stack(card, unit.record!, static (r, d) => r.AddBonusDef(d));
                break;
            case "CardStackMagicDefence":
                card.effect = () => Cards(unit)?.hitMagicDefenceCard = card;
                card.actCallback = () => Stack(card, unit.record!, static (r, d) => r.AddBonusDefF(d));
                break;
            case "CardRandomAttack":
                card.effect = () =>
                {
                    Cards(unit)?.randomAttackCard = card;
                    // Starting at the full interval lets the first trigger with any elapsed time
                    // roll at once instead of after ten seconds.
                    card.timer = RollSeconds;
                };
                card.actCallback = () => RollAttack(card, unit);
                break;
            case "CardCastHeal":
                card.effect = () => Cards(unit)?.castHealCard = card;
                // Heals a share of the missing health: a value of 20 at 400 of 1000 gives 120, and
                // full health gives nothing.
                card.actCallback = () => unit.record!.ChangeHp(card.Value() * (unit.record.MaxHp() - unit.record.Hp()) / 100);
                break;
            case "CardCastShield":
                card.effect = () => Cards(unit)?.castShieldCard = card;
                // The float divisor keeps fractions: a capacity of 250 at a value of 15 yields
                // 37.5.
                card.actCallback = () => unit.AbsorbByShield(unit.record!.Hdd() * card.Value() / 100f);
                break;
            // These ids share one slot, so the card applied last holds it. No action is bound
            // here, only the slot.
            case "CardJumpBlast0" or "CardJumpBlast128" or "CardJumpBlast256":
                card.effect = () => Cards(unit)?.jumpCard = card;
                break;
            case "CardDashStrikeA" or "CardDashStrikeB":
                card.effect = () => Cards(unit)?.dashCard = card;
                break;
            case "CardPeachFruit":
                card.effect = () => Cards(unit)?.peachCard = card;
                break;
            case "CardLingzhiFruit":
                card.effect = () => Cards(unit)?.lingzhiCard = card;
                break;
            case "CardFlightBolt32":
                card.effect = () => Cards(unit)?.flightBoltCard32 = card;
                card.actCallback = () => FlightBolt(card, unit, StateFlags.Huo, static r => r.BattleDefF());
                break;
            case "CardFlightBolt64":
                card.effect = () => Cards(unit)?.flightBoltCard64 = card;
                card.actCallback = () => FlightBolt(card, unit, StateFlags.Lei, static r => r.Fc());
                break;
            case "CardFlightBolt256":
                card.effect = () => Cards(unit)?.flightBoltCard256 = card;
                card.actCallback = () => FlightBolt(card, unit, StateFlags.Xue, static r => r.Wc());
                break;
            case "CardFlightBolt128":
                card.effect = () => Cards(unit)?.flightBoltCard128 = card;
                card.actCallback = () => FlightBolt(card, unit, StateFlags.Shui, static r => r.BattleDef());
                break;
            default:
                // Each run of the effect makes a fresh skill. An id that SkillOf does not know
                // leaves the effect null.
                card.effect = SkillOf(card) is { } make ? () => make().BindOwner(unit) : null;
                break;
        }
    }

    // Each card makes its own skill, so two cards of a kind both act.
    private static Func<Skill>? SkillOf(SkillCard card) => card.id switch
    {
        "CardBossBane" => () => new BossBaneSkill(card),
        "CardBossGuard" => () => new BossGuardSkill(card),
        "CardFarBossStrike" => () => new FarBossStrikeSkill(card),
        "CardCloseStrike" => () => new CloseStrikeSkill(card),
        "CardStatusStrikeA" => () => new BurnShockStrikeSkill(card),
        "CardStatusStrikeB" => () => new SoakBleedStrikeSkill(card),
        "CardStatusWardA" => () => new BurnShockWardSkill(card),
        "CardStatusWardB" => () => new SoakBleedWardSkill(card),
        "CardBurst32" or "CardBurst64" or "CardBurst256" => () => new CounterBurstSkill(card),
        _ => null,
    };

    /// <summary>
    /// Null when the unit has no card set; the slot assignments are then skipped.
    /// </summary>
    private static UnitSkillCards? Cards(BattleUnit unit) => unit.xfHandle;

    /// <summary>A stack of A per hit up to B stacks; the hit after that takes the whole stack away.</summary>
    private static void Stack(SkillCard card, UnitData record, Func<UnitData, int, int> addBonus)
    {
        addBonus(record, card.Value());
        card.counter++;
        if (card.counter > card.Value2())
        {
            // With value 3 and limit 2, the hits bring the bonus to 3, 6 and 9, then this takes
            // off 3 × 3 and leaves 0. It cancels exactly only while Value() stays the same
            // throughout the run.
            addBonus(record, -card.counter * card.Value());
            card.counter = 0;
        }
    }

    private static void RollAttack(SkillCard card, BattleUnit unit)
    {
        // Adds one frame's time per call, so the trigger must call this once a frame for the
        // interval to hold.
        card.timer += Time.deltaTime / GameRules.gameSpeed;
        if (card.timer <= RollSeconds || unit.record is not { } record)
        {
            return;
        }

        // The counter holds the bonus now in force. It must come off before the new roll
        // overwrites it, or rolls would pile up.
        record.AddBonusAtk(-card.counter);
        card.timer = 0;
        card.counter = GameRandom.Range(0, card.Value());
        record.AddBonusAtk(card.counter);
        CombatTextPool.Show(CombatTextStyle.Secret, Localization.Translate("攻击") + "+" + card.counter, unit.Transform.Position);
    }

    /// <summary>
    /// The caller picks the element and the stat that scales the damage; both are fixed per card id
    /// in Bind.
    /// </summary>
    private static void FlightBolt(SkillCard card, BattleUnit unit, int element, Func<UnitData, int> stat)
    {
        card.timer += Time.deltaTime / GameRules.gameSpeed;
        if (card.timer <= BoltSeconds)
        {
            return;
        }

        // Reset before the target search, so a try that finds no foe in reach also waits the full
        // interval.
        card.timer = 0;
        // The spawn comes last in the chain, so no orb is created without a record, a target and a
        // template.
        if (unit.record is not { } record || BattleSideRegistry.Instance.FirstHostileInRange(unit, UnitSkillCards.FlightBoltReach) is not { } target
            || ThrowTemplates.Of(ThrowTemplates.PiercingOrb) is not { } template
            || Throw.Spawn(template, unit.Transform.Position) is not PiercingOrb bolt)
        {
            return;
        }

        bolt.SceneObject.FindChild(GameRules.ElementName(element))?.SetActive(true);
        bolt.lingGenCode = element;
        // The stat is read at firing time and the result is cut toward zero: a value of 50 on a
        // stat of 333 gives 499.
        bolt.damage = (int)((1 + (card.Value() / 100f)) * stat(record));
        bolt.LaunchPast(unit, target);
    }
}
