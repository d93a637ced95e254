namespace Xiuxian.Game.Battle.Scene;

/// <summary>A pick-up the timed-rounds mode places: it is told the map it belongs to when it is made.</summary>
public interface IRoundPickup
{
    void Link(TimedRoundsMap map);
}
