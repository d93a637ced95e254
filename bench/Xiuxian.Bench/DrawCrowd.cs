using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>
/// Builds a <see cref="DrawCase"/> as a battle builds it: units on one atlas page, each a sprite
/// with a struck animator (a flash in its pose), a bar of two plain quads over it, floating numbers
/// with the default outline, glowing shots. Every unit stands at its own depth, so a sort that
/// ignored textures would interleave sprites, bars and numbers.
/// </summary>
public static class DrawCrowd
{
    public const float ViewHalfHeight = 5f;

    /// <summary>
    /// Builds the case. Given carriers (a physics crowd's units and shots), unit i's and shot i's
    /// visuals ride on carrier i instead of standing still, each unit at its own height over it.
    /// </summary>
    public static Camera2D Build(DrawCase c, IReadOnlyList<SceneObject>? unitCarriers = null, IReadOnlyList<SceneObject>? shotCarriers = null)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag }.AddComponent<Camera2D>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.Transform.Position = new Vector3(0, 0, -10);

        var atlas = new SpriteAtlas(1024, "crowd");
        Sprite body = atlas.Add("unit", 48, 72, p =>
        {
            p.FillCapsule(new Vector2(24, 26), new Vector2(24, 56), 16, Color.FromBytes(150, 28, 44));
            p.FillCircle(new Vector2(24, 14), 11, Color.FromBytes(226, 186, 160));
        }, new Vector2(0.5f, 0), 72);
        Sprite shot = atlas.Add("shot", 16, 16, p => p.FillCircle(new Vector2(8, 8), 7, Color.FromBytes(255, 107, 61)), pixelsPerUnit: 72);

        var random = new SeededRandom(11);
        int numbers = c.Numbers;
        for (int i = 0; i < c.Units; i++)
        {
            Vector3 at = new(random.RangeInclusive(-8.5f, 8.5f), random.RangeInclusive(-4.5f, 3f), i * 0.001f);
            AddUnit(body, at, unitCarriers?[i], struck: i < numbers, c, i);
        }

        for (int i = 0; i < c.Shots; i++)
        {
            var obj = new SceneObject("shot", shotCarriers?[i]);
            Vector3 at = new(random.RangeInclusive(-8.5f, 8.5f), random.RangeInclusive(-4.5f, 4.5f), 0);
            obj.Transform.LocalPosition = shotCarriers is null ? at : Vector3.Zero;
            SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = shot;
            r.Glow = 0.4f;
            r.GlowColor = Color.FromBytes(255, 107, 61, 128);
            r.SortingOrder = 5;
        }

        return camera;
    }

    private static void AddUnit(Sprite body, Vector3 at, SceneObject? carrier, bool struck, DrawCase c, int index)
    {
        var unit = new SceneObject("unit", carrier);
        unit.Transform.LocalPosition = carrier is null ? at : at with { X = 0 };
        SpriteRenderer r = unit.AddComponent<SpriteRenderer>();
        r.Sprite = body;
        if (c.Tinted)
        {
            r.TintColor = Color.FromBytes(77, 184, 255, 170);
        }

        if (struck)
        {
            var hit = new Pose(new Vector2(-0.05f, 0), 0.04f, -4, 0.9f);
            Animator animator = unit.AddComponent<Animator>();
            animator.AddState(new AnimationClip("struck", 0.6f, loop: true, pose: new PoseCurve(new(0, hit), new(0.3f, hit), new(1, Pose.Identity))));
            animator.Play("struck", (index % 7) / 7f);

            var text = new SceneObject("number", unit);
            text.Transform.LocalPosition = new Vector3(0, 1.4f, -0.0002f);
            TextMesh mesh = text.AddComponent<TextMesh>();
            mesh.Text = $"-{100 + index % 900}";
            mesh.Style = new TextStyle { Size = 0.34f };
            mesh.SortingOrder = 10;
        }

        if (c.Bars)
        {
            AddBar(unit, new Vector2(0.7f, 0.09f), Color.FromBytes(20, 18, 15), -0.0001f);
            AddBar(unit, new Vector2(0.5f, 0.07f), Color.FromBytes(229, 83, 75), -0.00015f);
        }
    }

    private static void AddBar(SceneObject unit, Vector2 size, Color color, float z)
    {
        var bar = new SceneObject("bar", unit);
        bar.Transform.LocalPosition = new Vector3(0, 1.15f, z);
        SpriteRenderer r = bar.AddComponent<SpriteRenderer>();
        r.Size = size;
        r.Color = color;
    }
}
