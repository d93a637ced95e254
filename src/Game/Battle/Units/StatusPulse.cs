using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// The pulse of a shown element status's icon, on the icon itself: each beat grows it from its
/// size over the unit to <see cref="Growth"/> times that, and the next beat starts again from the
/// size the unit gives it then. It steps in its own frame hook while the icon shows, so a status
/// that comes and goes all fight makes no tween for each showing.
/// </summary>
public sealed class StatusPulse : SceneScript
{
    public const float Growth = 1.6f;
    public const float BeatSeconds = 0.5f;

    private StatusEffect? effect;
    private Vector3 baseScale;
    private float elapsed;

    /// <summary>The pulse is beating.</summary>
    public bool Beating { get; private set; }

    /// <summary>Starts the beat from the icon's size now.</summary>
    public void Begin(StatusEffect owner)
    {
        effect = owner;
        baseScale = Transform.LocalScale;
        elapsed = 0;
        Beating = true;
    }

    public void Stop() => Beating = false;

    protected override void Update()
    {
        if (!Beating)
        {
            return;
        }

        elapsed += Time.deltaTime;
        if (elapsed >= BeatSeconds)
        {
            elapsed %= BeatSeconds;
            baseScale = effect?.GetIconScale() ?? baseScale;
        }

        Transform.LocalScale = baseScale * (1 + (Growth - 1) * Easing.Evaluate(Easing.Default, elapsed / BeatSeconds));
    }
}
