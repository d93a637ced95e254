using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.TestScenes.BattleUnits;

namespace Xiuxian.TestScenes.Effects;

/// <summary>
/// The battle's drawn effects side by side, each shown again every two seconds over its name, and a
/// piercing bullet that the hero sends through a row of foes every two seconds, striking each once.
/// Nothing in the game's content places a bullet yet, so this is where one is seen.
/// </summary>
public sealed class BattleEffectsScene : SceneScript
{
    public const string Scene = "test:battle-effects";
    public const float Every = 2;

    private PrefabsLib? lib;
    private BattleUnit? hero;
    private Template? bullet;
    private float left;

    public static void Register() => SceneManager.Register(Scene, Build);

    public static void Build(Engine.Scene scene)
    {
        (SpriteAtlas atlas, Game.Battle.Scene.BattleController controller) = BattleUnitsScene.BuildStage();
        PrefabsLib lib = AssetContent.Install(new SceneObject("Assets"));
        BattleUnit hero = BattleUnitsScene.Spawn(atlas, Game.Data.UnitCatalog.HeroName, -70, side: 0);
        controller.btlUnit = hero;
        foreach (float x in new[] { -10f, 10f, 30f })
        {
            BattleUnit foe = BattleUnitsScene.Spawn(atlas, "enemy02", x, side: 1);
            foe.record!.SetBaseMaxHp(1_000_000_000);
            foe.record.SetHp(1_000_000_000);
            foe.GetFSM()!.Enabled = false;
        }

        hero.GetFSM()!.Enabled = false;
        hero.SetFaceLeft(false);
        BattleEffectsScene show = controller.routineHost!.SceneObject.AddComponent<BattleEffectsScene>();
        (show.lib, show.hero, show.bullet) = (lib, hero, Shot(atlas));
        BattleUnitsScene.AddTitle("斗法 · 特效与穿透弹");
    }

    // A small glowing shot with the spark of the blow as its impact look.
    private static Template Shot(SpriteAtlas atlas) => new("bullet", o =>
    {
        o.Layer = Game.Data.GameLayers.IndexOf(Game.Data.GameLayers.Entity);
        SpriteRenderer look = o.AddComponent<SpriteRenderer>();
        look.Sprite = atlas.TryGet("spark", out Sprite spark) ? spark : BattlefieldArt.Spark(atlas);
        look.Color = Color.FromBytes(255, 220, 120);
        look.SortingOrder = 7;
        o.Transform.LocalScale = new Vector3(20, 20, 1);
        CircleCollider2D trigger = o.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.15f;
        trigger.IsTrigger = true;
        o.AddComponent<Bullet>().effectTemplate = BattleEffectArt.HitSpark;
    });

    protected override void Update()
    {
        if ((left -= Time.deltaTime) > 0 || lib is null || hero is null)
        {
            return;
        }

        left = Every;
        int column = 0;
        foreach ((int index, _) in BattleEffectArt.Templates())
        {
            var at = new Vector3(-90 + column * 20, 45, 0);
            SceneObject shown = lib.effects[index].Instantiate(at);
            shown.Transform.LocalScale = Vector3.One * (index == BattleEffectArt.DustEffect ? 3 : 1);
            StartRoutine(RemoveLater(shown));
            column++;
        }

        if (bullet is not null && Throw.Spawn(bullet, hero.Transform.Position + new Vector3(6, hero.GetHeight() * 0.5f, 0)) is { } shot)
        {
            shot.LaunchStraight(hero, 140, 50);
        }
    }

    private static System.Collections.IEnumerator RemoveLater(SceneObject shown)
    {
        yield return new WaitSeconds(Every * 0.9f);
        shown.Destroy();
    }
}
