using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.Battle.Objects;

namespace Xiuxian.Game.Tests.Battle.Skills;

/// <summary>
/// A headless battle with the shipped registry and the battle's templates installed as the battle
/// scene installs them, a game-speed factor of 1, the hero standing still with plenty of hit
/// points, and catalogue casters with plain numbers and attack 105.
/// </summary>
public sealed class CasterRig
{
    public const int Atk = 105;

    public readonly CombatScene scene;
    public readonly PrefabsLib lib;
    public readonly BattleUnit hero;
    public readonly BlowLog heroLog = new();

    public CasterRig(float heroX = 0)
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1;
        Time.timeScale = 1;
        lib = AssetContent.Install(new SceneObject("Assets"));
        BattleContent.Install(lib);
        hero = Still(CombatScene.Plain(scene.SpawnHero(heroX), UnitKind.Hero, hp: 1_000_000));
        hero.AddSkill(heroLog);
    }

    /// <summary>
    /// A caster of the catalogue name at x, made as the map makes its enemies (with their AI); the AI
    /// is switched off unless asked, so only the test casts.
    /// </summary>
    public BattleUnit Caster(string name, float x, bool ai = false)
    {
        scene.map.unitTr ??= new SceneObject("Units");
        BattleUnit unit = scene.map.SpawnFieldUnit(name)!;
        Place(unit, x);
        CombatScene.Plain(unit, UnitKind.Boss, hp: 100_000);
        unit.record!.SetBaseAtk(Atk);
        unit.humanAI?.Enabled = ai;
        if (!ai)
        {
            unit.rb!.BodyType = BodyType2D.Static;
        }

        return unit;
    }

    public static T Skill<T>(BattleUnit caster)
        where T : ActiveSkill => caster.actSkills.OfType<T>().Single();

    /// <summary>A foe of the hero's side at x, standing still, with a log of its blows.</summary>
    public (BattleUnit Unit, BlowLog Log) Ally(float x)
    {
        BattleUnit unit = Still(CombatScene.Plain(scene.Spawn("enemy02", x, side: 0), UnitKind.Hero, hp: 1_000_000));
        var log = new BlowLog();
        unit.AddSkill(log);
        return (unit, log);
    }

    public static BattleUnit Still(BattleUnit unit)
    {
        unit.GetFSM()!.Enabled = false;
        unit.humanAI?.Enabled = false;
        unit.rb!.BodyType = BodyType2D.Static;
        return unit;
    }

    public static void Place(BattleUnit unit, float x, float lift = 0) =>
        unit.Transform.Position = new Vector3(x, CombatScene.GroundY(x) + 0.05f + lift, 0);

    public void Run(float seconds) => scene.Run(seconds);

    public bool RunUntil(Func<bool> done, float seconds) => scene.RunUntil(done, seconds);

    /// <summary>Casts through the caster's state machine, as the AI does.</summary>
    public static bool Cast(BattleUnit caster, ActiveSkill skill, BattleUnit? target) => caster.GetFSM()!.CastSkill(skill, target);

    /// <summary>Skill effects of the type now out in the scene.</summary>
    public static int Live<T>()
        where T : Component
    {
        int count = 0;
        foreach (SceneObject root in SceneManager.ActiveScene.RootObjects.ToArray())
        {
            count += Count<T>(root);
        }

        return count;
    }

    private static int Count<T>(SceneObject o)
        where T : Component
    {
        if (!o.ActiveSelf)
        {
            return 0;
        }

        int count = o.GetComponent<T>() is not null ? 1 : 0;
        foreach (SceneObject child in o.Children)
        {
            count += Count<T>(child);
        }

        return count;
    }
}
