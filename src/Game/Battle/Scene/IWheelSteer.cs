using System.Numerics;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>A ridden form that the player's stick steers freely, such as the hero's hot wheel.</summary>
public interface IWheelSteer
{
    /// <summary>Moves along the direction (normalised by the form) for this frame; a zero vector moves nothing.</summary>
    void Steer(Vector3 direction);
}
