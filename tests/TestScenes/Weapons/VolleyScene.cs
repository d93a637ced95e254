using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.TestScenes.BattleUnits;

namespace Xiuxian.TestScenes.Weapons;

/// <summary>
/// A steady volley: a row of foes keeps about fifty thrown objects in the air at once, ember balls
/// with trails and spinning fire balls, every one landing on the hero or the ground near it. The
/// hero cannot fall, so the volley runs for as long as it is watched or measured.
/// </summary>
public static class VolleyScene
{
    public const string Scene = "test:volley";

    /// <summary>Objects launched per second; each arc lasts a second, so about this many are in the air.</summary>
    public const int PerSecond = 50;

    /// <summary>The same volley of curving flying swords, and of circling returning blades.</summary>
    public const string SwordScene = "test:volley-swords", BladeScene = "test:volley-blades";

    public static void Register()
    {
        SceneManager.Register(Scene, Build);
        SceneManager.Register(SwordScene, s => Build(s, VolleyKind.CurvingSwords));
        SceneManager.Register(BladeScene, s => Build(s, VolleyKind.ReturningBlades));
    }

    public static void Build(Engine.Scene scene) => Build(scene, VolleyKind.Arcs);

    public static void Build(Engine.Scene scene, VolleyKind kind)
    {
        (SpriteAtlas atlas, Game.Battle.Scene.BattleController controller) = BattleUnitsScene.BuildStage();
        BattleUnit hero = BattleUnitsScene.Spawn(atlas, UnitCatalog.HeroName, -70, side: 0);
        controller.btlUnit = hero;
        hero.record!.SetBaseMaxHp(1_000_000_000);
        hero.record.SetHp(1_000_000_000);
        var throwers = new BattleUnit[5];
        for (int i = 0; i < throwers.Length; i++)
        {
            throwers[i] = BattleUnitsScene.Spawn(atlas, "enemy02", 20 + 15 * i, side: 1);
        }

        foreach (BattleUnit unit in throwers.Append(hero))
        {
            unit.GetFSM()!.Enabled = false;
        }

        Volley.Attach(controller.routineHost!.SceneObject, hero, throwers, atlas, PerSecond).kind = kind;
        BattleUnitsScene.AddTitle(kind switch
        {
            VolleyKind.CurvingSwords => "斗法 · 飞剑如雨",
            VolleyKind.ReturningBlades => "斗法 · 回旋刃",
            _ => "斗法 · 飞火如雨",
        });
    }
}
