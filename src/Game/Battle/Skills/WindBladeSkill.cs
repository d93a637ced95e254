using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [PKThrowSkill] Pool skill: a wind blade sweeps forward from the hero every period, larger at higher levels;
/// the back-blade perk sends a second one backward, and the double-blade perk makes that one twice
/// as large.
/// </summary>
public class WindBladeSkill : PoolCardSkill
{
    public const float Distance = 40, Speed = 30;

    public WindBladeSkill()
        : base("风刃", 6, 4, 6, 128, MaterialA, "pool.fengren")
    {
    }

    /// <summary>The blade's percentage of magic defence and its growth in size, at a level.</summary>
    public override int[] Values(int level) => [(7 * level) + 100, 5 * level];

    public override void OnPeriod()
    {
        if (owner is not { record: { } r } self || caster is not { } by || ThrowTemplates.Of(ThrowTemplates.WaveBlade) is not { } template)
        {
            return;
        }

        int damage = Share(r.BattleDefF(), (7 * level) + 100);
        float forward = Forward * self.faceX;
        if (Throw.Spawn(template, Beside(self, forward, 0.25f)) is SweepingWave first)
        {
            (first.damage, first.lingGenCode) = (damage, elementCode);
            first.Transform.LocalScale *= 1 + (5 * level / 100f);
            first.LaunchSweep(by, Distance, Speed, by.faceX < 0);
        }

        RunPerkCatalog perks = RunPerkCatalog.Instance;
        if (!RunPerkCatalog.HasPerk(by, perks.perkFlagsPK, RunPerkCatalog.Bit2) || Throw.Spawn(template, Beside(self, -forward, 0.25f)) is not SweepingWave second)
        {
            return;
        }

        (second.damage, second.lingGenCode) = (damage, elementCode);
        if (RunPerkCatalog.HasPerk(by, perks.perkFlagsPK, RunPerkCatalog.Bit1))
        {
            second.Transform.LocalScale *= 2;
        }

        second.LaunchSweep(by, Distance, -Speed, by.faceX > 0);
    }
}
