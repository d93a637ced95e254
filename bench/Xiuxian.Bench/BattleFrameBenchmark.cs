using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;

namespace Xiuxian.Bench;

/// <summary>
/// A battle crowd's whole frame in the window: the crowd benchmark's walking units, sensing
/// triggers and shots carrying the draw benchmark's sprites, bars, numbers and glows, stepped and
/// drawn in one engine. Prints the engine's step alone, the frame with the buffers swapped at once,
/// and the frame as the game's loop runs it (shown late, so the software rasterizer fills one frame
/// while the next is simulated), beside the 16.7 ms of a 60 fps frame.
/// `battle-frame` runs the cap and 10x the cap; `battle-frame:WORD` those whose name holds WORD.
/// </summary>
public sealed class BattleFrameBenchmark : IBenchmark
{
    private const double FrameBudget = 1000.0 / 60;

    private static readonly (CrowdCase Crowd, DrawCase Look)[] Cases =
    [
        (CrowdCase.Cap, DrawCase.Standard[0]),
        (CrowdCase.TenTimesCap, DrawCase.Standard[1]),
    ];

    public string Name => "battle-frame";

    public void Run(TextWriter output) => Run(output, []);

    public void Run(TextWriter output, IReadOnlyList<string> args)
    {
        if (!DisplayCheck.HasDisplay())
        {
            output.WriteLine("battle-frame: no display, so no figures (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }

        using var window = WindowDraw.Open();
        foreach ((CrowdCase crowd, DrawCase look) in Cases)
        {
            if (args.Count == 0 || args.Any(a => look.Name.Contains(a, StringComparison.OrdinalIgnoreCase)))
            {
                Measure(window, crowd, look, output);
            }
        }
    }

    private static void Measure(WindowDraw window, CrowdCase crowd, DrawCase look, TextWriter output)
    {
        FrameDriver driver = window.FreshEngine();
        (IReadOnlyList<SceneObject> units, IReadOnlyList<SceneObject> shots) = crowd.Build();
        DrawCrowd.Build(look, units, shots);
        var list = new DrawList();
        var late = new LatePresenter();
        driver.Run(5);

        FrameSample step = FrameSample.Of(() => driver.Step());
        FrameSample draw = FrameSample.Of(() => window.DrawFrame(list));
        FrameSample atOnce = FrameSample.Of(() =>
        {
            driver.Step();
            window.DrawFrame(list);
        });
        FrameSample shownLate = FrameSample.Of(() =>
        {
            driver.Step();
            window.DrawFrame(list, late);
        });
        late.Show();

        output.WriteLine($"battle frame in the window, {crowd.Label}; {look.Name}:");
        output.WriteLine($"  engine step alone: {step}");
        output.WriteLine($"  draw alone, swapped at once: {draw}");
        output.WriteLine($"  frame, swapped at once: {atOnce}");
        output.WriteLine($"  frame as the game runs it, shown late: {shownLate}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  budget of a 60 fps frame: {FrameBudget:F1} ms; {DrawBenchmark.Describe(list)}"));
    }
}
