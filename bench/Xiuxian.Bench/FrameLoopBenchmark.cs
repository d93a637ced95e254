/*
 * Fills a fresh engine with 2000 objects whose script moves them each frame, runs a routine and
 * holds a rotation tween, then times the engine in batches of ten frames.
 */
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>The engine's own cost per frame with a crowd of scripts, routines and tweens.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    public string Name => "frame";

    public void Run(TextWriter output)
    {
        var driver = FrameDriver.Fresh();
        for (int i = 0; i < 2000; i++)
        {
            var obj = new SceneObject($"unit{i}");
            obj.AddComponent<Spinner>();
        }

        // These ten frames run ahead of the timing, which keeps the crowd's first frames out of
        // the figures.
        driver.Run(10);
        Timing.Report(output, "frame loop, 2000 scripts with a routine and a tween each", 50, () => driver.Run(10), "frame", 10);
    }

    private sealed class Spinner : SceneScript
    {
        protected override void Start()
        {
            StartRoutine(Tick());
            Transform.RotateTo(360, 2f).SetLoops(-1);
        }

        protected override void Update() => Transform.LocalPosition += new System.Numerics.Vector3(Time.deltaTime, 0, 0);

        private System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                // Each wake allocates a new wait, so that cost is part of the measured frame.
                yield return new WaitSeconds(0.5f);
            }
        }
    }
}
