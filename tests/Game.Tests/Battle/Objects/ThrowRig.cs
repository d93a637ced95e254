using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects;

/// <summary>
/// A thrower with attack 100 and plain foes that log every blow, standing still on the combat
/// scene's ground; thrown objects of any variant with a small trigger on the entity layer; and an
/// asset registry whose thunder and fountain entries are effects that can be counted.
/// </summary>
public sealed class ThrowRig
{
    public const int Atk = 100;
    public const float TriggerRadius = 2;

    public readonly CombatScene scene = new();
    public readonly BattleUnit owner;
    /// <summary>Every registry effect started, with its registry entry, in order.</summary>
    public readonly List<(int Index, SkillEntity Effect)> effectsMade = [];
    public readonly PrefabsLib lib;

    public ThrowRig()
    {
        lib = new SceneObject("Registry").AddComponent<PrefabsLib>();
        PrefabsLib.instance = lib;
        AssetContent.Fill(lib);
        lib.skEntitys = [];
        for (int i = 0; i < 20; i++)
        {
            int index = i;
            lib.skEntitys.Add(new Template($"effect{i}", o => o.AddComponent<RecordingEffect>().made = (effectsMade, index)));
        }

        owner = Still(CombatScene.Plain(scene.Spawn("enemy01", -60, side: 2), UnitKind.Boss));
        owner.record!.baseAtk = Atk;
    }

    /// <summary>A foe of the kind at x, with a log of the blows it takes.</summary>
    public (BattleUnit Unit, BlowLog Log) Foe(float x, UnitKind kind = UnitKind.Boss, int side = 1)
    {
        BattleUnit foe = Still(CombatScene.Plain(scene.Spawn("enemy02", x, side), kind, hp: 100000));
        var log = new BlowLog();
        foe.AddSkill(log);
        return (foe, log);
    }

    /// <summary>A template of the variant with a small trigger on the entity layer.</summary>
    public static Template Of<T>(Action<SceneObject>? build = null)
        where T : Throw, new() =>
        new(typeof(T).Name, o =>
        {
            o.Layer = GameLayers.IndexOf(GameLayers.Entity);
            CircleCollider2D trigger = o.AddComponent<CircleCollider2D>();
            trigger.Radius = TriggerRadius;
            trigger.IsTrigger = true;
            build?.Invoke(o);
            o.AddComponent<T>();
        });

    /// <summary>A thrown object of the variant from a template of its own, at the point.</summary>
    public static T Make<T>(Vector3 at = default, Action<SceneObject>? build = null)
        where T : Throw, new() => (T)Throw.Spawn(Of<T>(build), at)!;

    /// <summary>The effects of the registry entry started so far.</summary>
    public List<SkillEntity> EffectsOf(int index) => [.. effectsMade.Where(e => e.Index == index).Select(e => e.Effect)];

    private static BattleUnit Still(BattleUnit unit)
    {
        unit.GetFSM()!.Enabled = false;
        unit.rb!.BodyType = BodyType2D.Static;
        return unit;
    }

    /// <summary>A skill effect that reports each start to the rig.</summary>
    public sealed class RecordingEffect : SkillEntity
    {
        public (List<(int, SkillEntity)> List, int Index) made;

        public override void Init(BattleUnit caster, Game.Battle.Skills.Skill? skill)
        {
            base.Init(caster, skill);
            made.List.Add((made.Index, this));
        }
    }
}
