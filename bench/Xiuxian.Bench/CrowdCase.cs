/*
 * Describes one physics crowd and builds it in the engine for CrowdBenchmark to time. Parse or the
 * Standard list picks the counts and the spread; HalfWidth turns these into the crowd's extent,
 * and StartX, the floor, the pacers and the shot wrap all take their range from it. Build works on
 * engine-wide layers and the current scene, so the caller makes a fresh driver first and steps it
 * afterwards.
 */
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>
/// One physics crowd: how many units (a body, a capsule and a sensing trigger, walked by hand) and
/// thrown objects with triggers, or how many bare walking bodies, and how close they stand.
/// </summary>
public sealed record CrowdCase(string Name, int Units, int Shots, int Walkers, CrowdDensity Spread)
{
    /// <summary>One screen of the battle is about 17 m wide.</summary>
    private const float ScreenWidth = 17f;
    private const float SparseSpacing = 6f;
    private const int Ground = 8;
    private const int UnitLayer = 9;
    private const int ShotLayer = 10;
    private const int SenseLayer = 11;

    public static CrowdCase Cap { get; } = new("battle cap", 50, 50, 0, CrowdDensity.Screen);

    public static CrowdCase TenTimesCap { get; } = new("10x the cap", 500, 500, 0, CrowdDensity.Screen);

    public static CrowdCase[] Standard { get; } =
    [
        Cap,
        TenTimesCap,
        new("walking bodies", 0, 0, 300, CrowdDensity.Screen),
        new("walking bodies", 0, 0, 300, CrowdDensity.Sparse),
    ];

    public int Bodies => Units + Shots + Walkers;

    /// <summary>
    /// On one screen the width stays 17 however many units there are, so a larger count means a
    /// denser crowd. Sparse grows with the count: 300 walkers give 300 * 6 / 2 = 900 to each side.
    /// Shots do not widen it.
    /// </summary>
    public float HalfWidth => (Spread == CrowdDensity.Screen ? ScreenWidth : Math.Max(Units, Walkers) * SparseSpacing) / 2;

    public string Label => Walkers > 0
        ? $"{Walkers} walking bodies, {Spread.ToString().ToLowerInvariant()}"
        : $"{Name}: {Units} units with sensing + {Shots} shots, {Spread.ToString().ToLowerInvariant()}";

    /// <summary>
    /// The count must come first and be a whole number, or int.Parse throws. The other two words go
    /// by position and exact spelling: anything but "sparse" means one screen, so "walkers" counts
    /// only as the third argument.
    /// </summary>
    public static CrowdCase Parse(IReadOnlyList<string> args)
    {
        int count = int.Parse(args[0], CultureInfo.InvariantCulture);
        CrowdDensity spread = args.Count > 1 && args[1] == "sparse" ? CrowdDensity.Sparse : CrowdDensity.Screen;
        bool walkers = args.Count > 2 && args[2] == "walkers";
        return walkers ? new("custom", 0, 0, count, spread) : new("custom", count, count, 0, spread);
    }

    /// <summary>
    /// Centres each item in its own equal cell: 50 units on one screen get cells of 0.34, the first
    /// at -8.33. The Max keeps a count of zero from dividing by zero.
    /// </summary>
    public float StartX(int i, int count) => -HalfWidth + (i + 0.5f) * (2 * HalfWidth / Math.Max(count, 1));

    /// <summary>Puts the crowd into the fresh engine; returns the walking units and the shots, in order.</summary>
    public (IReadOnlyList<SceneObject> Units, IReadOnlyList<SceneObject> Shots) Build()
    {
        Layers.Define(Ground, "Ground");
        Layers.Define(UnitLayer, "Unit");
        Layers.Define(ShotLayer, "Shot");
        Layers.Define(SenseLayer, "Sense");

        // Units walk through each other; shots fly through the ground and hit units; sensing sees units only.
        Physics2D.IgnoreLayerCollision(UnitLayer, UnitLayer);
        Physics2D.IgnoreLayerCollision(ShotLayer, ShotLayer);
        Physics2D.IgnoreLayerCollision(ShotLayer, Ground);
        Physics2D.IgnoreLayerCollision(ShotLayer, SenseLayer);
        Physics2D.IgnoreLayerCollision(SenseLayer, SenseLayer);
        Physics2D.IgnoreLayerCollision(SenseLayer, Ground);
        // The floor runs 5 past the crowd on both sides, since a pacer turns only after it has
        // crossed HalfWidth.
        float reach = HalfWidth + 5;
        var floor = new SceneObject("floor") { Layer = Ground };
        floor.AddComponent<EdgeCollider2D>().Points = [new(-reach, 0), new(-reach / 2, 0.3f), new(0, 0), new(reach / 2, 0.3f), new(reach, 0)];
        var senses = new SenseTally();
        int walking = Units + Walkers;
        var units = new List<SceneObject>(walking);
        for (int i = 0; i < walking; i++)
        {
            units.Add(Unit(i, walking, i < Units ? senses : null));
        }

        var shots = new List<SceneObject>(Shots);
        for (int i = 0; i < Shots; i++)
        {
            shots.Add(Shot(i));
        }

        return (units, shots);
    }

    /// <summary>
    /// The colliders sit on child objects because capsule and sensing box need different layers.
    /// The start height of 0.35 clears the floor's 0.3 peaks, and the capsule's offset of half its
    /// height puts its foot at the unit's origin.
    /// </summary>
    private SceneObject Unit(int i, int count, SenseTally? senses)
    {
        var unit = new SceneObject($"unit{i}");
        unit.Transform.Position = new Vector3(StartX(i, count), 0.35f, 0);
        unit.AddComponent<Body2D>().FreezeRotation = true;
        unit.AddComponent(new CrowdPacer(i % 2 == 0 ? 2f : -2f, HalfWidth));
        var phy = new SceneObject("phy", unit) { Layer = UnitLayer };
        CapsuleCollider2D capsule = phy.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(0.6f, 1.6f);
        capsule.Offset = new Vector2(0, 0.8f);
        if (senses is null)
        {
            return unit;
        }

        var sense = new SceneObject("sense", unit) { Layer = SenseLayer };
        BoxCollider2D box = sense.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(3, 1.6f);
        box.Offset = new Vector2(0, 0.8f);
        sense.AddComponent(senses.Counter());
        return unit;
    }

    /// <summary>
    /// CrowdBenchmark.Anchor repeats these speeds, heights and sizes, and those of the units, as
    /// its own numbers, so a change here must be made there too for the two timings to stay
    /// comparable.
    /// </summary>
    private SceneObject Shot(int i)
    {
        var shot = new SceneObject($"shot{i}") { Layer = ShotLayer };
        shot.Transform.Position = new Vector3(StartX(i, Shots), 1f + i % 3 * 0.4f, 0);
        Body2D body = shot.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.Velocity = new Vector2(i % 2 == 0 ? 12f : -12f, 0);
        CircleCollider2D circle = shot.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = 0.2f;
        shot.AddComponent(new CrowdShotWrap(HalfWidth));
        return shot;
    }
}
