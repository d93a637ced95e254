/*
 * Plays a stage whose beasts swell or explode, and checks the effects list that the innate skills
 * draw on. The constructor sets the hero and the stage before it loads the battle, because the
 * load reads both from the save. The blast test then runs to control, gathers the blast skills of
 * the foes, moves the hero beside an exploding one and steps until something bursts.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;
using Xunit;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>The innate skills in the real battle scene: the stage of swelling and exploding beasts, and the registry's looks.</summary>
public sealed class InnateSkillsBattleTests : ShippedBattleTest
{
    private const int BlastStage = 29;

    public InnateSkillsBattleTests()
    {
        SaveRoot root = SaveRoot.Instance;
        root.hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        root.progress = BlastStage;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
    }

    /// <summary>
    /// The opening's length divided by the game speed, plus a second's margin; foes are gathered
    /// only after it.
    /// </summary>
    private void RunToControl() => driver.RunSeconds((BattleController.OpeningDelay + BattleController.OpeningSeconds) / GameRules.gameSpeed + 1);

    private static List<BattleUnit> Foes() => [.. CombatSides().Where(u => !u.OnHeroSide())];

    private static IEnumerable<BattleUnit> CombatSides() => BattleSideRegistry.Instance.sides.SelectMany(s => s.units);

    [Fact]
    public void The_battle_registry_holds_the_innate_skills_looks()
    {
        List<Template> effects = PrefabsLib.instance!.effects;

        // The looks are found by their position in the list, so inserting or reordering an effect
        // before index 29 breaks this even if every name is still there.
        Assert.Equal(
            ["explosion", "swellBlast", "wardSpark", "catchFlash", "armourBreak"],
            new[] { 9, 10, 13, 14, 29 }.Select(i => effects[i].Name));
        Assert.All(new[] { 9, 10, 13, 14, 29 }, i => Assert.NotNull(effects[i].Instantiate().GetComponent<SpriteRenderer>()));
    }

    [Fact]
    public void The_stages_swelling_and_exploding_beasts_blow_up_among_the_heros_side()
    {
        RunToControl();
        List<BattleUnit> foes = Foes();
        Assert.Contains(foes, u => u.psvSkills.OfType<SwellingBlastSkill>().Any());
        Assert.Contains(foes, u => u.psvSkills.OfType<ExplodeOnSightSkill>().Any());

        List<BlastSkill> blasts = [.. foes.SelectMany(u => u.psvSkills.OfType<BlastSkill>())];
        BattleUnit hero = Controller.HeroUnit()!;
        // A million health lets the hero live through several blasts, and any loss shows against
        // the round figure. The maximum goes first because it caps the health.
        hero.record!.SetBaseMaxHp(1_000_000);
        hero.record.SetHp(1_000_000);
        BattleUnit bomber = blasts.First(b => b is ExplodeOnSightSkill).owner!;
        // Five to the side and two up puts the hero close to a beast that explodes on sight.
        hero.Transform.Position = bomber.Transform.Position + new System.Numerics.Vector3(5, 2, 0);

        // Stops at the first burst, or after 300 steps, in which case the assert below fails
        // instead of the loop running on.
        for (int i = 0; i < 300 && !blasts.Any(b => b.burst); i++)
        {
            driver.Step();
        }

        Assert.Contains(blasts, b => b.burst);
        Assert.True(hero.record.Hp() < 1_000_000);
    }
}
