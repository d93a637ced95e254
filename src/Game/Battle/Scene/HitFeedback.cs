using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The hero's hit feedback: a short shake of the view whose strength follows the blow. The battle
/// controller holds one; the hero's close blows play it.
/// </summary>
public class HitFeedback
{
    private const float ShakeSeconds = 0.15f;

    /// <summary>What shakes; usually the camera.</summary>
    public Transform? target;

    /// <summary>The strength of the last feedback played.</summary>
    public float lastIntensity;

    public virtual void Play(float intensity)
    {
        lastIntensity = intensity;
        target?.ShakePosition(ShakeSeconds, intensity * 0.5f, vibrato: 12);
    }
}
