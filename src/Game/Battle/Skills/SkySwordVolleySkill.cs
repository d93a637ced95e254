using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [BJFJThrowSkill] Pool skill: every period, flying swords rise over the hero and curve down at foes near it, each
/// at one of the first four in a box around the hero, drawn at random; the extra-sword perk adds a
/// sword to each volley for each time it was taken.
/// </summary>
public class SkySwordVolleySkill : PoolCardSkill
{
    public const int MostTargets = 4;
    public const float ReachX = 40, ReachY = 20, Rise = 10;
    public const string Mark = "volley";

    /// <summary>Candidates of the current volley, at most four.</summary>
    public readonly List<BattleUnit> swordTargets = [];

    public SkySwordVolleySkill()
        : base("御剑术", 3, 2, 0, 0, MaterialD, "pool.bjfj")
    {
    }

    /// <summary>Each sword's percentage of attack at a level.</summary>
    public override int[] Values(int level) => [(15 * level) + 100];

    /// <summary>Swords of one volley: one, and one more for each pick of the extra-sword perk (the hero's only).</summary>
    public int SwordCount(BattleUnit by)
    {
        RunPerkCatalog perks = RunPerkCatalog.Instance;
        return perks.extraSwordsPerk is { } extra && RunPerkCatalog.HasPerk(by, perks.perkFlagsSwords, RunPerkCatalog.Bit1) ? extra.perkValue + 1 : 1;
    }

    /// <summary>Refills the candidates: the opposing side's units in its own order that stand strictly inside the box, four at most.</summary>
    public void GatherTargets()
    {
        swordTargets.Clear();
        if (caster is not { } by)
        {
            return;
        }

        Vector3 at = by.Transform.Position;
        foreach (BattleUnit unit in BattleSideRegistry.Instance.EnemyUnits(by))
        {
            Vector3 p = unit.Transform.Position;
            if (Hostility.IsHostileTarget(by, unit) && MathF.Abs(p.X - at.X) < ReachX && MathF.Abs(p.Y - at.Y) < ReachY)
            {
                swordTargets.Add(unit);
                if (swordTargets.Count >= MostTargets)
                {
                    return;
                }
            }
        }
    }

    public override void OnPeriod()
    {
        GatherTargets();
        if (swordTargets.Count == 0 || owner is not { } self || caster is not { record: { } r } by
            || ThrowTemplates.Of(ThrowTemplates.CurvingSword) is not { } template)
        {
            return;
        }

        int damage = Share(r.BattleAtk(), (15 * level) + 100);
        for (int n = SwordCount(by); n > 0; n--)
        {
            if (Throw.Spawn(template, self.Transform.Position + new Vector3(0, Rise, 0)) is CurvingSword sword)
            {
                sword.damage = damage;
                Trail(sword, Mark);
                sword.CurveAt(self, swordTargets[GameRandom.Range(0, swordTargets.Count)]);
            }
        }
    }
}
