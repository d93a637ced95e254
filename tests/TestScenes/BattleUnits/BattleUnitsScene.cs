/*
 * Sets up a small battlefield without the full battle scene and lets a script trade blows on it.
 * Build gets the camera, sky, ground and controller from BuildStage, spawns the units through
 * Spawn, and hands them to Exchange, whose Update deals the damage. BuildStage must run before
 * Spawn, which needs its atlas and the side registry it resets. One polyline serves as collider,
 * drawn line, place area and source of spawn heights. BattleFatesScene builds on the same internal
 * helpers.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.TestScenes.Battlefield;

namespace Xiuxian.TestScenes.BattleUnits;

/// <summary>
/// The game's own battle units on sloped ground: the hero facing three foes (two beasts and a
/// horned boss), each with its HP bar, trading blows that float up as pooled combat numbers.
/// </summary>
public static class BattleUnitsScene
{
    /// <summary>Half the view's height in world units: unit art lands one texel on one pixel.</summary>
    public const float ViewHalfHeight = 72f;

    /// <summary>
    /// Points must run left to right: GroundY takes the first segment whose right end reaches x,
    /// and AddGround places the fill at the first point's X.
    /// </summary>
    public static readonly Vector2[] Ground =
    [
        new(-140, -52), new(-90, -44), new(-40, -50), new(0, -46), new(40, -38), new(80, -42), new(140, -30),
    ];

    private static readonly (string Name, float X)[] foes = [("enemy01", 10), ("enemy04", 45), ("boss01", 90)];

    public static void Build(Engine.Scene scene)
    {
        (SpriteAtlas atlas, BattleController controller) = BuildStage();
        BattleUnit hero = Spawn(atlas, UnitCatalog.HeroName, -70, side: 0);
        controller.btlUnit = hero;
        hero.SetFaceLeft(false);
        Exchange exchange = controller.routineHost!.SceneObject.AddComponent<Exchange>();
        exchange.hero = hero;
        foreach ((string name, float x) in foes)
        {
            exchange.foes.Add(Spawn(atlas, name, x, side: 1));
        }

        AddTitle("斗法 · 战斗单位");
    }

    /// <summary>The camera, sky and sloped ground, and a battle controller with a routine host over them.</summary>
    internal static (SpriteAtlas Atlas, BattleController Controller) BuildStage()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag }.AddComponent<Camera2D>();
        // The view is 144 units high, so a 720 pixel window gives 5 pixels per unit, matching the
        // 5 passed for the ground fill.
        camera.OrthographicSize = ViewHalfHeight;
        camera.Transform.Position = new Vector3(0, 0, -10);

        var atlas = new SpriteAtlas(2048, "battle-units");
        AddSky(atlas);
        SceneObject ground = AddGround(atlas, "ground", Ground);

        var map = new BattleMap();
        var place = new PlaceArea { placeObject = ground };
        place.groundPoints.AddRange(Ground);
        // Bounds are computed only once the points are in.
        place.ComputeBounds();
        map.placeMap[ground] = place;
        var controller = new BattleController { map = map, routineHost = new SceneObject("Battle").AddComponent<RoutineHost>() };
        BattleController.instance = controller;
        // Spawn takes its side from this registry, so the drop comes before any unit is spawned;
        // later, it would cut placed units off from the current sides.
        BattleSideRegistry.DropInstance();
        return (atlas, controller);
    }

    internal static void AddTitle(string text)
    {
        Canvas hud = PanelKit.Canvas("Hud");
        RectTransform title = RectTransform.Create("Round", hud.SceneObject).Place(new Vector2(0.5f, 0), new Vector2(360, 48), new Vector2(0, 20));
        PanelKit.AddLabel(title, text, UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Starts the unit one unit above the ground line: the hero at x = -70 has ground at -46.4 and
    /// spawns at -45.4.
    /// </summary>
    internal static BattleUnit Spawn(SpriteAtlas atlas, string name, float x, int side)
    {
        UnitData record = UnitCatalog.Instance.Create(name);
        UnitPalette palette = side == 0 ? UnitPalette.Hero : UnitPalette.Foe;
        return BattleUnitBuilder.Spawn(record, new Vector3(x, GroundY(x) + 1, 0), BattleSideRegistry.RegistryInstance().sides[side], atlas, palette, side == 0 ? "hero" : "foe");
    }

    /// <summary>
    /// Interpolates along the segment holding x: for 45, between (40, -38) and (80, -42), it gives
    /// -38 - 4 * 5 / 40 = -38.5. Past the right end the last height holds, while left of the first
    /// point the first segment's slope runs on.
    /// </summary>
    private static float GroundY(float x)
    {
        for (int i = 1; i < Ground.Length; i++)
        {
            if (x <= Ground[i].X)
            {
                Vector2 a = Ground[i - 1], b = Ground[i];
                return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            }
        }

        return Ground[^1].Y;
    }

    /// <summary>The night sky behind the whole view.</summary>
    internal static void AddSky(SpriteAtlas atlas)
    {
        Sprite sky = BattlefieldArt.Sky(atlas, UiStyle.NightTop, UiStyle.NightBottom);
        SpriteRenderer r = new SceneObject("Sky").AddComponent<SpriteRenderer>();
        r.Sprite = sky;
        r.SortingOrder = -100;
        r.Transform.Position = new Vector3(0, 0, 50);
        // Stretches the sky to 300 x 170 units, more than the 256 x 144 a 16:9 view shows.
        r.Transform.LocalScale = new Vector3(300 / sky.WorldSize.X, 170 / sky.WorldSize.Y, 1);
    }

    /// <summary>A ground line on the ground layer, stroked, with the earth under it filled down to the view's bottom.</summary>
    internal static SceneObject AddGround(SpriteAtlas atlas, string name, Vector2[] points)
    {
        var ground = new SceneObject(name) { Layer = GameLayers.IndexOf(GameLayers.Ground) };
        ground.AddComponent<EdgeCollider2D>().Points = points;
        LineRenderer stroke = ground.AddComponent<LineRenderer>();
        stroke.SetPositions(points.Select(p => new Vector3(p, 0)));
        stroke.StartColor = stroke.EndColor = BattlefieldScene.GroundLine;
        stroke.SortingOrder = -9;
        ground.AddComponent<PixelLine>().Pixels = 3;

        // Lies below the view's lower edge at -72, so the fill's end stays out of sight.
        const float bottom = -80;
        Sprite fill = BattlefieldArt.FilledPolyline(atlas, name, points, bottom, Color.FromBytes(74, 66, 50), Color.FromBytes(20, 18, 15), 5);
        SpriteRenderer under = new SceneObject(name + " fill").AddComponent<SpriteRenderer>();
        under.Transform.Position = new Vector3(points[0].X, bottom, 30);
        under.Sprite = fill;
        under.SortingOrder = -10;
        return ground;
    }

    /// <summary>Hosts the routines the units leave behind.</summary>
    private sealed class RoutineHost : SceneScript
    {
    }

    /// <summary>Trades blows every half second: a foe takes a hit (every fourth a critical) and the hero heals now and then.</summary>
    private sealed class Exchange : SceneScript
    {
        public readonly List<BattleUnit> foes = [];
        public BattleUnit? hero;
        private float timer;
        private int blow;

        protected override void Update()
        {
            timer += Time.deltaTime;
            if (timer < 0.5f || hero is null || foes.Count == 0)
            {
                return;
            }

            // Starting again from zero drops any overshoot, so a long frame still gives one blow.
            timer = 0;
            blow++;
            // The count is raised first, so with three foes the order is 1, 2, 0, and the
            // criticals on blows 4, 8 and 12 land on 1, 2 and 0.
            BattleUnit foe = foes[blow % foes.Count];
            int flags = blow % 4 == 0 ? StateFlags.Physical | StateFlags.Critical : StateFlags.Physical;
            // Integer division can give 0 for a small maximum (10 / 14), hence the floor of 1.
            int amount = Math.Max(1, foe.record!.MaxHp() / (blow % 4 == 0 ? 6 : 14));
            // Checked before the blow, so a foe just above 30% can still take a critical of a
            // sixth, ending near 13%; below the limit it is spared.
            if (foe.record.HpFraction() > 0.3f)
            {
                foe.ChangeHp(-amount, hero, null, true, flags, DamageSource.Short, 0);
                foe.FlashHurt(false);
            }

            // With three foes, this blow's foe has index 0, so the hero's damage is credited to
            // the first one.
            if (blow % 3 == 0)
            {
                hero.ChangeHp(-hero.record!.MaxHp() / 9, foe, null, true, StateFlags.Physical, DamageSource.Short, 0);
                hero.ChangeHp(hero.record.MaxHp() / 20, null, null, true, StateFlags.Physical, DamageSource.None, 0);
            }
        }
    }
}
