using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.TestScenes.Battle;

/// <summary>
/// The real battle on the timed-rounds map with full stocks, a hero who lives, and the hero carried
/// from place to place once it has control: to the first heal site (its panel, then built), then
/// to the east stronghold (its box, then its holder felled, so the post is the player's) for a few
/// seconds each, so a script can take their pictures.
/// </summary>
public static class RoundsFieldScene
{
    public const string Name = "test:rounds-field";

    /// <summary>Real seconds the hero stands at each place.</summary>
    public const float Stay = 4;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Engine.Scene scene)
    {
        StoredSettings.Shared?.SetInt(BattleTutorial.SkippedFlag, 1);
        StoredSettings.Shared?.SetInt(BattleTutorial.StepTwoFlag, 1);
        SaveRoot root = SaveRoot.Instance;
        root.openingShown = 1;
        root.team.stockC = root.team.stockH = 1000;
        GameRules.pendingMapName = MapTable.RoundsMap;
        GameRules.pendingMapLevel = 0;
        GameRules.pendingStage = null;
        BattleScene.Build(scene);
        if (BattleScene.Script?.controller.HeroUnit() is not { } hero)
        {
            return;
        }

        hero.record!.SetBaseMaxHp(1_000_000);
        hero.record.SetHp(1_000_000);
        hero.SceneObject.AddComponent<Tour>();
    }

    private sealed class Tour : SceneScript
    {
        private float time;
        private bool built, taken;

        protected override void Update()
        {
            BattleController c = BattleController.instance!;
            if (!c.canControl || c.map is not TimedRoundsMap map)
            {
                return;
            }

            time += Time.deltaTime / GameRules.gameSpeed;
            BuildSite site = map.SceneObject.GetComponentsInChildren<BuildSite>(true).First(s => s.id == "spring1");
            Stronghold post = map.SceneObject.GetComponentsInChildren<Stronghold>(true).First(s => s.id == "east");
            if (time < 2 * Stay)
            {
                if (time > Stay && !built)
                {
                    built = true;
                    site.PlaceBuilding();
                }

                Transform.Position = site.Transform.Position;
            }
            else if (time < 4 * Stay)
            {
                if (time > 3 * Stay && !taken && post.holder is { } holder)
                {
                    taken = true;
                    holder.record?.SetHp(0);
                }

                Transform.Position = post.Transform.Position;
            }
        }
    }
}
