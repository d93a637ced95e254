using Xiuxian.Game.Data;

namespace Xiuxian.Game.App;

/// <summary>Lights the home screen's notification dots when the bag or the gear gains something.</summary>
public sealed class RedPointBagWatcher : IBagWatcher
{
    public void GearAdded() => RedPointHandle.OnGearAdded();

    public void BagItemAdded() => RedPointHandle.OnBagItemAdded();
}
