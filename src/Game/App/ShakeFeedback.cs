using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>A small, short shake of a transform (the camera's, usually) to give a hit some weight.</summary>
public sealed class ShakeFeedback : SceneScript
{
    /// <summary>What shakes; none shakes this object.</summary>
    public Transform? target;

    public float duration = 0.2f;

    /// <summary>How far it moves, in world units.</summary>
    public float strength = 0.05f;

    public int vibrato = 10;

    public void PlayFeedbacks() => (target ?? Transform).ShakePosition(duration, strength, vibrato);
}
