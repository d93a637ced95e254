using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes.Battle;

/// <summary>
/// The real battle on the stage of swelling and exploding beasts, with a warded boss and a warded
/// golem brought in once the battle begins and the water fairy and the armoured daoist fighting beside the hero (no shipped
/// map brings companions yet). With <see cref="ArmVariable"/> set to a stage number, the test host
/// instead moves the player's save to that stage the first time home opens, so the shipped game's
/// battle opens there.
/// </summary>
public static class InnateBattleScene
{
    public const string Name = "test:innate-battle";

    /// <summary>The environment variable that asks the test host to move the save to a stage.</summary>
    public const string ArmVariable = "XIUXIAN_TEST_ARM_STAGE";

    /// <summary>The stage whose waves mix swelling and exploding beasts.</summary>
    public const int BlastStage = 29;

    private static bool armed;

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        if (int.TryParse(Environment.GetEnvironmentVariable(ArmVariable), out int stage))
        {
            SceneManager.SceneLoaded += scene => ArmSaveAtHome(scene, stage);
        }
    }

    private static void ArmSaveAtHome(Engine.Scene scene, int stage)
    {
        if (armed || scene.Name != SceneNames.Home)
        {
            return;
        }

        armed = true;
        SaveRoot.Instance.progress = stage;
        SaveRoot.Instance.Save(false);
        Log.Info($"the save now stands at stage {stage}");
    }

    private static void Build(Engine.Scene scene)
    {
        SaveRoot.Instance.progress = BlastStage;
        StoredSettings.Shared?.SetInt(BattleTutorial.SkippedFlag, 1);
        BattleScene.Build(scene);
        if (BattleScene.Script?.controller.HeroUnit() is not { } hero)
        {
            return;
        }

        HeroAI ai = hero.SceneObject.AddComponent<HeroAI>();
        hero.humanAI = ai;
        hero.record!.SetBaseMaxHp(50_000);
        hero.record.SetHp(50_000);
        hero.SceneObject.AddComponent<Reinforcements>();
    }

    /// <summary>Once the hero has control: the warded boss and golem join the foes, the fairy joins the hero.</summary>
    private sealed class Reinforcements : SceneScript
    {
        private readonly List<BattleUnit> companions = [];
        private bool done;

        protected override void Update()
        {
            // Companions carry no weapons here, so their own body strikes, as a weapon would let it.
            foreach (BattleUnit companion in companions)
            {

                if (companion.Alive() && companion.GetFSM() is { canMoveAtk: false } fsm)
                {
                    fsm.canMoveAtk = true;
                }
            }

            if (done || BattleController.instance is not { canControl: true, map: { } map } controller || controller.HeroUnit() is not { } hero)
            {
                return;
            }

            done = true;
            Vector3 at = hero.Transform.Position;
            Place(map.SpawnEnemy("boss09", true), at + new Vector3(45, 4, 0));
            Place(map.SpawnEnemy("enemy09", true), at + new Vector3(30, 4, 0));
            for (int i = 0; i < 3; i++)
            {
                Place(map.SpawnEnemy("enemy07", true), at + new Vector3(14 + (6 * i), 4, 0));
            }

            Log.Info($"reinforcements beside the hero at {at}");
            Companion("companion2", map, hero, at + new Vector3(5, 4, 0));
            Companion("companion3", map, hero, at + new Vector3(8, 4, 0));
        }

        private void Companion(string name, BattleMap map, BattleUnit hero, Vector3 at)
        {
            UnitData record = UnitCatalog.Instance.Create(name);
            BattleUnit companion = BattleUnitBuilder.Spawn(record, at, BattleSideRegistry.RegistryInstance().sides[0], new SpriteAtlas(512, name), UnitPalette.Hero, "hero");
            companion.SceneObject.SetParent(map.unitTr);
            record.SetBaseMaxHp(50_000);
            record.SetHp(50_000);
            companions.Add(companion);
            HumanAI.Attach<HumanAI>(companion, AIType.Track);
            foreach (CompanionSkill skill in companion.psvSkills.OfType<CompanionSkill>())
            {
                skill.leader = hero;
            }
        }

        private static void Place(BattleUnit? unit, Vector3 at) => unit?.Transform.Position = at;
    }
}
