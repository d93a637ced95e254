using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// The life of an effect an entity shows (<see cref="BaseEntity.AttachEffect"/>): it shrinks a plain
/// effect away over its seconds of game time when asked, and at their end takes the effect off its
/// entity's list and gives it back to the pool, which destroys an object it did not make. It lives on
/// the effect, so it ends the effect however long its entity lasts, and it makes nothing a life: a
/// pooled effect keeps it and starts its particles again.
/// </summary>
public sealed class EffectLife : SceneScript
{
    private BaseEntity? owner;
    private float seconds;
    private float age;
    private bool shrink;
    private bool fresh;
    private bool reused;
    private Vector3 startScale;
    private ParticleEmitter[] emitters = [];
    private bool animated;

    /// <summary>The effect's life part, added the first time the object is shown.</summary>
    public static EffectLife Of(SceneObject effect) => effect.GetComponent<EffectLife>() ?? effect.AddComponent<EffectLife>();

    /// <summary>Starts a life of the given seconds beside the owner; a pooled object's particles start again.</summary>
    public void Begin(BaseEntity owner, float seconds, bool shrink)
    {
        (this.owner, this.seconds, this.shrink, age, fresh) = (owner, seconds, shrink, 0, true);
        if (!reused)
        {
            reused = true;
            emitters = [.. SceneObject.GetComponentsInChildren<ParticleEmitter>(true)];
            animated = SceneObject.GetComponentsInChildren<Animator>(true).Count > 0;
            return;
        }

        foreach (ParticleEmitter emitter in emitters)
        {
            emitter.Clear();
            emitter.Play();
        }
    }

    protected override void Update()
    {
        // The size is read on the first frame, after whoever showed the effect grew or flipped it.
        if (fresh)
        {
            fresh = false;
            startScale = Transform.LocalScale;
        }

        age += Time.deltaTime;
        if (shrink)
        {
            float t = seconds > 0 ? MathF.Min(age / seconds, 1) : 1;
            Transform.LocalScale = startScale * (1 - Easing.Evaluate(Easing.Default, t));
        }

        if (age < seconds)
        {
            return;
        }

        End();
    }

    /// <summary>Ends the effect now: off its entity's list, and back to the pool (an animated one is destroyed).</summary>
    public void End()
    {
        owner?.ForgetEffect(SceneObject);
        owner = null;
        if (animated)
        {
            // An animator does not start over when switched on again.
            ObjectPool.Forget(SceneObject);
            SceneObject.Destroy();
            return;
        }

        ObjectPool.Release(SceneObject);
    }
}
