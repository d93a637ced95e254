/*
 * Stages a small fight on the shared battle stage: a hero with one flying sword, two beasts close
 * by and a thrower further off. Build spawns the units, switches their state machines off, and
 * hands the sword, the units and a fire ball template to a Drill on the controller's routine host.
 * From then on Drill.Update runs the scene: it reports the beasts to the sword once, then strikes
 * and throws on two separate timers.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.TestScenes.BattleUnits;

namespace Xiuxian.TestScenes.Weapons;

/// <summary>
/// The hero's flying sword striking the beasts in front of it, while a foe further off lobs fire
/// balls with glowing trails at the hero on arcs.
/// </summary>
public static class WeaponsScene
{
    public static void Build(Engine.Scene scene)
    {
        (SpriteAtlas atlas, Game.Battle.Scene.BattleController controller) = BattleUnitsScene.BuildStage();
        BattleUnit hero = BattleUnitsScene.Spawn(atlas, UnitCatalog.HeroName, -70, side: 0);
        controller.btlUnit = hero;
        hero.SetFaceLeft(false);
        // The mount hangs from the hero at the offset (6, 16), the same one BuildSword adds to the
        // hero's position, so a change to one needs the same change in the other.
        var mount = new SceneObject("mount", hero.SceneObject);
        mount.Transform.LocalPosition = new Vector3(6, 16, 0);
        hero.wpMountTrs = [mount.Transform];

        Weapon sword = BuildSword(atlas, hero);
        BattleUnit[] beasts = [BattleUnitsScene.Spawn(atlas, "enemy01", -40, side: 1), BattleUnitsScene.Spawn(atlas, "enemy04", -25, side: 1)];
        BattleUnit thrower = BattleUnitsScene.Spawn(atlas, "enemy02", 60, side: 1);
        foreach (BattleUnit unit in new[] { hero, thrower, beasts[0], beasts[1] })
        {
            // With the state machines off, the strikes and throws are left to Drill's timers.
            unit.GetFSM()!.Enabled = false;
        }

        Drill drill = controller.routineHost!.SceneObject.AddComponent<Drill>();
        (drill.sword, drill.beasts, drill.thrower, drill.hero, drill.fireBall) = (sword, beasts, thrower, hero, FireBall(atlas));
        BattleUnitsScene.AddTitle("斗法 · 法宝与飞火");
    }

    private static Weapon BuildSword(SpriteAtlas atlas, BattleUnit hero)
    {
        // The holder has no parent, so it is placed in world space from the hero's position; the
        // hero must already be spawned.
        var holder = new SceneObject("swordHolder");
        holder.Transform.Position = hero.Transform.Position + new Vector3(6, 16, 0);
        var root = new SceneObject("root", holder);
        var mid = new SceneObject("mid", root);
        SceneObject blade = new("sword", mid);
        SpriteRenderer look = blade.AddComponent<SpriteRenderer>();
        look.Sprite = BattlefieldArt.Sword(atlas, Color.FromBytes(120, 220, 255));
        look.SortingOrder = 5;
        blade.Transform.LocalRotation = -90;
        Weapon sword = blade.AddComponent<Weapon>();
        sword.sprite = look;
        sword.hitRange = 4;
        sword.bwItem = new GearItem { gearClass = GearClass.wq };
        sword.SetUp(hero);
        return sword;
    }

    /// <summary>A glowing orb with a looping ember trail.</summary>
    private static Template FireBall(SpriteAtlas atlas)
    {
        Sprite spark = BattlefieldArt.Spark(atlas);
        var trail = new Template("emberTrail", o =>
        {
            ParticleEmitter embers = o.AddComponent<ParticleEmitter>();
            embers.Sprite = spark;
            // 60 embers a second, each living 0.5 s, keep about 30 alive in a trail.
            embers.Rate = 60;
            embers.StartLifetime = 0.5f;
            embers.StartSpeed = 1f;
            embers.StartSize = 3f;
            embers.EndSize = 0.2f;
            embers.StartColor = Color.FromBytes(255, 170, 60);
            embers.EndColor = Color.FromBytes(255, 60, 20) with { a = 0 };
            embers.SortingOrder = 4;
        });
        return new Template("fireBall", o =>
        {
            SpriteRenderer orb = o.AddComponent<SpriteRenderer>();
            orb.Sprite = spark;
            orb.Color = Color.FromBytes(255, 200, 90);
            orb.SortingOrder = 6;
            o.Transform.LocalScale = new Vector3(6, 6, 1);
            o.AddComponent<Throw>().trail = trail;
        });
    }

    /// <summary>Strikes with the sword every 0.8 s and throws a fire ball every 1.2 s.</summary>
    private sealed class Drill : SceneScript
    {
        public Weapon? sword;
        public BattleUnit[] beasts = [];
        public BattleUnit? thrower;
        public BattleUnit? hero;
        public Template? fireBall;
        private float strikeTimer;
        /// <summary>
        /// Starting at 0.9 brings the first throw after about 0.3 s instead of 1.2 s.
        /// </summary>
        private float throwTimer = 0.9f;
        private bool sensed;

        protected override void Update()
        {
            if (sword is null || thrower is null || hero is null || fireBall is null)
            {
                return;
            }

            if (!sensed)
            {
                // Set once and never cleared, so beasts must hold its units by the first update
                // that gets this far; ones added later would not be reported to the sword.
                sensed = true;
                foreach (BattleUnit beast in beasts)
                {
                    sword.OnRangeEnter(beast.entityCollider!);
                }
            }

            strikeTimer += Time.deltaTime;
            if (strikeTimer > 0.8f)
            {
                // Zeroed before the check, so a strike that cannot land waits another 0.8 s, and a
                // long frame gives one strike, not several.
                strikeTimer = 0;
                if (sword.CurrentAction == ActionType.Attack && sword.target is not null && sword.CanHit(sword.target))
                {
                    sword.OnAttackCallback();
                    sword.OnAttackEndCallBack();
                }
            }

            throwTimer += Time.deltaTime;
            if (throwTimer > 1.2f)
            {
                throwTimer = 0;
                // When Spawn gives null this throw is skipped, and the next try comes after
                // another 1.2 s.
                Throw.Spawn(fireBall, thrower.Transform.Position)?.LaunchAt(thrower, null, hero, true, false);
            }
        }
    }
}
