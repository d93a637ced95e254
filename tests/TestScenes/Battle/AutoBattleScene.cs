using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes.Battle;

/// <summary>The real battle scene with the hero's own AI at the helm, for watching a whole battle play out.</summary>
public static class AutoBattleScene
{
    public const string Name = "test:auto-battle";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        BattleScene.Build(scene);
        if (BattleScene.Script?.controller.HeroUnit() is not { } hero)
        {
            return;
        }

        HeroAI ai = hero.SceneObject.AddComponent<HeroAI>();
        hero.humanAI = ai;

        // A fresh hero of the first realm holds a minute against the stage's beasts.
        hero.record!.SetBaseMaxHp(20_000);
        hero.record.SetHp(20_000);
        hero.SceneObject.AddComponent<FreeHands>();
    }

    /// <summary>Lets the hero strike with its own body once the battle begins, as weapons would.</summary>
    private sealed class FreeHands : SceneScript
    {
        protected override void Update()
        {
            if (GetComponent<BattleUnit>()?.GetFSM() is { canMoveAtk: false } fsm && Xiuxian.Game.Battle.Scene.BattleController.instance?.canControl == true)
            {
                fsm.canMoveAtk = true;
            }
        }
    }
}
