using System.Globalization;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// Developers' keys: I saves a screenshot into the data folder, L slows the game to half speed (and
/// nothing here sets it back). Both read the key without taking it, so other users of the same key
/// still see the press.
/// </summary>
public sealed class ScreenshotKey : SceneScript
{
    public const float SlowTimeScale = 0.5f;

    private const string FilePrefix = "screenshot_";
    private const string FileExtension = ".png";

    /// <summary>A file name that grows with the time, so two screenshots never share one.</summary>
    public static string ScreenshotPath(DateTime utcNow)
    {
        double milliseconds = (utcNow - DateTime.UnixEpoch).TotalMilliseconds;
        return Path.Combine(DataFolder.Path, FilePrefix + milliseconds.ToString(CultureInfo.InvariantCulture) + FileExtension);
    }

    protected override void Update()
    {
        if (!DebugAids.Enabled)
        {
            return;
        }

        if (Input.GetActionDown(InputAction.DebugScreenshot))
        {
            ScreenshotRequests.Request(ScreenshotPath(DateTime.UtcNow));
            Log.Info("screenshot requested");
        }

        if (Input.GetActionDown(InputAction.DebugSlowTime))
        {
            Time.timeScale = SlowTimeScale;
        }
    }
}
