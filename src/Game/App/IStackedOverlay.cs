namespace Xiuxian.Game.App;

/// <summary>An overlay of the battle's info layer that keeps clear of its siblings placed before it in a frame.</summary>
public interface IStackedOverlay
{
    /// <summary>True when it was placed this frame and shows.</summary>
    bool PlacedNow { get; }
}
