using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Effects;

/// <summary>
/// A headless battle with the shipped registry and the battle's effect templates installed as the
/// battle scene installs them, a game-speed factor of 1 (battle seconds are frame seconds), a caster
/// with attack 100 on side 2 far to the left, and plain foes that log every blow, standing still.
/// </summary>
public sealed class EffectRig
{
    public const int Atk = 100;

    public readonly CombatScene scene;
    public readonly PrefabsLib lib;
    public readonly BattleUnit caster;

    public EffectRig(BattleMap? map = null)
    {
        scene = new CombatScene(map: map);
        GameRules.gameSpeed = 1;
        lib = AssetContent.Install(new SceneObject("Assets"));
        EffectTemplates.Install(lib);
        caster = Still(CombatScene.Plain(scene.Spawn("enemy01", -180, side: 2), UnitKind.Boss));
        caster.record!.baseAtk = Atk;
    }

    /// <summary>A foe of the kind at x, with a log of the blows it takes.</summary>
    public (BattleUnit Unit, BlowLog Log) Foe(float x, UnitKind kind = UnitKind.Boss, int side = 1)
    {
        BattleUnit foe = Still(CombatScene.Plain(scene.Spawn("enemy02", x, side), kind, hp: 1_000_000));
        var log = new BlowLog();
        foe.AddSkill(log);
        return (foe, log);
    }

    /// <summary>An effect from the registry's place, at the foot of x (or the point), cast by the rig's caster.</summary>
    public T Cast<T>(int index, float x, float lift = 0)
        where T : SkillEntity =>
        CastAt<T>(index, new Vector3(x, CombatScene.GroundY(x) + lift, 0));

    public T CastAt<T>(int index, Vector3 at)
        where T : SkillEntity
    {
        var effect = (T)SkillEntity.Spawn(index, at)!;
        effect.Init(caster, null);
        return effect;
    }

    /// <summary>Moves a unit (and its hit box) to x on the ground; the next physics step reports what it now meets.</summary>
    public static void MoveTo(BattleUnit unit, float x) => unit.Transform.Position = new Vector3(x, CombatScene.GroundY(x) + 0.05f, 0);

    public void Run(float seconds) => scene.Run(seconds);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            scene.driver.Step();
        }
    }

    public static BattleUnit Still(BattleUnit unit)
    {
        unit.GetFSM()!.Enabled = false;
        unit.rb!.BodyType = BodyType2D.Static;
        return unit;
    }

    /// <summary>The effect is back in the pool.</summary>
    public static bool Gone(SkillEntity effect) => !effect.SceneObject.ActiveSelf;
}
