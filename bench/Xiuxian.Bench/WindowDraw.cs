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

    // The measurer before the window's fonts took over; the fonts die with the window, and headless rows after it still measure text.
    private readonly ITextMeasurer measurer = TextMetrics.Current;

    private WindowDraw()
    {
        window = RaylibWindow.Open(new WindowOptions("draw bench", 1280, 720, false));
        fonts = FontCache.Open(FontPath);
        renderer = new RaylibRenderer(textures, fonts);
    }

    public static WindowDraw Open() => new();

    /// <summary>The texts the renderer drew from kept layouts and laid out afresh, so far.</summary>
    public (long Reused, long Laid) TextLayouts => renderer.TextLayouts;

    public void Run(DrawCase drawCase, TextWriter output)
    {
        WindowFigures figures = Measure(drawCase, stepping: true);
        output.WriteLine($"  game draw path: {figures.Game}; {figures.Described}");
        output.WriteLine($"  plain Raylib-cs, {figures.PlainQuads} quads and {figures.PlainStrings} strings: {figures.Plain}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio game / plain: {figures.Ratio:F2}"));
    }

    /// <summary>
    /// The game's frame beside the plain loop drawing the same list. <paramref name="stepping"/> runs
    /// the engine's step inside the game's frame; without it the frame is the draw alone (collecting
    /// the list and drawing it), so the two loops do the same job.
    /// </summary>
    public WindowFigures Measure(DrawCase drawCase, bool stepping)
    {
        FrameDriver driver = FreshEngine();
        DrawBenchmark.Build(drawCase);
        var list = new DrawList();
        driver.Run(5);
        void Frame()
        {
            if (stepping)
            {
                driver.Step();
            }

            DrawFrame(list);
        }

        // One frame first, so the plain loop copies a full list.
        Frame();
        using var plain = PlainRaylibDraw.From(list, textures, FontPath);
        (FrameSample ours, FrameSample baseline) = FrameSample.Paired(Frame, plain.Frame);
        return new WindowFigures(ours, baseline, DrawBenchmark.Describe(list), plain.Quads, plain.Strings);
    }

    /// <summary>
    /// The case's whole frame as the game's loop runs it: the engine stepped, the list collected and
    /// drawn, and the frame shown when the next one draws.
    /// </summary>
    public FrameSample MeasureShownLate(DrawCase drawCase, int settleFrames)
    {
        FrameDriver driver = FreshEngine();
        DrawBenchmark.Build(drawCase);
        var list = new DrawList();
        var late = new LatePresenter();
        driver.Run(settleFrames);
        FrameSample frame = FrameSample.Of(() =>
        {
            driver.Step();
            DrawFrame(list, late);
        });
        late.Show();
        return frame;
    }

    /// <summary>A fresh engine whose texts are measured with the window's fonts.</summary>
    public FrameDriver FreshEngine()
    {
        var driver = FrameDriver.Fresh();
        TextMetrics.Current = fonts;
        return driver;
    }

    /// <summary>
    /// Collects the scene's draw list into <paramref name="list"/> and draws it: shown at once, or,
    /// given <paramref name="late"/>, closed to be shown when the next frame opens, as the game's loop does.
    /// </summary>
    public void DrawFrame(DrawList list, LatePresenter? late = null)
    {
        RenderPipeline.Build(window.Size, list);
        if (late is null)
        {
            Rl.BeginDrawing();
            Paint(list);
            Rl.EndDrawing();
            return;
        }

        late.Open();
        Paint(list);
        late.Close();
        Rl.PollInputEvents();
    }

    /// <summary>Draws a list collected beforehand and shows it at once: the frame's GPU submit alone.</summary>
    public void Submit(DrawList list)
    {
        Rl.BeginDrawing();
        Paint(list);
        Rl.EndDrawing();
    }

    /// <summary>What the list holds, for a row's figures.</summary>
    public static string Describe(DrawList list) => DrawBenchmark.Describe(list);

    private void Paint(DrawList list)
    {
        Rl.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(list);
    }

    public void Dispose()
    {
        TextMetrics.Current = measurer;
        fonts.Dispose();
        textures.Dispose();
        window.Dispose();
    }
}
