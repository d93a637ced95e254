using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [WJJSkill] Active skill of swords: a rain of flying swords. A cast needs hostile units in a box around the
/// wielder; from the spell's start on, two swords a tick fall from above it on random foes in the
/// box, for 3 × level + 20 ticks, and they keep falling after the cast itself ends.
/// </summary>
public class SwordRainSkill : ActiveSkill
{
    /// <summary>Half the size of the box in which the rain looks for foes.</summary>
    public const float BoxHalfWidth = 80;
    public const float BoxHalfHeight = 70;

    /// <summary>Game-time seconds that must pass (strictly) between ticks.</summary>
    public const float TickSeconds = 0.1f;

    public const int SwordsPerTick = 2;

    /// <summary>The hostile units of the field at the spell's start, for when the box runs dry.</summary>
    public readonly List<BattleUnit> fallbackTargets = [];

    public int swordTicks;
    public int swordTicksLeft;
    public float swordTimer;

    public SwordRainSkill()
    {
        name = Localization.GetText("skill.wjj");
        energyCost = 150;
        iconIndex = 10;
    }

    /// <summary>Ticks of a rain at the level; each tick sends two swords.</summary>
    public static int TicksAt(int level) => 3 * level + 20;

    /// <summary>The damage of one sword: (10 × level + 10) percent of the wielder's attack.</summary>
    public static int SwordDamage(int level, int attack) => (int)((10 * level + 10) * (float)attack / 100);

    /// <summary>The skill's text at a level (the piece's grade).</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.wjj.desc"), NumberText.Decimal(6 * level + 40), NumberText.Percent(10 * level + 10));

    /// <summary>Refused (nothing spent) while no hostile unit stands in the box.</summary>
    public override bool Cast(BattleUnit? target)
    {
        base.Cast(target);
        GatherInBox(BoxHalfWidth, BoxHalfHeight);
        if (targets.Count == 0 || caster is not { } self)
        {
            return false;
        }

        ready = false;
        swordTimer = 0;
        swordTicks = swordTicksLeft = TicksAt(level);
        self.PlayAction(ActionType.Spell2, true);
        OnPlayerCast(true);
        return true;
    }

    /// <summary>The rain begins: the skill steps every frame from now on, and remembers the field's foes.</summary>
    public override void OnSpellStart()
    {
        if (caster is not { } self)
        {
            return;
        }

        List<Skill>? running = self.GetFSM()?.ssks;
        if (running is not null && !running.Contains(this))
        {
            running.Add(this);
        }

        fallbackTargets.Clear();
        fallbackTargets.AddRange(BattleSideRegistry.Instance.EnemyUnits(self));
    }

    public override void RunFrame()
    {
        swordTimer += Time.deltaTime;
        if (swordTicksLeft < 1)
        {
            caster?.GetFSM()?.ssks.Remove(this);
            return;
        }

        if (swordTimer <= TickSeconds)
        {
            return;
        }

        swordTicksLeft--;
        swordTimer = 0;
        if (targets.Count == 0)
        {
            GatherInBox(BoxHalfWidth, BoxHalfHeight);
            if (targets.Count == 0)
            {
                return;
            }
        }

        for (int i = 0; i < SwordsPerTick; i++)
        {
            if (PickTarget() is { } pick && caster is { } self)
            {
                SwordLauncher.Launch(owner ?? self, weapon, pick, SwordDamage(level, self.GetAtk()), withSound: i > 0);
            }
        }
    }

    /// <summary>A random live foe of the box, else of the field's foes; the dead met on the way leave both lists.</summary>
    private BattleUnit? PickTarget()
    {
        while (true)
        {
            List<BattleUnit> from = targets.Count > 0 ? targets : fallbackTargets;
            if (from.Count == 0)
            {
                return null;
            }

            BattleUnit pick = from[GameRandom.Range(0, from.Count)];
            if (pick.Alive() && !pick.IsDead())
            {
                return pick;
            }

            targets.Remove(pick);
            fallbackTargets.Remove(pick);
        }
    }
}
