using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// Whether the developers' keys and logs work: always in a debug build, otherwise only when the
/// stored setting is switched on (it is off unless someone sets it by hand).
/// </summary>
public static class DebugAids
{
    public const string SettingKey = "debug.aids";

#if DEBUG
    private static readonly bool debugBuild = true;
#else
    private static readonly bool debugBuild = false;
#endif

    public static bool Enabled => debugBuild || (StoredSettings.Shared?.GetBool(SettingKey) ?? false);
}
