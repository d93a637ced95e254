using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Title;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;
using Xiuxian.TestScenes;

namespace Xiuxian.Bench;

/// <summary>
/// Bytes allocated per frame by an idle screen, after a warm-up: each scene is brought up headless
/// through the frame driver, and every frame is also collected into a draw list as the window would
/// draw it. The title and the home screen should stay under 1 KB a frame; the battle units, trading
/// blows with floating numbers, and a full map of 45 beasts under their AI should allocate nothing.
/// </summary>
public sealed class AllocationBenchmark : IBenchmark
{
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 600;

    public string Name => "alloc";

    public void Run(TextWriter output)
    {
        string folder = Directory.CreateTempSubdirectory("xiuxian-bench-alloc-").FullName;
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            Measure(output, "title", Path.Combine(folder, "title"), OpenTitle);
            Measure(output, "home", Path.Combine(folder, "home"), OpenHome);
            Measure(output, "widget gallery", Path.Combine(folder, "gallery"), driver => Open(driver, TestSceneCatalog.Widgets));
            Measure(output, "battlefield", Path.Combine(folder, "battlefield"), driver => Open(driver, TestSceneCatalog.Battlefield));
            Measure(output, "battle units", Path.Combine(folder, "units"), driver => Open(driver, TestSceneCatalog.BattleUnits));
            Measure(output, "45 beasts under AI", Path.Combine(folder, "ai-crowd"), driver => Open(driver, TestSceneCatalog.AICrowd));
        }
        finally
        {
            Log.Sink = sink;
            OnlineServices.Clear();
            StoredSettings.Shared = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(TextWriter output, string scene, string folder, Action<FrameDriver> open)
    {
        var driver = FrameDriver.Fresh();
        Prepare(folder);
        open(driver);
        var list = new DrawList();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Frame(driver, list);
        }

        long thread = GC.GetAllocatedBytesForCurrentThread();
        long total = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Frame(driver, list);
        }

        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - thread) / (double)MeasuredFrames;
        double allThreads = (GC.GetTotalAllocatedBytes(precise: true) - total) / (double)MeasuredFrames;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"alloc {scene}: {perFrame:F0} bytes per frame on the frame's thread, {allThreads:F0} across threads "
            + $"({MeasuredFrames} frames after {WarmUpFrames}, {list.Commands.Count} draw commands)"));
    }

    private static void Frame(FrameDriver driver, DrawList list)
    {
        driver.Step();
        RenderPipeline.Build(EventSystem.ScreenSize, list);
    }

    /// <summary>A save store in a folder of its own, a fresh save root and services that answer at once.</summary>
    internal static void Prepare(string folder)
    {
        GameSession.Reset();
        SaveSecrets.Configure(Guid.NewGuid().ToString("N"), Guid.NewGuid().ToString("N")[..16]);
        StoredSettings.Shared = StoredSettings.Open(folder);
        SaveRoot.Store = new LocalSaveStore(StoredSettings.Shared);
        GameServerClient.serverId = "bench";
        GameServerClient.serverName = "青云一区";
        OnlineServices.Current = new OfflineServices();
        EventSystem.ScreenSize = Canvas.ReferenceResolution;
        GameScenes.Register();
        TestSceneCatalog.Register();
    }

    /// <summary>The start scene run past its splash, so the title waits for the enter button.</summary>
    private static void OpenTitle(FrameDriver driver)
    {
        SceneManager.LoadScene(SceneNames.Start);
        driver.RunSeconds(Splash.SplashSeconds + 1);
    }

    /// <summary>
    /// A fresh data folder's home opened and run four seconds, with its travel battle fighting in the
    /// view's frame or, without <paramref name="travel"/>, unloaded as a travel's end leaves it (no restart).
    /// </summary>
    internal static void OpenHomeSettled(FrameDriver driver, string folder, bool travel)
    {
        Prepare(folder);
        OpenHome(driver);
        driver.RunSeconds(4);
        if (!travel && HomeScreen.instance?.jzLyt is { } view)
        {
            view.switching = true;
            view.UnloadTravelMap();
            driver.Run(3);
        }
    }

    /// <summary>The root scene run through its log-in until the home screen is up.</summary>
    internal static void OpenHome(FrameDriver driver)
    {
        SceneManager.LoadScene(SceneNames.Root);
        for (int i = 0; i < 600 && SceneManager.ActiveScene.Name != SceneNames.Home; i++)
        {
            driver.Step();
        }

        if (SceneManager.ActiveScene.Name != SceneNames.Home)
        {
            throw new InvalidOperationException($"the home scene did not come up (active: {SceneManager.ActiveScene.Name})");
        }
    }

    private static void Open(FrameDriver driver, string scene)
    {
        SceneManager.LoadScene(scene);
        driver.Step();
    }
}
