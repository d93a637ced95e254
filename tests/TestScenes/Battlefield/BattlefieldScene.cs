using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Content;

namespace Xiuxian.TestScenes.Battlefield;

/// <summary>
/// A battle as the engine alone draws it: night sky, misty mountains at three depths, a stroked
/// ground, a white-robed hero with a floating sword facing three red foes (one struck by lightning and
/// flashing, one frozen blue), combat numbers rising, a spark burst, and the round's title on a screen
/// canvas above it all. Units fall onto the ground under gravity and bob while idle.
/// </summary>
public static class BattlefieldScene
{
    /// <summary>The camera shows this many world units above and below its centre (the origin).</summary>
    public const float ViewHalfHeight = 5f;

    public const float HeroX = -3.2f;

    public static readonly Color GroundLine = Color.FromBytes(0x8a, 0x7a, 0x5a);

    /// <summary>The ground's polyline, left to right, in world units.</summary>
    public static readonly Vector2[] Ground =
    [
        new(-10, -2.55f), new(-7.5f, -2.3f), new(-5.5f, -2.5f), new(-3.2f, -2.45f), new(-1, -2.5f),
        new(1, -2.45f), new(3.3f, -2.5f), new(5.5f, -2.42f), new(7.5f, -2.58f), new(10, -2.4f),
    ];

    private const float GroundBottom = -5.6f;
    private const float MountainBottom = -3f;

    // Texels a ridge strip is wide: narrow enough to hug the skyline, wide enough to stay a few quads.
    private const int RidgeStrip = 24;

    // How far, in world units, a layer reaches on behind the nearer one that hides it, so the layers'
    // different follow shares can shift them apart a little before a gap shows.
    private const float HiddenMargin = 0.3f;
    private static readonly float[] FoeX = [1.8f, 3.3f, 4.8f];

    private static readonly UnitLook Hero = new(
        Robe: Color.FromBytes(236, 238, 240), Body: Color.FromBytes(206, 212, 218), Sash: UiStyle.Jade,
        Skin: Color.FromBytes(240, 210, 178), Hair: Color.FromBytes(30, 32, 40));

    private static readonly UnitLook Foe = new(
        Robe: Color.FromBytes(215, 38, 61), Body: Color.FromBytes(150, 28, 44), Sash: Color.FromBytes(58, 16, 20),
        Skin: Color.FromBytes(226, 186, 160), Hair: Color.FromBytes(40, 18, 22));

    /// <summary>The window pixel of a world point in a 1280 x 720 window.</summary>
    public static Vector2 ToReferencePixels(Vector2 world)
    {
        float ppu = Canvas.ReferenceResolution.Y / (2 * ViewHalfHeight);
        return new Vector2(Canvas.ReferenceResolution.X / 2 + world.X * ppu, Canvas.ReferenceResolution.Y / 2 - world.Y * ppu);
    }

