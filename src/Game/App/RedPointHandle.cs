namespace Xiuxian.Game.App;

/// <summary>
/// The notification dots of the home screen. For now it holds the item-bag flag that travels with
/// the save, and the two calls that the save root and the equipment store make after adding
/// something; the dots themselves come with the home screen.
/// </summary>
public class RedPointHandle
{
    /// <summary>Forces the item-bag dot on; the item bag clears it when it is hidden.</summary>
    public static bool needShowWps;

    /// <summary>A gear or equipment piece was added.</summary>
    public static void OnGearAdded()
    {
    }

    /// <summary>A new stack joined the item bag.</summary>
    public static void OnBagItemAdded()
    {
    }
}
