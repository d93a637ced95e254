using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.TestScenes.UnitStates;
using Xiuxian.TestScenes.Weapons;

namespace Xiuxian.Bench;

/// <summary>
/// The battle set-ups the road row measures: the AI crowd (a full map of beasts under their AI
/// against the hero and companions under the hero side's AI) with the beasts keeping a volley of
/// thrown objects in the air at the hero, and the same grown by a factor for the crowd beyond the
/// cap. Each starts from a fresh game session.
/// </summary>
public sealed record RoadBattle(int Scale, int Effects = 0, int Mirrors = 0, bool Innate = false, bool Registry = false, int SkillLevel = 0)
{
    private const int LastingHp = 1_000_000;

    public static RoadBattle Cap { get; } = new(1);

    public static RoadBattle TenTimes { get; } = new(10);

    /// <summary>The cap with about 30 skill effects of the field kinds kept live among the beasts.</summary>
    public static RoadBattle CapWithEffects { get; } = new(1, 30);

    /// <summary>The cap with the beasts' innate skills and the companions' swords live.</summary>
    public static RoadBattle CapWithInnate { get; } = new(1, Innate: true);

    /// <summary>The cap with the hero holding all eleven learnable skills at level 5, in the battle scene's registry.</summary>
    public static RoadBattle CapWithPoolSkills { get; } = new(1, SkillLevel: 5);

    /// <summary>The cap with the battle scene's registry (its thrown objects and looks) and no innate skills.</summary>
    public static RoadBattle CapWithRegistry { get; } = new(1, Registry: true);

    public string Name => (Scale == 1 ? "the cap: " : $"{Scale}x the cap: ")
        + $"{AICrowdScene.Beasts * Scale} beasts under AI, the hero and {AICrowdScene.Companions * Scale} companions, "
        + $"about {VolleyScene.PerSecond * Scale} thrown objects in flight"
        + (Effects > 0 ? $", {Effects} skill effects live" : "")
        + (Mirrors > 0 ? $", the hero with {Mirrors} mirrors firing" : "")
        + (Innate ? ", the beasts' innate skills and the companions' swords live" : "")
        + (SkillLevel > 0 ? $", the hero with all eleven learnable skills at level {SkillLevel}" : "");

    /// <summary>The cap with the hero carrying five mirrors that beam at the beasts.</summary>
    public static RoadBattle CapWithMirrors { get; } = new(1, 0, 5);

    public DrawCase Draw => new(Name, 0, 0f, 0, Scene: Build);

    public void Build(Scene scene)
    {
        GameSession.Reset();

        // The game's layers, as the game defines them at start: units pass through each other and
        // their triggers sense only triggers, where the engine's default layer meets everything.
        GameLayers.Define();
        AICrowdScene.Build(scene);
        var atlas = new SpriteAtlas(1024, "road-crowd");
        for (int i = 0; i < AICrowdScene.Companions * (Scale - 1); i++)
        {
            Spawn(atlas, -20 + (i % 10 * 5), side: 0, HumanAI.Attach<HeroAI>);
        }

        int more = AICrowdScene.Beasts * (Scale - 1);
        for (int i = 0; i < more; i++)
        {
            Spawn(atlas, -120 + (240f * i / Math.Max(more - 1, 1)), side: 1, HumanAI.Attach<HumanAI>);
        }

        // The hero stands the whole volley, however long the row runs.
        BattleController controller = BattleController.instance!;
        UnitData hero = controller.HeroRecord()!;
        hero.SetBaseMaxHp(LastingHp * 1000);
        hero.SetHp(LastingHp * 1000);
        BattleUnit[] beasts = [.. BattleSideRegistry.RegistryInstance().sides[1].units];
        Volley.Attach(controller.routineHost!.SceneObject, controller.HeroUnit()!, beasts, atlas, VolleyScene.PerSecond * Scale);
        GroundKeeper.Attach(controller.routineHost.SceneObject, controller.HeroUnit()!);
        if (Registry)
        {
            InnateSkillsField.Install();
        }

        if (Innate)
        {
            BattleUnit[] companions = [.. BattleSideRegistry.RegistryInstance().sides[0].units.Where(u => u != controller.HeroUnit())];
            InnateSkillsField.Arm(controller.HeroUnit()!, beasts, companions);
        }

        if (SkillLevel > 0)
        {
            PoolSkillsField.Arm(controller.HeroUnit()!, SkillLevel);
        }

        if (Effects > 0)
        {
            // The battle scene installs the effect templates into its registry; the crowd is built without one.
            PrefabsLib lib = PrefabsLib.instance ?? AssetContent.Install(new SceneObject("Assets"));
            EffectTemplates.Install(lib);
            EffectField.Attach(controller.routineHost!.SceneObject, controller.HeroUnit()!, beasts, Effects);
        }

        if (Mirrors > 0)
        {
            PrefabsLib lib = PrefabsLib.instance ?? AssetContent.Install(new SceneObject("Assets"));
            WeaponTemplates.Install(lib);
            EffectTemplates.Install(lib);
            // As the battle scene arms the hero: the holder is an object of its own that follows a
            // mount above the hero (a holder under the hero would be moved twice, by the hero and by the chase).
            BattleUnit heroUnit = controller.HeroUnit()!;
            var mount = new SceneObject("fqMount", heroUnit.SceneObject);
            mount.Transform.LocalPosition = new Vector3(0, 20, 0);
            heroUnit.fqMountTr = mount.Transform;
            var holder = new SceneObject("mirrors", controller.routineHost!.SceneObject);
            holder.Transform.Position = mount.Transform.Position;
            var pieces = new GearItem?[Mirrors];
            for (int i = 0; i < Mirrors; i++)
            {
                pieces[i] = new GearItem();
                pieces[i]!.SetKind((int)GearKind.jing);
            }

            BattleArmoury.CreateTreasures(heroUnit, holder, lib.fqs, pieces);
        }
    }

    private static void Spawn(SpriteAtlas atlas, float x, int side, Func<BattleUnit, AIType, HumanAI> attach)
    {
        UnitData record = UnitCatalog.Instance.Create("enemy01");
        var at = new Vector3(x, UnitStatesScene.GroundY(x) + 1, 0);
        BattleUnit unit = BattleUnitBuilder.Spawn(record, at, BattleSideRegistry.RegistryInstance().sides[side], atlas, side == 0 ? UnitPalette.Hero : UnitPalette.Foe, side == 0 ? "hero" : "foe");
        attach(unit, AIType.Track);
        record.SetBaseMaxHp(LastingHp);
        record.SetHp(LastingHp);
    }
}
