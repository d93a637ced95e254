/*
 * Times the home screen in a real window, both as whole frames and in parts. PairedRows alternates
 * the full frame with versions that leave out some of the drawing. Measure then opens home in a
 * fresh engine, once with the travel battle and once without, lets Split time the step, list
 * building and submit separately, and samples the whole frame and the bare step; Run prints the
 * differences. All of it shares one window and global state such as the log sink and stored
 * settings, so the measurements run in sequence and Run clears up at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Online;

namespace Xiuxian.Bench;

/// <summary>
/// The home screen's whole frame in the window, stepped and drawn, with the travel battle fighting in
/// its frame and with the travel battle gone: what the journey beside home costs, beside the 16.7 ms
/// of a 60 fps frame. Both are timed turn about, so the shared machine's drift falls on both alike.
/// </summary>
public sealed class HomeFrameBenchmark : IBenchmark
{
    private const double FrameBudget = 1000.0 / 60;

    public string Name => "home-frame";

    public void Run(TextWriter output)
    {
        if (!DisplayCheck.HasDisplay())
        {
            output.WriteLine("home-frame: no display, so no figures (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }

        string folder = Directory.CreateTempSubdirectory("xiuxian-bench-home-").FullName;
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            // Declared inside the try, so the window is closed before the finally block clears the
            // services and settings.
            using var window = WindowDraw.Open();
            PairedRows(window, Path.Combine(folder, "paired"), output);
            (FrameSample with, FrameSample withStep) = Measure(window, Path.Combine(folder, "with"), travel: true, output, out int units);
            (FrameSample without, FrameSample withoutStep) = Measure(window, Path.Combine(folder, "without"), travel: false, output, out _);
            output.WriteLine($"home frame in the window, stepped and drawn:");
            output.WriteLine($"  with the travel battle in its frame ({units} units fighting): {with}; the engine step alone: {withStep}");
            output.WriteLine($"  without the travel battle: {without}; the engine step alone: {withoutStep}");
            // These are differences of medians taken in separate runs: 9 ms with the battle and 6
            // ms without would print as 3.000 ms added.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the travel battle adds {with.Milliseconds - without.Milliseconds:F3} ms, of which its step {withStep.Milliseconds - withoutStep.Milliseconds:F3} ms; budget of a 60 fps frame: {FrameBudget:F1} ms"));
        }
        finally
        {
            Log.Sink = sink;
            OnlineServices.Clear();
            StoredSettings.Shared = null;
            // Deleted last, once the shared settings that were opened under it have been dropped.
            Directory.Delete(folder, recursive: true);
        }
    }

    // In one engine, frame by frame: the whole frame beside the same frame with the travel camera
    // drawing nothing, and beside it with the camera's sky left out.
    private static void PairedRows(WindowDraw window, string folder, TextWriter output)
    {
        FrameDriver driver = window.FreshEngine();
        AllocationBenchmark.Prepare(folder);
        AllocationBenchmark.OpenHome(driver);
        driver.RunSeconds(4);
        // Any missing link, from the home screen to the camera, ends the paired rows with a
        // message; Run still goes on to the other measurements.
        if (HomeScreen.instance?.jzLyt?.frameCamera is not { } camera)
        {
            output.WriteLine("home-frame: the travel battle did not come up");
            return;
        }

        // May be null, in which case the skyless frame equals the whole one and the printed sky
        // cost is just noise.
        SceneObject? sky = camera.SceneObject.FindChild("Sky");
        var list = new DrawList();
        void Whole()
        {
            driver.Step();
            window.DrawFrame(list);
        }

        (FrameSample whole, FrameSample hidden) = FrameSample.Paired(Whole, () =>
        {
            driver.Step();
            camera.Enabled = false;
            window.DrawFrame(list);
        });
        (FrameSample whole2, FrameSample skyless) = FrameSample.Paired(Whole, () =>
        {
            driver.Step();
            // Hidden after the step and shown again after drawing, so the simulation runs with the
            // sky present in both halves of the pair and the difference is drawing alone.
            sky?.SetActive(false);
            window.DrawFrame(list);
            sky?.SetActive(true);
        });
        output.WriteLine("home frame with the travel battle, timed turn about:");
        output.WriteLine($"  whole frame: {whole}; the same with the frame's camera drawing nothing: {hidden}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the frame's drawing costs {whole.Milliseconds - hidden.Milliseconds:F3} ms"));
        // Compares with whole2, the whole frame from the sky's own pair, because the earlier whole
        // was timed at another moment and may carry a different drift.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  whole frame: {whole2}; without the frame's sky: {skyless}; the sky costs {whole2.Milliseconds - skyless.Milliseconds:F3} ms"));
    }

    /// <summary>
    /// Each call gets its own engine and data folder, so the run without the travel battle inherits
    /// nothing from the one with it.
    /// </summary>
    private static (FrameSample Frame, FrameSample Step) Measure(WindowDraw window, string folder, bool travel, TextWriter output, out int units)
    {
        FrameDriver driver = window.FreshEngine();
        AllocationBenchmark.OpenHomeSettled(driver, folder, travel);

        // Counted once the screen has settled and before any timing; zero when there is no battle
        // controller.
        units = BattleController.instance?.unitTr?.ChildCount ?? 0;
        var list = new DrawList();
        Split(window, driver, list, travel ? "with the travel battle" : "without the travel battle", output);
        FrameSample frame = FrameSample.Of(() =>
        {
            driver.Step();
            window.DrawFrame(list);
        });
        // Steps without drawing, so subtracting this from the whole frame leaves roughly the cost
        // of building and submitting the list.
        FrameSample step = FrameSample.Of(() => driver.Step());
        return (frame, step);
    }

    // The frame's three parts timed each on its own, frame by frame: the engine's step, the draw
    // list's building and the list's drawing and showing (the GPU submit).
    private static void Split(WindowDraw window, FrameDriver driver, DrawList list, string label, TextWriter output)
    {
        Vector2 size = new(1280, 720);
        // Warms up the same three calls in the same order as the timed loop: the list must be
        // built from the stepped scene before it is submitted.
        WarmUp.Run(
            () =>
            {
                driver.Step();
                RenderPipeline.Build(size, list);
                window.Submit(list);
            },
            200);
        const int frames = 200;
        var step = new double[frames];
        var build = new double[frames];
        var submit = new double[frames];
        long stepBytes = 0, buildBytes = 0;
        (long reused, long laid) texts = window.TextLayouts;
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            driver.Step();
            step[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // One reading ends the step's byte count and starts the build's. The submit's
            // allocations are not counted.
            long mid = GC.GetAllocatedBytesForCurrentThread();
            stepBytes += mid - bytes;
            start = Stopwatch.GetTimestamp();
            RenderPipeline.Build(size, list);
            build[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            buildBytes += GC.GetAllocatedBytesForCurrentThread() - mid;
            start = Stopwatch.GetTimestamp();
            window.Submit(list);
            submit[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // The window's counter keeps running, so the value saved before the loop is taken off: 400
        // more layouts over 200 frames print as 2.0.
        double laidPerFrame = (double)(window.TextLayouts.Laid - texts.laid) / frames;
        // The fill is tallied once, on the last frame's list and outside the timed loop. With the
        // environment variable set, FillTally writes its largest commands while this text is being
        // put together, so they appear above this line.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"home frame {label}, split (medians): update {Median(step):F3} ms ({(double)stepBytes / frames:F0} B), draw-list building {Median(build):F3} ms ({(double)buildBytes / frames:F0} B), GPU submit {Median(submit):F3} ms; {WindowDraw.Describe(list)} ({laidPerFrame:F1} laid out a frame, the rest from kept layouts), painting the window {FillTally.Windows(list, size, Environment.GetEnvironmentVariable("XIUXIAN_BENCH_FILL") is null ? null : output):F2} times over"));
    }

    private static double Median(double[] times)
    {
        // Sorts the caller's array in place, which loses the frame order; Split reads each array
        // just once, here. For 200 frames it returns entry 100.
        Array.Sort(times);
        return times[times.Length / 2];
    }
}
