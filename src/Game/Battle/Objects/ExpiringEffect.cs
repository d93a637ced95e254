using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A short effect from the pool (a hit spark, a shield flash) that goes back to the pool after its
/// game-time seconds. It lives on the effect, so it outlives the unit that struck. A handed-out one
/// starts over: the pool puts back its template's scale; its animation plays from the first state
/// and its particles afresh.
/// </summary>
public sealed class ExpiringEffect : SceneScript
{
    private float left;
    private bool used;

    /// <summary>An effect of the template at the point, handed back to the pool after the seconds.</summary>
    public static SceneObject Show(Template template, Vector3 at, float seconds)
    {
        SceneObject effect = ObjectPool.Take(template, at);
        ExpiringEffect expiry = effect.GetComponent<ExpiringEffect>() ?? effect.AddComponent<ExpiringEffect>();
        expiry.Begin(seconds);
        return effect;
    }

    private void Begin(float seconds)
    {
        left = seconds;
        if (!used)
        {
            used = true;
            return;
        }

        if (SceneObject.GetComponent<Animator>() is { DefaultState: { } first } animator)
        {
            animator.Play(first);
        }

        if (SceneObject.GetComponent<ParticleEmitter>() is { } particles)
        {
            particles.Stop(clear: true);
            particles.Play();
        }
    }

    protected override void Update()
    {
        if ((left -= Time.deltaTime) <= 0)
        {
            ObjectPool.Release(SceneObject);
        }
    }
}