    /// <summary>The ground's height at <paramref name="x"/>.</summary>
    public static float GroundY(float x)
    {
        for (int i = 1; i < Ground.Length; i++)
        {
            if (x <= Ground[i].X)
            {
                Vector2 a = Ground[i - 1], b = Ground[i];
                return a.Y + (b.Y - a.Y) * Math.Clamp((x - a.X) / (b.X - a.X), 0, 1);
            }
        }

        return Ground[^1].Y;
    }

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag }.AddComponent<Camera2D>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.Transform.Position = new Vector3(0, 0, -10);

        var atlas = new SpriteAtlas(2048, "battlefield");
        AddBackdrop(atlas);
        AddGround(atlas);

        Sprite hero = BattlefieldArt.Unit(atlas, "hero", Hero);
        Sprite foe = BattlefieldArt.Unit(atlas, "foe", Foe);
        SceneObject heroUnit = AddUnit("Hero", hero, HeroX, Idle("idle", 0), order: 1);

        // The foes face the hero, mirrored both ways a sprite can be: flipped, and by a negative scale.
        AddUnit("Foe 1", foe, FoeX[0], Idle("idle", 0.3f), order: 0, r => r.FlipX = true);
        AddUnit("Foe 2", foe, FoeX[1], Struck(), order: 0, r => r.Transform.LocalScale = new Vector3(-1, 1, 1));
        AddUnit("Foe 3", foe, FoeX[2], Idle("idle", 0.6f), order: 0, r =>
        {
            r.FlipX = true;
            r.TintColor = Color.FromBytes(77, 184, 255, 170);
        });

        AddSword(atlas, heroUnit);
        AddLightning(new Vector2(FoeX[1] + 0.6f, 5.4f), new Vector2(FoeX[1] + 0.05f, GroundY(FoeX[1]) + 1.3f));
        AddSparks(atlas, new Vector2(FoeX[0], GroundY(FoeX[0]) + 0.75f));

        float textY(float x) => GroundY(x) + 1.7f;
        AddText("-128", new Vector2(FoeX[0], textY(FoeX[0])), new TextStyle { Size = 0.34f }, phase: 0.2f);
        AddText("暴击 -356", new Vector2(FoeX[1], textY(FoeX[1]) + 0.15f), new TextStyle { Size = 0.5f, Color = Color.FromBytes(255, 183, 73), Bold = true }, phase: 0.5f);
        AddText("+85", new Vector2(HeroX, textY(HeroX)), new TextStyle { Size = 0.34f, Color = UiStyle.TextGain }, phase: 0);

        Canvas hud = PanelKit.Canvas("Hud");
        RectTransform title = RectTransform.Create("Round", hud.SceneObject).Place(new Vector2(0.5f, 0), new Vector2(360, 48), new Vector2(0, 20));
        PanelKit.AddLabel(title, "第一回合 · 斗法", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleCenter);
    }

    private static void AddBackdrop(SpriteAtlas atlas)
    {
        float viewWidth = ViewHalfHeight * 2 * 16 / 9f * 1.25f;

        // Far to near: lighter and higher ridges behind, each sinking into paler mist at its foot.
        (float Z, float Follow, float Base, float Height, int Seed, Color Top, Color Low)[] ridges =
        [
            (30, 0.8f, 0.1f, 1.7f, 3, Color.FromBytes(40, 52, 84), Color.FromBytes(60, 70, 98)),
            (20, 0.6f, -0.8f, 1.3f, 7, Color.FromBytes(29, 38, 64), Color.FromBytes(52, 62, 90)),
            (10, 0.35f, -1.6f, 0.9f, 11, Color.FromBytes(20, 27, 45), Color.FromBytes(44, 54, 80)),
        ];
        Vector2[][] skylines = [.. ridges.Select(r => Ridge(r.Base, r.Height, r.Seed))];

        // The sky reaches down only to just under the far ridge's lowest point: the ridge hides the rest.
        Sprite sky = BattlefieldArt.Sky(atlas, UiStyle.NightTop, UiStyle.NightBottom);
        float gradientShare = 1 - 2f * BattlefieldArt.SkyHem / sky.Rect.height;
        float skyScale = ViewHalfHeight * 2 / gradientShare / sky.WorldSize.Y;
        float skyFoot = skylines[0].Min(p => p.Y) - HiddenMargin;
        int skyRows = (int)MathF.Ceiling((sky.Rect.height / 2) - (skyFoot * sky.PixelsPerUnit / skyScale)) + 1;
        SpriteRenderer skyRenderer = Layer("Sky", BattlefieldArt.UpperRows(sky, skyRows), Vector3.Zero, follow: 1, order: -100);
        skyRenderer.Transform.LocalScale = new Vector3(viewWidth / sky.WorldSize.X, skyScale, 1);

        Sprite mist = BattlefieldArt.Mist(atlas, UiStyle.MistAlpha * 1.5f);
        for (int i = 0; i < ridges.Length; i++)
        {
            var r = ridges[i];
            Vector2[] points = skylines[i];
            float ppu = BattlefieldArt.PixelsPerUnit / 2;
            Sprite sprite = BattlefieldArt.FilledPolyline(atlas, $"ridge{r.Seed}", points, MountainBottom, r.Top, r.Low, ppu);

            // Rows under the next ridge's lowest point never show; the nearest ridge goes down to the ground.
            int hidden = i + 1 < ridges.Length ? (int)MathF.Floor((skylines[i + 1].Min(p => p.Y) - HiddenMargin - MountainBottom) * ppu) : 0;
            var layer = new SceneObject($"Mountains {r.Seed}");
            layer.Transform.Position = new Vector3(points[0].X, MountainBottom, r.Z);
            layer.AddComponent<ParallaxLayer>().Follow = r.Follow;
            foreach ((Sprite strip, Vector2 offset) in BattlefieldArt.Strips(sprite, RidgeStrip, hidden))
            {
                var piece = new SceneObject(strip.Name, layer);
                piece.Transform.LocalPosition = new Vector3(offset, 0);
                SpriteRenderer renderer = piece.AddComponent<SpriteRenderer>();
                renderer.Sprite = strip;
                renderer.SortingOrder = -50;
            }

            // A band of mist just in front of each ridge's foot.
            SpriteRenderer band = Layer($"Mist {r.Seed}", mist, new Vector3(0, r.Base - 0.3f, r.Z - 1), r.Follow, order: -50);
            band.Transform.LocalScale = new Vector3(viewWidth / mist.WorldSize.X, 1.4f / mist.WorldSize.Y, 1);
        }
    }

    private static void AddGround(SpriteAtlas atlas)
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<EdgeCollider2D>().Points = Ground;

        LineRenderer stroke = ground.AddComponent<LineRenderer>();
        stroke.SetPositions(Ground.Select(p => new Vector3(p, 0)));
        stroke.StartColor = stroke.EndColor = GroundLine;
        stroke.SortingOrder = -9;
        ground.AddComponent<PixelLine>().Pixels = 3;

        Sprite fill = BattlefieldArt.FilledPolyline(atlas, "ground", Ground, GroundBottom, Color.FromBytes(74, 66, 50), Color.FromBytes(20, 18, 15), BattlefieldArt.PixelsPerUnit);
        var under = new SceneObject("Ground fill");
        under.Transform.Position = new Vector3(Ground[0].X, GroundBottom, 0);
        SpriteRenderer r = under.AddComponent<SpriteRenderer>();
        r.Sprite = fill;
        r.SortingOrder = -10;
    }

    private static SpriteRenderer Layer(string name, Sprite sprite, Vector3 at, float follow, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<ParallaxLayer>().Follow = follow;
        SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A ridge line across the view from a few mixed waves, so every seed gives its own skyline.</summary>
    private static Vector2[] Ridge(float baseY, float height, int seed)
    {
        var points = new List<Vector2>();
        for (float x = -11; x <= 11.01f; x += 0.5f)
        {
            float wave = 0.55f * MathF.Sin(x * 0.55f + seed) + 0.3f * MathF.Sin(x * 1.3f + seed * 2.1f) + 0.15f * MathF.Abs(MathF.Sin(x * 3.1f + seed));
            points.Add(new Vector2(x, baseY + height * (0.5f + 0.5f * wave)));
        }

        return [.. points];
    }

    private static SceneObject AddUnit(string name, Sprite sprite, float x, (AnimationClip Clip, float Start) idle, int order, Action<SpriteRenderer>? dress = null)
    {
        var unit = new SceneObject(name);
        unit.Transform.Position = new Vector3(x, GroundY(x) + 0.4f, 0);
        unit.AddComponent<Body2D>().FreezeRotation = true;
        CapsuleCollider2D feet = unit.AddComponent<CapsuleCollider2D>();
        feet.Size = new Vector2(0.5f, 1.35f);
        feet.Offset = new Vector2(0, 0.675f);

        Animator animator = unit.AddComponent<Animator>();
        animator.AddState(idle.Clip);
        animator.Play(idle.Clip.Name, idle.Start);

        // The look sits on a child so a mirrored scale never reaches the collider; it sinks by the
        // collision skin and half the ground stroke, so the hem rests on the drawn line.
        var look = new SceneObject("Look", unit);
        look.Transform.LocalPosition = new Vector3(0, -2.5f / BattlefieldArt.PixelsPerUnit, 0);
        SpriteRenderer r = look.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        dress?.Invoke(r);
        return unit;
    }

    /// <summary>Idle: a 2 px bob at 1.5 Hz with a hint of breath in the squash.</summary>
    private static (AnimationClip, float) Idle(string name, float start)
    {
        var up = new Pose(new Vector2(0, 2 / BattlefieldArt.PixelsPerUnit), -0.015f, 0, 0);
        return (new AnimationClip(name, 1 / 1.5f, loop: true, pose: new PoseCurve(new(0, Pose.Identity), new(0.5f, up), new(1, Pose.Identity))), start);
    }

    /// <summary>Struck: a flash to white and a small knock back, then two idle bobs.</summary>
    private static (AnimationClip, float) Struck()
    {
        var up = new Pose(new Vector2(0, 2 / BattlefieldArt.PixelsPerUnit), -0.015f, 0, 0);
        var hit = new Pose(new Vector2(-0.05f, 0), 0.04f, -4, 0.9f);
        var curve = new PoseCurve(new(0, Pose.Identity), new(0.04f, hit), new(0.12f, Pose.Identity), new(0.37f, up), new(0.62f, Pose.Identity), new(0.87f, up), new(1, Pose.Identity));
        return (new AnimationClip("struck", 4 / 3f, loop: true, pose: curve), 0);
    }

    private static void AddSword(SpriteAtlas atlas, SceneObject hero)
    {
        var sword = new SceneObject("Sword");
        sword.Transform.Position = hero.Transform.Position + new Vector3(0.8f, 1.05f, 0);
        sword.Transform.Rotation = -14;
        SpriteRenderer r = sword.AddComponent<SpriteRenderer>();
        r.Sprite = BattlefieldArt.Sword(atlas, UiStyle.Jade);
        r.Glow = 0.3f;
        r.GlowColor = UiStyle.Jade with { a = 0.5f };
        r.SortingOrder = 2;

        var hover = new Pose(new Vector2(0, 0.12f), 0, 3, 0);
        Animator animator = sword.AddComponent<Animator>();
        animator.AddState(new AnimationClip("hover", 2, loop: true, pose: new PoseCurve(new(0, Pose.Identity), new(0.5f, hover), new(1, Pose.Identity))));
    }

    private static void AddLightning(Vector2 from, Vector2 to)
    {
        LineRenderer bolt = new SceneObject("Lightning").AddComponent<LineRenderer>();
        bolt.SetPositions([new Vector3(from, 0), new Vector3(to, 0)]);
        bolt.Jagged = true;
        bolt.JaggedAmplitude = 0.22f;
        bolt.JaggedSegment = 0.35f;
        bolt.JaggedInterval = 0.07f;
        bolt.StartWidth = 0.09f;
        bolt.EndWidth = 0.04f;
        bolt.StartColor = Color.FromBytes(245, 238, 255);
        bolt.EndColor = Color.FromBytes(180, 140, 255, 220);
        bolt.SortingOrder = 5;
    }

    private static void AddSparks(SpriteAtlas atlas, Vector2 at)
    {
        var obj = new SceneObject("Sparks");
        obj.Transform.Position = new Vector3(at, 0);
        ParticleEmitter sparks = obj.AddComponent<ParticleEmitter>();
        sparks.Seed(5);
        sparks.Sprite = BattlefieldArt.Spark(atlas);
        sparks.Rate = 0;
        sparks.Duration = 0.9f;
        sparks.Bursts.Add(new ParticleBurst(0, 40));
        sparks.StartLifetime = new FloatRange(0.3f, 0.6f);
        sparks.StartSpeed = new FloatRange(1.5f, 3.5f);
        sparks.StartSize = new FloatRange(0.14f, 0.3f);
        sparks.EndSize = 0.3f;

        // Mostly up and out, so the burst falls back before it reaches the ground.
        sparks.Direction = Vector2.UnitY;
        sparks.Spread = 220;
        sparks.Gravity = new Vector2(0, -5);
        sparks.StartColor = Color.FromBytes(255, 240, 190);
        sparks.EndColor = Color.FromBytes(255, 107, 61, 0);
        sparks.SortingOrder = 6;
    }

    private static void AddText(string text, Vector2 at, TextStyle style, float phase)
    {
        var obj = new SceneObject($"Text {text}");
        obj.Transform.Position = new Vector3(at, 0);
        TextMesh mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.Style = style;
        mesh.SortingOrder = 10;
        obj.AddComponent<FloatingCombatText>().Phase = phase;
    }
}
