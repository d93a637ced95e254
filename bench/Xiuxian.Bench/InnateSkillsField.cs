using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>
/// Gives the road battle's crowd its innate skills: each beast one of the hit skills or wards in
/// turn, every few a swelling beast whose cycle runs (it never sees a foe while armed, since a burst
/// would thin the crowd under the timing), and the hero's companions the three companions' swords.
/// The battle's thrown objects and the skills' looks go into the registry as the battle scene does.
/// </summary>
public static class InnateSkillsField
{
    /// <summary>The battle scene's registry with its thrown objects and the skills' looks, without the skills.</summary>
    public static void Install()
    {
        PrefabsLib lib = PrefabsLib.instance ?? AssetContent.Install(new SceneObject("Assets"));
        ThrowTemplates.Install(lib);
        InnateSkillLooks.Install(lib);
    }

    public static void Arm(BattleUnit hero, IReadOnlyList<BattleUnit> beasts, IReadOnlyList<BattleUnit> companions)
    {
        Install();
        for (int i = 0; i < beasts.Count; i++)
        {
            CardSkill skill = (i % 8) switch
            {
                0 => new CrushingBlowSkill(),
                1 => new BackstabSkill(),
                2 => new LifeDrainSkill(),
                3 => new ArmourBreakSkill(),
                4 => new PiercingBlowSkill(),
                5 => new PhysicalWardSkill(),
                6 => new MagicCatcherSkill(),
                _ => new SwellCycle(),
            };
            skill.BindOwner(beasts[i]);
        }

        for (int i = 0; i < companions.Count; i++)
        {
            var swords = new CompanionSkill((i % 3) + 1) { leader = hero };
            swords.BindOwner(companions[i]);
        }
    }

    /// <summary>The swelling cycle without its burst.</summary>
    private sealed class SwellCycle : SwellingBlastSkill
    {
        public override void OnEnemiesInSight(List<BattleUnit> units)
        {
        }
    }
}
