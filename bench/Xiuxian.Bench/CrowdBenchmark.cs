using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>
/// Physics of a battle crowd: units (a body, a capsule and a sensing trigger) walking by hand, thrown
/// objects with triggers flying across, on one screen or spread out. Prints the frame's simulation time
/// (median and 95th percentile) and the bytes allocated per frame once warm. `crowd` runs the standard
/// cases; `crowd:COUNT:screen|sparse[:walkers]` runs one of your own (COUNT units and as many shots, or
/// COUNT bare walking bodies).
/// </summary>
public sealed class CrowdBenchmark : IBenchmark
{
    private const int WarmFrames = 180;
    private const int TimedFrames = 300;

    public string Name => "crowd";

    public void Run(TextWriter output) => Run(output, []);

    public void Run(TextWriter output, IReadOnlyList<string> args)
    {
        CrowdCase[] cases = args.Count > 0 ? [CrowdCase.Parse(args)] : CrowdCase.Standard;
        foreach (CrowdCase c in cases)
        {
            Measure(output, c);
            if (c.Shots > 0)
            {
                Anchor(output, c);
            }
        }
    }

    private static void Measure(TextWriter output, CrowdCase c)
    {
        var driver = FrameDriver.Fresh();
        c.Build();
        WarmUp.Run(() => driver.Step(), WarmFrames);

        var samples = new double[TimedFrames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < TimedFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            driver.Step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Print(output, c.Label, samples, bytes / (double)TimedFrames, c.Bodies);
    }

    /// <summary>
    /// The same overlap tests done on plain arrays, all pairs: every sensing box and every shot against
    /// every unit capsule, boxes around both, with enter and exit kept in a flag per pair. What the
    /// overlap tests alone cost without a broad phase.
    /// </summary>
    private static void Anchor(TextWriter output, CrowdCase c)
    {
        int n = c.Units, m = c.Units + c.Shots;
        var x = new float[m];
        var y = new float[m];
        var vx = new float[m];
        var inside = new bool[m * n];
        for (int i = 0; i < m; i++)
        {
            bool unit = i < n;
            x[i] = c.StartX(unit ? i : i - n, unit ? n : c.Shots);
            y[i] = unit ? 0.8f : 1f + i % 3 * 0.4f;
            vx[i] = unit ? (i % 2 == 0 ? 2f : -2f) : (i % 2 == 0 ? 12f : -12f);
        }

        int enters = 0;
        void Frame()
        {
            const float h = 1f / 60f;
            for (int i = 0; i < m; i++)
            {
                x[i] += vx[i] * h;
                if (MathF.Abs(x[i]) > c.HalfWidth)
                {
                    vx[i] = -vx[i];
                }
            }

            // Rows are the sensing boxes (3 x 1.6) and then the shots (0.4 x 0.4); columns the capsules (0.6 x 1.6).
            for (int s = 0; s < m; s++)
            {
                float reachX = (s < n ? 1.5f : 0.2f) + 0.3f, reachY = (s < n ? 0.8f : 0.2f) + 0.8f;
                for (int t = 0; t < n; t++)
                {
                    bool now = t != s && MathF.Abs(x[s] - x[t]) <= reachX && MathF.Abs(y[s] - y[t]) <= reachY;
                    ref bool was = ref inside[s * n + t];
                    if (now != was)
                    {
                        was = now;
                        enters += now ? 1 : 0;
                    }
                }
            }
        }

        WarmUp.Run(Frame, WarmFrames);

        var samples = new double[TimedFrames];
        for (int i = 0; i < TimedFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Print(output, $"  anchor: plain arrays, all pairs ({enters} enters)", samples, 0, 0);
    }

    private static void Print(TextWriter output, string label, double[] samples, double bytesPerFrame, int bodies)
    {
        Array.Sort(samples);
        double median = samples[samples.Length / 2];
        double p95 = samples[(int)(samples.Length * 0.95)];
        string perBody = bodies > 0 ? $", {median * 1000 / bodies:F1} us per body" : "";
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{label}: median {median:F3} ms, p95 {p95:F3} ms per frame, {bytesPerFrame:F0} B allocated per frame{perBody}"));
    }

    private enum Density
    {
        Screen,
        Sparse,
    }

    /// <summary>One crowd: how many units (with sensing) and shots, or how many bare walking bodies, and how close.</summary>
    private sealed record CrowdCase(string Name, int Units, int Shots, int Walkers, Density Spread)
    {
        /// <summary>One screen of the battle is about 17 m wide.</summary>
        private const float ScreenWidth = 17f;
        private const float SparseSpacing = 6f;
        private const int Ground = 8;
        private const int UnitLayer = 9;
        private const int ShotLayer = 10;
        private const int SenseLayer = 11;

        public static CrowdCase[] Standard { get; } =
        [
            new("battle cap", 50, 50, 0, Density.Screen),
            new("10x the cap", 500, 500, 0, Density.Screen),
            new("walking bodies", 0, 0, 300, Density.Screen),
            new("walking bodies", 0, 0, 300, Density.Sparse),
        ];

        public int Bodies => Units + Shots + Walkers;

        public float HalfWidth => (Spread == Density.Screen ? ScreenWidth : Math.Max(Units, Walkers) * SparseSpacing) / 2;

        public string Label => Walkers > 0
            ? $"{Walkers} walking bodies, {Spread.ToString().ToLowerInvariant()}"
            : $"{Name}: {Units} units with sensing + {Shots} shots, {Spread.ToString().ToLowerInvariant()}";

        public static CrowdCase Parse(IReadOnlyList<string> args)
        {
            int count = int.Parse(args[0], CultureInfo.InvariantCulture);
            Density spread = args.Count > 1 && args[1] == "sparse" ? Density.Sparse : Density.Screen;
            bool walkers = args.Count > 2 && args[2] == "walkers";
            return walkers ? new("custom", 0, 0, count, spread) : new("custom", count, count, 0, spread);
        }

        public float StartX(int i, int count) => -HalfWidth + (i + 0.5f) * (2 * HalfWidth / Math.Max(count, 1));

        public void Build()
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
            float reach = HalfWidth + 5;
            var floor = new SceneObject("floor") { Layer = Ground };
            floor.AddComponent<EdgeCollider2D>().Points = [new(-reach, 0), new(-reach / 2, 0.3f), new(0, 0), new(reach / 2, 0.3f), new(reach, 0)];
            var senses = new SenseTally();
            int walking = Units + Walkers;
            for (int i = 0; i < walking; i++)
            {
                Unit(i, walking, i < Units ? senses : null);
            }

            for (int i = 0; i < Shots; i++)
            {
                Shot(i);
            }
        }

        private void Unit(int i, int count, SenseTally? senses)
        {
            var unit = new SceneObject($"unit{i}");
            unit.Transform.Position = new Vector3(StartX(i, count), 0.35f, 0);
            unit.AddComponent<Body2D>().FreezeRotation = true;
            unit.AddComponent(new Pacer(i % 2 == 0 ? 2f : -2f, HalfWidth));
            var phy = new SceneObject("phy", unit) { Layer = UnitLayer };
            CapsuleCollider2D capsule = phy.AddComponent<CapsuleCollider2D>();
            capsule.Size = new Vector2(0.6f, 1.6f);
            capsule.Offset = new Vector2(0, 0.8f);
            if (senses is null)
            {
                return;
            }

            var sense = new SceneObject("sense", unit) { Layer = SenseLayer };
            BoxCollider2D box = sense.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(3, 1.6f);
            box.Offset = new Vector2(0, 0.8f);
            sense.AddComponent(senses.Counter());
        }

        private void Shot(int i)
        {
            var shot = new SceneObject($"shot{i}") { Layer = ShotLayer };
            shot.Transform.Position = new Vector3(StartX(i, Shots), 1f + i % 3 * 0.4f, 0);
            Body2D body = shot.AddComponent<Body2D>();
            body.BodyType = BodyType2D.Kinematic;
            body.Velocity = new Vector2(i % 2 == 0 ? 12f : -12f, 0);
            CircleCollider2D circle = shot.AddComponent<CircleCollider2D>();
            circle.IsTrigger = true;
            circle.Radius = 0.2f;
            shot.AddComponent(new Wrap(HalfWidth));
        }
    }

    /// <summary>Walks by writing positions and turns around at the edge of the crowd.</summary>
    private sealed class Pacer(float speed, float halfWidth) : SceneScript
    {
        protected override void Update()
        {
            Vector3 p = Transform.Position;
            if ((p.X > halfWidth && speed > 0) || (p.X < -halfWidth && speed < 0))
            {
                speed = -speed;
            }

            Transform.Position = p + new Vector3(speed * Time.deltaTime, 0, 0);
        }
    }

    /// <summary>A shot that leaves the crowd is put back at the other side, the way a pool reuses it.</summary>
    private sealed class Wrap(float halfWidth) : SceneScript
    {
        protected override void Update()
        {
            Vector3 p = Transform.Position;
            if (MathF.Abs(p.X) > halfWidth + 1)
            {
                Transform.Position = new Vector3(-MathF.Sign(p.X) * halfWidth, p.Y, p.Z);
            }
        }
    }

    private sealed class SenseTally
    {
        public int Enters { get; set; }

        public SceneScript Counter() => new SenseCounter(this);

        private sealed class SenseCounter(SenseTally tally) : SceneScript
        {
            protected override void OnTriggerEnter(Collider2D other) => tally.Enters++;
        }
    }
}
