using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Bench;

/// <summary>The window half of the draw benchmark: the game's whole draw path against plain Raylib-cs, in one run.</summary>
public sealed class WindowDraw : IDisposable
{
    private const string FontPath = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    private readonly RaylibWindow window;
    private readonly TextureCache textures = new();
    private readonly FontCache fonts;
    private readonly RaylibRenderer renderer;

    private WindowDraw()
    {
        window = RaylibWindow.Open(new WindowOptions("draw bench", 1280, 720, false));
        fonts = FontCache.Open(FontPath);
        renderer = new RaylibRenderer(textures, fonts);
    }

    public static WindowDraw Open() => new();

    public void Run(DrawCase drawCase, TextWriter output)
    {
        var driver = FrameDriver.Fresh();
        TextMetrics.Current = fonts;
        DrawBenchmark.Build(drawCase);
        var list = new DrawList();
        driver.Run(5);
        void Frame()
        {
            driver.Step();
            RenderPipeline.Build(window.Size, list);
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(list);
            Rl.EndDrawing();
        }

        // One frame first, so the plain loop copies a full list.
        Frame();
        using var plain = PlainRaylibDraw.From(list, textures, FontPath);
        (FrameSample ours, FrameSample baseline) = FrameSample.Paired(Frame, plain.Frame);
        output.WriteLine($"  game draw path: {ours}; {DrawBenchmark.Describe(list)}");
        output.WriteLine($"  plain Raylib-cs, {plain.Quads} quads and {plain.Strings} strings: {baseline}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio game / plain: {ours.Milliseconds / baseline.Milliseconds:F2}"));
    }

    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
        window.Dispose();
    }
}
