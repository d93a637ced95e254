using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;

namespace Xiuxian.TestScenes.Effects;

/// <summary>
/// With <see cref="Variable"/> set to 1, the test host keeps the active skills of the hero's weapons
/// at a full bar in every battle, so a short script can fire each of them from its button.
/// </summary>
public sealed class FullBars : SceneScript
{
    public const string Variable = "XIUXIAN_TEST_FULL_BARS";

    public static void Register()
    {
        if (Environment.GetEnvironmentVariable(Variable) == "1")
        {
            SceneManager.SceneLoaded += scene =>
            {
                if (scene.Name == SceneNames.Battle)
                {
                    new SceneObject("FullBars").AddComponent<FullBars>();
                }
            };
        }
    }

    protected override void Update()
    {
        if (BattleController.instance?.HeroUnit() is not { } hero)
        {
            return;
        }

        foreach (var weapon in hero.weapons)
        {
            if (weapon.actSk is { } skill && skill.energy < skill.energyCost && !weapon.empowered)
            {
                skill.energy = skill.energyCost;
            }
        }
    }
}
