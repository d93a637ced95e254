using System.Globalization;
using Xiuxian.Game.Data;

namespace Xiuxian.TestHost;

/// <summary>
/// With <see cref="ArmVariable"/> set to a number of seconds, the test host moves the stored save's
/// last-seen time that far back as the start-up reads it, as if the player had been away that long:
/// the start-up then grants the time away through the game's own path, and the hub collects its income.
/// </summary>
public static class AwayArming
{
    public const string ArmVariable = "XIUXIAN_TEST_AWAY";

    public static void Register()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable(ArmVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) && seconds > 0)
        {
            SaveRoot.Store = new AwayStore(SaveRoot.Store, seconds);
        }
    }
}
