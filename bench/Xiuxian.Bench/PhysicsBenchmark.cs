using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>
/// Physics cost per frame with 200 walking dynamic bodies (each with a sensing trigger) and 300 more
/// fixed triggers along a hilly floor: the frame is timed with physics running and with the time
/// scale at 0 (physics idle), and the difference is what the physics costs.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Frames = 10;

    public string Name => "physics";

    public void Run(TextWriter output)
    {
        var driver = FrameDriver.Fresh();
        Build();
        driver.Run(120);

        Time.timeScale = 0;
        double idle = Median(driver);
        Time.timeScale = 1;
        double busy = Median(driver);
        Timing.Report(output, "physics load, 200 walking bodies and 500 triggers", 50, () => driver.Run(Frames), "frame", Frames);
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"physics alone: {busy - idle:F4} ms per frame (frame {busy:F4} ms, with physics idle {idle:F4} ms)"));
    }

    private static double Median(FrameDriver driver)
    {
        var samples = new double[31];
        for (int i = 0; i < samples.Length; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            driver.Run(Frames);
            samples[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / Frames;
        }

        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    private static void Build()
    {
        Layers.Define(8, "Ground");
        Layers.Define(9, "Unit");
        var floor = new SceneObject("floor") { Layer = 8 };
        floor.AddComponent<EdgeCollider2D>().Points = [new(-320, 0), new(-100, 0), new(0, 8), new(100, 0), new(320, 0)];
        for (int i = 0; i < 200; i++)
        {
            var unit = new SceneObject($"unit{i}");
            unit.Transform.Position = new Vector3(-300 + i * 3, 1 + (i % 5), 0);
            unit.AddComponent<Body2D>().FreezeRotation = true;
            unit.AddComponent(new Pacer(i % 2 == 0 ? 2f : -2f));
            var phy = new SceneObject("phy", unit) { Layer = 9 };
            CapsuleCollider2D capsule = phy.AddComponent<CapsuleCollider2D>();
            capsule.Size = new Vector2(0.6f, 1.6f);
            capsule.Offset = new Vector2(0, 0.8f);
            var sense = new SceneObject("sense", unit);
            BoxCollider2D box = sense.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(3, 1.5f);
            box.Offset = new Vector2(0, 0.75f);
        }

        for (int i = 0; i < 300; i++)
        {
            var zone = new SceneObject($"zone{i}");
            zone.Transform.Position = new Vector3(-300 + i * 2, 1.5f + i * 0.027f, 0);
            BoxCollider2D box = zone.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(1, 3);
        }
    }

    /// <summary>Walks by writing positions and turns around every two seconds.</summary>
    private sealed class Pacer(float speed) : SceneScript
    {
        private float elapsed;

        protected override void Update()
        {
            elapsed += Time.deltaTime;
            if (elapsed >= 2)
            {
                elapsed = 0;
                speed = -speed;
            }

            Transform.Position += new Vector3(speed * Time.deltaTime, 0, 0);
        }
    }
}
