/*
 * Answers both pool queries from the shared RunPerkCatalog instance and keeps no state of its own.
 */
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>The hero's learnable pool of the live perk catalogue.</summary>
public sealed class LearnableSkillPool : ISkillPool
{
    public IReadOnlyList<SkillRecord> Learnable() => RunPerkCatalog.Instance.GetLearnableSkills();

    public IReadOnlyList<SkillRecord> Fresh(bool renew)
    {
        RunPerkCatalog catalog = RunPerkCatalog.Instance;
        if (renew)
        {
            // Renewing drops the list held on the shared catalogue, not a copy local to this pool.
            catalog.freshLearnableSkills = null;
        }

        return catalog.GetFreshLearnableSkills();
    }
}
