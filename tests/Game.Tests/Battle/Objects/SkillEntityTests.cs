/*
 * Checks how a SkillEntity joins its caster's side and keeps track of the units inside it, and how
 * spawning sets the draw order of its particles. Contacts are reported by calling OnContactEnter
 * and OnContactExit directly, with no frame run.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Tests.Battle.Objects;

public sealed class SkillEntityTests : GameStateTest
{
    private readonly CombatScene scene;

    public SkillEntityTests() => scene = new CombatScene();

    [Fact]
    public void AnEffect_JoinsItsCastersSide_AndKeepsEachEntryOfAUnit()
    {
        BattleUnit caster = scene.Spawn("enemy01", -30, side: 2);
        BattleUnit unit = scene.Spawn("enemy02", 0, side: 1);
        SkillEntity effect = SkillEntity.Spawn(new Template("area", o => o.AddComponent<SkillEntity>()), default)!;

        effect.Init(caster, null);
        effect.OnContactEnter(unit);
        effect.OnContactEnter(unit);
        effect.OnContactEnter(effect);
        effect.OnContactEnter(null);
        // Two entries less one exit leave one record, so a unit counts as inside until it has left
        // as often as it entered. The effect itself and null leave no record.
        effect.OnContactExit(unit);

        Assert.Same(CombatScene.Side(2), effect.GetPlayer());
        Assert.Equal([unit], effect.unitsInside);
    }

    [Fact]
    public void ParticlesOfTheEffectAndItsChildren_DrawInFront_GrandchildrenKeepTheirOrder()
    {
        var template = new Template("burst", o =>
        {
            o.AddComponent<ParticleEmitter>();
            var child = new SceneObject("child", o);
            child.AddComponent<ParticleEmitter>();
            // The 5 would turn into 1 if the change of order reached deeper than direct children.
            new SceneObject("grandchild", child).AddComponent<ParticleEmitter>().SortingOrder = 5;
            o.AddComponent<SkillEntity>();
        });

        SkillEntity effect = SkillEntity.Spawn(template, default)!;
        SceneObject child = effect.SceneObject.GetChild(0);

        Assert.Equal(
            (1, 1, 5),
            (effect.SceneObject.GetComponent<ParticleEmitter>()!.SortingOrder, child.GetComponent<ParticleEmitter>()!.SortingOrder, child.GetChild(0).GetComponent<ParticleEmitter>()!.SortingOrder));
    }
}
