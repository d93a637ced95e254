/*
 * Checks the debug keys for screenshots and slow motion, and the memory log's wording. The
 * constructor points the data folder and the shared settings at a temporary folder and turns the
 * debug setting on before it adds ScreenshotKey. Both are static, so Dispose must put them back.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Tests.App;

public sealed class DebugAidsTests : WidgetTest, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("xiuxian-debug").FullName;
    /// <summary>
    /// Captured by the initialiser, before the constructor body replaces the shared settings.
    /// </summary>
    private readonly StoredSettings? previousSettings = StoredSettings.Shared;

    public DebugAidsTests()
    {
        DataFolder.Set(folder);
        // Switched on the way a release build would need it, so the keys answer in every build.
        StoredSettings.Shared = StoredSettings.Open(folder);
        StoredSettings.Shared.SetBool(DebugAids.SettingKey, true);
        new SceneObject("debug").AddComponent<ScreenshotKey>();
    }

    /// <summary>
    /// Implemented explicitly so that disposal through the interface cleans up here first; the last
    /// call then runs the inherited Dispose.
    /// </summary>
    void IDisposable.Dispose()
    {
        StoredSettings.Shared = previousSettings;
        DataFolder.Set(null);
        Directory.Delete(folder, recursive: true);
        Dispose();
    }

    [Fact]
    public void ScreenshotNames_GrowWithTheClock_InTheDataFolder()
    {
        var now = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

        string first = ScreenshotKey.ScreenshotPath(now);
        string second = ScreenshotKey.ScreenshotPath(now.AddMilliseconds(16.5));

        Assert.NotEqual(first, second);
        Assert.Equal(folder, Path.GetDirectoryName(first));
        Assert.EndsWith(".png", first);
    }

    [Fact]
    public void IKey_RequestsAScreenshot_WithoutTakingTheKeyFromOthers()
    {
        bool otherSawIt = false;
        // Asks for the same key in its own Update, which would fail if ScreenshotKey had consumed
        // it.
        new SceneObject("skill").AddComponent(new KeyWatcher(() => otherSawIt = Input.GetKeyDown(Key.I)));

        PressKey(Key.I);

        Assert.Single(ScreenshotRequests.Take());
        Assert.True(otherSawIt);
    }

    [Fact]
    public void LKey_SlowsTheGameToHalfSpeed()
    {
        PressKey(Key.L);

        Assert.Equal(ScreenshotKey.SlowTimeScale, Time.timeScale);
    }

    /// <summary>
    /// A megabyte is 1,048,576 bytes here: 1,572,864 / 1,048,576 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(3_145_728L, "3 MB")]
    [InlineData(1_572_864L, "1.5 MB")]
    public void MemoryLog_WritesTheHeapInMegabytes(long bytes, string shown) =>
        Assert.EndsWith(shown, MemoryLog.Describe(bytes));

    private sealed class KeyWatcher(Action onUpdate) : SceneScript
    {
        protected override void Update() => onUpdate();
    }
}
