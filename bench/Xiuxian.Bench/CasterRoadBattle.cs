using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.TestScenes.UnitStates;

namespace Xiuxian.Bench;

/// <summary>
/// The road battle at the cap with ten casters of the catalogue beside the hero, under their AI,
/// each casting its skill at its cooldown: the slam, the fountains, the spear, the thunder ball,
/// the fire orbs, the volley, the dash, the dive, the leap and the pulse heal. The registry and the
/// battle's templates are installed as the battle scene installs them.
/// </summary>
public static class CasterRoadBattle
{
    public const string Name = "the road battle at the cap with 10 casters of the bosses' and enemies' skills";

    private const int LastingHp = 100_000_000;

    public static readonly string[] Casters = ["boss10", "boss09", "boss02", "boss12", "boss08", "boss03", "boss04", "boss07", "enemy03", "boss11"];

    public const string HeldName = "the same battle with the 10 casters' skills held back (their cooldowns never run out)";

    public const string RegistryName = "the cap with the battle's registry and templates installed, no casters";

    public static void Build(Scene scene) => Build(scene, hold: false);

    /// <summary>The plain cap with the registry the casters need: hits now leave their effects.</summary>
    public static void BuildRegistry(Scene scene)
    {
        RoadBattle.Cap.Build(scene);
        InstallRegistry();
    }

    /// <summary>The casters without their casts: what the casters cost as units, apart from their skills.</summary>
    public static void BuildHeld(Scene scene) => Build(scene, hold: true);

    private static void Build(Scene scene, bool hold)
    {
        RoadBattle.Cap.Build(scene);
        InstallRegistry();
        BattleController controller = BattleController.instance!;
        float heroX = controller.HeroUnit()!.Transform.Position.X;
        var atlas = new SpriteAtlas(1024, "road-casters");
        for (int i = 0; i < Casters.Length; i++)
        {
            // As the map makes its enemies: the catalogue's unit under its own AI.
            float x = heroX + (i % 2 == 0 ? 1 : -1) * (15 + (4 * i));
            BattleUnit caster = BattleUnitBuilder.Spawn(UnitCatalog.Instance.Create(Casters[i]), new Vector3(x, UnitStatesScene.GroundY(x) + 1, 0),
                BattleSideRegistry.RegistryInstance().sides[1], atlas, UnitPalette.Foe, "foe");
            HumanAI.Attach<HumanAI>(caster, AIType.Track);
            caster.record!.SetBaseMaxHp(LastingHp);
            caster.record.SetHp(LastingHp);
            // Held back, a skill never comes off its cooldown; casting, its first wait is skipped, so the
            // measured frames hold the casts' steady rhythm.
            caster.actSkills.ForEach(s => (s.cooldown, s.cooldownLeft, s.aiCast) = hold ? (float.MaxValue, float.MaxValue, false) : (s.cooldown, 0, s.aiCast));
        }
    }


    private static void InstallRegistry()
    {
        PrefabsLib lib = PrefabsLib.instance ?? AssetContent.Install(new SceneObject("Assets"));
        WeaponTemplates.Install(lib);
        EffectTemplates.Install(lib);
        CasterSkillLooks.Install(lib);
    }
}
