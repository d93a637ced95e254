using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Skills.Innate;

/// <summary>
/// The headless battle with the shipped asset registry (the battle's thrown objects and the innate
/// skills' looks in place), and a card skill that records each hit its unit takes.
/// </summary>
public sealed class InnateRig
{
    public readonly CombatScene scene;
    public readonly PrefabsLib lib;

    public InnateRig()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1.8f;
        Time.timeScale = 1.8f;
        scene.controller.bb = 1;
        lib = AssetContent.Install(new SceneObject("registry"));
        ThrowTemplates.Install(lib);
        InnateSkillLooks.Install(lib);
    }

    /// <summary>The catalogue unit's innate skill of the type.</summary>
    public static T SkillOf<T>(BattleUnit unit)
        where T : CardSkill => Assert.Single(unit.psvSkills.OfType<T>());

    /// <summary>Live thrown objects of the type on the field.</summary>
    public static List<T> Flying<T>()
        where T : Throw =>
        [.. SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<T>()).Where(t => t.owner is not null)];

    /// <summary>Records each hit that reaches its unit's incoming chain.</summary>
    public sealed class HitLog : CardSkill
    {
        public readonly List<(int Amount, int Flags, DamageSource Source)> hits = [];

        public override int ModifyIncomingDamage(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill)
        {
            hits.Add((amount, flags, source));
            return amount;
        }
    }
}
