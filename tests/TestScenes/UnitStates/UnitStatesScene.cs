using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.TestScenes.BattleUnits;

namespace Xiuxian.TestScenes.UnitStates;

/// <summary>
/// Three places with a gap between the first two: a beast starts on the left, walks its route to
/// the hero, jumps the gap on an arc and fights the hero on the right, where the hero answers by
/// itself. The player's keys move, jump and dodge the hero.
/// </summary>
public static class UnitStatesScene
{
    public static readonly Vector2[][] Places =
    [
        [new(-125, -40), new(-75, -40)],
        [new(-55, -40), new(0, -36)],
        [new(0, -36), new(125, -40)],
    ];

    public const float FoeX = -110;
    public const float HeroX = 30;

    public static void Build(Engine.Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag }.AddComponent<Camera2D>();
        camera.OrthographicSize = BattleUnitsScene.ViewHalfHeight;
        camera.Transform.Position = new Vector3(0, 0, -10);

        var atlas = new SpriteAtlas(2048, "unit-states");
        BattleUnitsScene.AddSky(atlas);
        var map = new BattleMap();
        for (int i = 0; i < Places.Length; i++)
        {
            SceneObject ground = BattleUnitsScene.AddGround(atlas, $"place{i}", Places[i]);
            var place = new PlaceArea { placeObject = ground, placeIndex = i };
            place.groundPoints.AddRange(Places[i]);
            place.ComputeBounds();
            map.plcInfoList.Add(place);
            map.placeMap[ground] = place;
        }

        // A battle runs at the game's speed.
        Time.timeScale = GameRules.gameSpeed;
        var battle = new SceneObject("Battle");
        var controller = new BattleController { map = map, routineHost = battle.AddComponent<Pursuit>() };
        BattleController.instance = controller;
        BattleSideRegistry.DropInstance();
        battle.AddComponent<HeroControls>();

        BattleUnit hero = Spawn(atlas, UnitCatalog.HeroName, HeroX, side: 0);
        controller.btlUnit = hero;
        hero.SetFaceLeft(true);
        var pursuit = (Pursuit)controller.routineHost;
        pursuit.hero = hero;
        pursuit.foe = Spawn(atlas, "enemy01", FoeX, side: 1);

        // The show is the walk, the jump and the blows, not a kill: the beast stands however long the
        // machine takes to reach the shot.
        UnitData foeRecord = pursuit.foe.record!;
        foeRecord.SetBaseMaxHp(1_000_000);
        foeRecord.SetHp(1_000_000);

        Canvas hud = PanelKit.Canvas("Hud");
        RectTransform title = RectTransform.Create("Round", hud.SceneObject).Place(new Vector2(0.5f, 0), new Vector2(360, 48), new Vector2(0, 20));
        PanelKit.AddLabel(title, "斗法 · 行走跳跃", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleCenter);
    }

    public static float GroundY(float x)
    {
        foreach (Vector2[] line in Places)
        {
            if (x >= line[0].X && x <= line[^1].X)
            {
                return line[0].Y + (line[^1].Y - line[0].Y) * (x - line[0].X) / (line[^1].X - line[0].X);
            }
        }

        return Places[^1][^1].Y;
    }

    internal static BattleUnit Spawn(SpriteAtlas atlas, string name, float x, int side)
    {
        UnitData record = UnitCatalog.Instance.Create(name);
        UnitPalette palette = side == 0 ? UnitPalette.Hero : UnitPalette.Foe;
        return BattleUnitBuilder.Spawn(record, new Vector3(x, GroundY(x) + 1, 0), BattleSideRegistry.RegistryInstance().sides[side], atlas, palette, side == 0 ? "hero" : "foe");
    }

    /// <summary>Begins the line the scene logs as the run ends, with where the beast and the hero stand.</summary>
    public const string EndLinePrefix = "unit states at the end:";

    /// <summary>Logged once, the first time the beast stands past the gap within a blow's reach of the hero.</summary>
    public const string ReachedLine = "unit states: the beast reached the hero";

    /// <summary>How far apart, in world units, a beast and a hero in a fight may stand.</summary>
    public const float ReachOfABlow = 30;

    /// <summary>
    /// Sends the beast after the hero again whenever it stands idle (a new walk after every landing), as
    /// its AI will. As the run ends it logs where both stand: a test reads the place there, since a
    /// screenshot may catch the beast in its pale flash from a blow.
    /// </summary>
    private sealed class Pursuit : SceneScript
    {
        public BattleUnit? hero;
        public BattleUnit? foe;
        private bool reached;

        protected override void Awake() => Application.Quitting += LogPlaces;

        protected override void OnDestroy() => Application.Quitting -= LogPlaces;

        private void LogPlaces()
        {
            if (hero is not null && foe is not null)
            {
                Vector3 f = foe.Transform.Position, h = hero.Transform.Position;
                Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{EndLinePrefix} beast {f.X:0.0} {f.Y:0.0} hero {h.X:0.0} {h.Y:0.0}"));
            }
        }

        protected override void Update()
        {
            if (hero is null || foe is null || foe.IsDead() || hero.IsDead() || foe.GetFSM() is not { } fsm)
            {
                return;
            }

            // Keep the show going: the hero does not fall in the first minute.
            if (hero.record!.HpFraction() < 0.3f)
            {
                hero.ChangeHp(hero.record.MaxHp() / 2, null, null, true, 2, Game.Battle.Objects.DamageSource.None, 0);
            }

            if (fsm.HasNoState())
            {
                fsm.WalkToUnit(hero);
            }

            float beastX = foe.Transform.Position.X;
            if (!reached && beastX > Places[1][0].X && Math.Abs(beastX - hero.Transform.Position.X) < ReachOfABlow)
            {
                reached = true;
                Log.Info($"{ReachedLine} at frame {Time.frameCount}");
            }
        }
    }
}
