using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.TestScenes.BattleUnits;

namespace Xiuxian.TestScenes.Effects;

/// <summary>
/// The skill effects whose creators are not in the game yet, from the battle's registry, on one
/// field: the hero riding the fire wheel to and fro, a companion's shield flying out and back, a
/// hook spear dragging a foe, a swallow pulling foes in, a tornado, a beam, a poison circle, a thunder
/// cloud, a wind and a strike of lightning. Each comes again when it has ended.
/// </summary>
public static class EffectsScene
{
    public const string Name = "test:effects";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Engine.Scene scene)
    {
        (SpriteAtlas atlas, BattleController controller) = BattleUnitsScene.BuildStage();
        GameRules.gameSpeed = 1;
        PrefabsLib lib = PrefabsLib.instance ?? AssetContent.Install(new SceneObject("Assets"));
        EffectTemplates.Install(lib);
        BattleUnit hero = Still(BattleUnitsScene.Spawn(atlas, UnitCatalog.HeroName, -112, side: 0));
        controller.btlUnit = hero;
        Drill drill = controller.routineHost!.SceneObject.AddComponent<Drill>();
        (drill.atlas, drill.hero) = (atlas, hero);
        drill.companion = Still(BattleUnitsScene.Spawn(atlas, "companion1", -90, side: 0));
        drill.companion.SetFaceLeft(false);
        drill.spearman = Still(BattleUnitsScene.Spawn(atlas, "companion2", -55, side: 0));
        drill.swallower = Still(BattleUnitsScene.Spawn(atlas, "companion3", -5, side: 0));
        BattleUnitsScene.AddTitle("斗法 · 法术之象");
    }

    internal static BattleUnit Still(BattleUnit unit)
    {
        unit.GetFSM()!.Enabled = false;
        unit.record!.SetBaseMaxHp(10_000_000);
        unit.record.SetHp(10_000_000);
        return unit;
    }

    /// <summary>Keeps every effect of the field going, each again once it has ended.</summary>
    private sealed class Drill : SceneScript
    {
        public SpriteAtlas? atlas;
        public BattleUnit? hero;
        public BattleUnit? companion;
        public BattleUnit? spearman;
        public BattleUnit? swallower;
        private readonly Dictionary<int, SkillEntity> live = [];
        private readonly List<BattleUnit> foes = [];
        private float steer = 1;
        private SkillEntity? snowball;
        private SkillEntity? strike;
        private Template? strikeLook;

        protected override void Update()
        {
            if (atlas is null || hero is null || companion is null || spearman is null || swallower is null)
            {
                return;
            }

            KeepFoe(0, -25);
            KeepFoe(1, 15);
            KeepFoe(2, 28);
            KeepFoe(3, 60);
            KeepFoe(4, 100);
            KeepFoe(5, 125);
            Keep(EffectTemplates.HotWheelIndex, hero, hero.Transform.Position, e => ((HotWheel)e).totalTime = 30);
            if (live.TryGetValue(EffectTemplates.HotWheelIndex, out SkillEntity? w) && w is HotWheel wheel)
            {
                float x = wheel.Transform.Position.X;
                steer = x > -100 ? -1 : x < -118 ? 1 : steer;
                wheel.MoveToward(new Vector3(steer, 0, 0));
            }

            Keep(EffectTemplates.ShieldIndex, companion, companion.GetCenter(), e => ((Shield)e).Launch(25, 1.5f));
            Keep(EffectTemplates.FlyingSpearIndex, spearman, spearman.GetCenter(), e => ((FlyingSpear)e).AimAt(foes[0]));
            Keep(EffectTemplates.SwallowIndex, swallower, new Vector3(22, -38, 0), e => ((Swallow)e).SetDuration(4));
            Keep(EffectTemplates.TornadoIndex, swallower, new Vector3(55, -44, 0), e =>
            {
                e.ShowElementLook(StateFlags.Lei);
                ((Tornado)e).Launch(0, 4);
            });
            Keep(EffectTemplates.LaserIndex, swallower, new Vector3(80, -30, 0), e => ((Laser)e).Aim(new Vector3(140, -20, 0), e.Transform.Position));
            Keep(EffectTemplates.PoisonousCircleIndex, swallower, new Vector3(125, -31, 0), _ => { });
            Keep(EffectTemplates.ThunderPowerIndex, swallower, new Vector3(108, -34, 0), _ => { });
            // A horn stays flat where it blew; the scene clears it so that another can blow.
            if (live.TryGetValue(EffectTemplates.HornIndex, out SkillEntity? horn) && horn.Transform.LocalScale.Y < 0.01f)
            {
                horn.DestroySelf();
            }

            Keep(EffectTemplates.HornIndex, companion, companion.GetCenter() + new Vector3(2, 8, 0), e => ((Horn)e).Aim(e.Transform.Position + new Vector3(40, 30, 0), e.Transform.Position));
            Keep(EffectTemplates.ThunderousIndex, swallower, new Vector3(100, 10, 0), _ => { });
            Keep(EffectTemplates.WindRightIndex, swallower, new Vector3(95, -25, 0), _ => { });
            Keep(EffectTemplates.FlameHoodIndex, companion, companion.Transform.Position + new Vector3(0, 8, 0), e => e.SceneObject.SetParent(companion.SceneObject));
            KeepMade(ref snowball, EffectTemplates.SnowballIndex, null, new Vector3(-70, 20, 0));
            KeepMade(ref strike, -1, strikeLook ??= EffectTemplates.LightningWJF(), new Vector3(-108, -44, 0));
        }

        // A snowball on the foes' side, and a strike on the hero, both made by map content that has no
        // place in the skill-effect list; they join no caster.
        private void KeepMade(ref SkillEntity? kept, int index, Template? template, Vector3 at)
        {
            if (kept is { SceneObject.ActiveSelf: true })
            {
                return;
            }

            kept = template is null ? SkillEntity.Spawn(index, at) : SkillEntity.Spawn(template, at);
            kept?.SetPlayer(BattleSideRegistry.RegistryInstance().sides[1]);
            kept?.rb?.AddForce(new Vector2(60, 0), ForceMode2D.Impulse);
        }

        // A foe at its place, made again when a pull has taken it.
        private void KeepFoe(int slot, float x)
        {
            while (foes.Count <= slot)
            {
                foes.Add(null!);
            }

            if (!foes[slot].Alive())
            {
                foes[slot] = Still(BattleUnitsScene.Spawn(atlas!, slot % 2 == 0 ? "enemy01" : "enemy04", x, side: 1));
                // A held foe is let go through its state machine, so the pulled and hooked ones keep theirs running.
                foes[slot].GetFSM()!.Enabled = slot is 0 or 1 or 2;
            }
        }

        private void Keep(int index, BattleUnit caster, Vector3 at, Action<SkillEntity> setUp)
        {
            if (live.TryGetValue(index, out SkillEntity? effect) && effect.SceneObject.ActiveSelf)
            {
                return;
            }

            if (SkillEntity.Spawn(index, at) is not { } made)
            {
                return;
            }

            made.Init(caster, null);
            made.damage = 50;
            setUp(made);
            live[index] = made;
        }
    }
}
