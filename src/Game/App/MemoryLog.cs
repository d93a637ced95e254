/*
 * Formats the managed heap's size and logs it on each update while debug aids are enabled.
 */
using System.Globalization;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>Developers' aid: logs the size of the managed heap every frame.</summary>
public sealed class MemoryLog : SceneScript
{
    private const float BytesPerMegabyte = 1 << 20;

    /// <summary>
    /// For example, 1572864 bytes reads "managed heap: 1.5 MB" in any system culture.
    /// </summary>
    public static string Describe(long heapBytes) =>
        "managed heap: " + (heapBytes / BytesPerMegabyte).ToString("0.##", CultureInfo.InvariantCulture) + " MB";

    protected override void Update()
    {
        if (DebugAids.Enabled)
        {
            // Passing false avoids forcing a collection every frame.
            Log.Debug(Describe(GC.GetTotalMemory(forceFullCollection: false)));
        }
    }
}
