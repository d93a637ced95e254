using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Bench;

/// <summary>
/// Gives the road battle's hero all eleven skills of the learnable pool at one level, with the
/// battle scene's whole registry installed as the battle scene installs it, and counts what the
/// skills keep in the field.
/// </summary>
public static class PoolSkillsField
{
    public static void Arm(BattleUnit hero, int level)
    {
        PrefabsLib lib = PrefabsLib.instance ?? AssetContent.Install(new SceneObject("Assets"));
        BattleContent.Install(lib);
        foreach (Skill skill in RunPerkCatalog.Instance.GetLearnableSkills())
        {
            skill.SetLevel(level).BindOwner(hero);
        }
    }

    /// <summary>The thrown objects and skill effects of the hero's skills now in the field.</summary>
    public static int InFlight(BattleUnit hero)
    {
        int count = 0;
        foreach (Scene scene in SceneManager.LoadedScenes)
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                count += root.GetComponentsInChildren<Throw>().Count(t => t.owner == hero && t.SceneObject.ActiveInHierarchy)
                    + root.GetComponentsInChildren<SkillEntity>().Count(e => e.caster == hero && e.skill is PoolCardSkill && e.SceneObject.ActiveInHierarchy);
            }
        }

        return count;
    }
}
