namespace Xiuxian.Game.Data;

/// <summary>Told when the player gets a new gear piece or a new stack in the bag, so the notification dots can light.</summary>
public interface IBagWatcher
{
    void GearAdded();

    void BagItemAdded();
}
