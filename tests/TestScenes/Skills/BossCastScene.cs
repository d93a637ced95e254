using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes.Skills;

/// <summary>
/// The real battle with four bosses brought in by the map beside the hero, each with its cast skill:
/// the ground slam, the flying spear, the thunder ball on its lightning line and the fire orbs. The
/// hero fights under its own AI with a light hand and a long life, so the casts can be watched.
/// </summary>
public static class BossCastScene
{
    public const string Name = "test:boss-casts";

    /// <summary>The bosses, where each stands from the hero and the seconds it comes after the one before.</summary>
    public static readonly (string Name, float Offset, float Wait)[] Bosses = [("boss02", 75, 3), ("boss12", 50, 0), ("boss08", 32, 0), ("boss10", 16, 8)];

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Engine.Scene scene)
    {
        BattleScene.Build(scene);
        if (BattleScene.Script?.controller is not { } c || c.HeroUnit() is not { } hero)
        {
            return;
        }

        HeroAI ai = hero.SceneObject.AddComponent<HeroAI>();
        hero.humanAI = ai;
        hero.record!.SetBaseMaxHp(500_000);
        hero.record.SetHp(500_000);
        hero.record.baseAtk = 3;
        c.routineHost!.StartRoutine(BringBosses(c, hero));
    }

    private static System.Collections.IEnumerator BringBosses(BattleController c, BattleUnit hero)
    {
        // Away from the field's left edge, so the casts are seen clear of the hero's panel. The slam,
        // whose stun keeps the hero from being a free aim, comes last.
        bool moved = false;
        foreach ((string name, float offset, float wait) in Bosses)
        {
            yield return new WaitSeconds(wait);
            if (!moved && hero.Alive())
            {
                hero.Transform.Position += new Vector3(150, 30, 0);
                moved = true;
            }

            if (c.map?.SpawnEnemy(name, true) is not { } boss || !hero.Alive())
            {
                continue;
            }

            Vector3 at = hero.Transform.Position + new Vector3(offset, 4, 0);
            boss.Transform.Position = at;
            boss.record!.SetBaseMaxHp(200_000);
            boss.record.SetHp(200_000);
            Log.Info($"{name} joins the battle with {string.Join(", ", boss.actSkills.Select(s => s.GetType().Name))}");
        }
    }
}
