using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;

namespace Xiuxian.Bench;

/// <summary>
/// The cost of drawing a battle crowd. Headless: the frame's engine steps and the draw list's
/// collection (cull, sort, build), in time and bytes per frame. In a window (under xvfb's software GL
/// when there is no screen): the whole frame as the game draws it, beside a plain Raylib-cs loop
/// drawing the same quads and text strings straight through, and their ratio.
/// `scripts/bench draw` runs the standard cases; `draw:WORD` those whose name holds WORD (`draw:battlefield`);
/// `draw --count N --density D` one crowd of N units (and N shots) of which the share D flashes and shows a number.
/// </summary>
public sealed class DrawBenchmark : IBenchmark
{
    public static DrawCase? Custom { get; set; }

    public string Name => "draw";

    public void Run(TextWriter output) => Run(output, Array.Empty<string>());

    public void Run(TextWriter output, IReadOnlyList<string> args)
    {
        IReadOnlyList<DrawCase> cases = Custom is { } c ? [c]
            : args.Count == 0 ? DrawCase.Standard
            : [.. DrawCase.Standard.Where(d => args.Any(a => d.Name.Contains(a, StringComparison.OrdinalIgnoreCase)))];
        RunCases(output, cases);
    }

    private static void RunCases(TextWriter output, IReadOnlyList<DrawCase> cases)
    {
        foreach (DrawCase drawCase in cases)
        {
            output.WriteLine($"draw, {drawCase.Name}:");
            Headless(drawCase, output);
        }

        if (!DisplayCheck.HasDisplay())
        {
            output.WriteLine("draw: no display, so no window figures (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }

        using var window = WindowDraw.Open();
        foreach (DrawCase drawCase in cases)
        {
            output.WriteLine($"draw in the window, {drawCase.Name}:");
            window.Run(drawCase, output);
        }
    }

    private static void Headless(DrawCase drawCase, TextWriter output)
    {
        var driver = FrameDriver.Fresh();
        Build(drawCase);
        var list = new DrawList();
        var screen = new Vector2(1280, 720);
        driver.Run(5);
        FrameSample steps = FrameSample.Of(() => driver.Step());
        FrameSample collect = FrameSample.Of(() => RenderPipeline.Build(screen, list));
        output.WriteLine($"  engine steps: {steps}");
        output.WriteLine($"  draw list: {collect}; {Describe(list)}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  fill: {FilledArea.Screens(list, screen):F2} screens of pixels"));
    }

    /// <summary>Puts the case's crowd, or its scene, into the fresh engine.</summary>
    public static void Build(DrawCase drawCase)
    {
        if (drawCase.Scene is { } scene)
        {
            scene(SceneManager.ActiveScene);
            return;
        }

        DrawCrowd.Build(drawCase);
    }

    /// <summary>How many commands the list holds and how often the texture changes along it.</summary>
    public static string Describe(DrawList list)
    {
        int triangles = 0, texts = 0, switches = 0;
        object? last = null;
        foreach (DrawCommand c in list.CommandSpan)
        {
            object current = c.Kind == DrawCommandKind.Text ? "font" : (object?)c.Texture ?? "plain";
            switches += last is not null && !ReferenceEquals(last, current) ? 1 : 0;
            last = current;
            triangles += c.Kind == DrawCommandKind.Triangles ? 1 : 0;
            texts += c.Kind == DrawCommandKind.Text ? 1 : 0;
        }

        return string.Create(CultureInfo.InvariantCulture, $"{list.Vertices.Count / 4} quads in {triangles} runs, {texts} texts, {switches} texture switches");
    }
}
