using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills.Cards;

/// <summary>
/// A hit on the holder has a 35 % chance, at most once in 0.4 s, to have A % of it absorbed and
/// burst back on every foe within 20: (1 + B %) of the holder's health (fire card) or shield (the
/// others), plus what was absorbed.
/// </summary>
public sealed class CounterBurstSkill(SkillCard card) : CardMadeSkill(card)
{
    public const int ChancePercent = 35;
    public const float Gate = 0.4f, Reach = 20, LookSeconds = 2;

    /// <summary>The registry's effect the burst shows.</summary>
    public const int BurstLook = 9;

    /// <summary>Engine time of the last burst.</summary>
    public float lastBurst;

    private readonly List<BattleUnit> struck = [];

    public override int ModifyIncomingDamage(BattleUnit? other, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (source == DamageSource.Rebound || other is null || GameRandom.Range(0, 100) >= ChancePercent)
        {
            return amount;
        }

        float now = Time.time;
        if (!(now > lastBurst + Gate) || caster is not { record: { } record } self)
        {
            return amount;
        }

        lastBurst = now;
        int absorbed = Truncate(A / 100.0 * amount);
        int element = card!.element;
        float basis = element == StateFlags.Huo ? record.Hp() : self.hudun;
        int burst = Truncate(((1 + (B / 100.0)) * basis) + absorbed);
        if (PrefabsLib.instance?.effects is { Count: > BurstLook } effects)
        {
            self.AttachEffect(effects[BurstLook], LookSeconds, Vector3.Zero, true, false, 0, false)
                ?.FindChild(GameRules.ElementName(element))?.SetActive(true);
        }

        CombatTextPool.ShowNumber(CombatTextStyle.Secret, burst, self.Transform.Position);

        // Gather first: a burst that kills takes its victim off the side's list at once.
        struck.Clear();
        foreach (BattleUnit unit in BattleSideRegistry.Instance.EnemyUnits(self))
        {
            if (unit.Alive() && !unit.isDestroy && Hostility.IsHostileTarget(self, unit) && DistanceTo(unit) < Reach)
            {
                struck.Add(unit);
            }
        }

        foreach (BattleUnit unit in struck)
        {
            unit.TakeDamage(self, burst, element | StateFlags.Magic, DamageSource.Continue, null, 0);
        }

        struck.Clear();
        return Math.Max(0, amount - absorbed);
    }
}
