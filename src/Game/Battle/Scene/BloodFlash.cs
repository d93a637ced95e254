using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The blood overlay's fade, on the overlay itself: a flash shows the overlay at full and fades its
/// alpha to none over <see cref="BattleToasts.BloodSeconds"/> of battle time, then hides it with its
/// alpha back at full. It steps in its own frame hook while the overlay shows, so a battle that
/// flashes on every stagger makes no tween or callback for each.
/// </summary>
public sealed class BloodFlash : SceneScript
{
    private Image? image;
    private float elapsed;
    private float startAlpha;

    /// <summary>A flash is fading now.</summary>
    public bool Running { get; private set; }

    /// <summary>Starts a flash on <paramref name="overlay"/>; a flash while one runs does nothing.</summary>
    public void Play(Image overlay)
    {
        if (Running)
        {
            return;
        }

        image = overlay;
        elapsed = 0;
        startAlpha = overlay.Color.a;
        Running = true;
        overlay.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!Running || image is null || !image.Alive())
        {
            return;
        }

        elapsed += Time.deltaTime;
        float t = Math.Min(elapsed / BattleToasts.BloodSeconds, 1);
        image.Color = image.Color with { a = startAlpha * (1 - Easing.Evaluate(Easing.Default, t)) };
        if (t >= 1)
        {
            Running = false;
            image.Color = image.Color with { a = 1 };
            image.SceneObject.SetActive(false);
        }
    }
}
