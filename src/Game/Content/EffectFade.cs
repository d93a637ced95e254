using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// Grows an effect from its template's size by a factor and fades its sprites out over the seconds,
/// then leaves it unseen until its owner removes it. Each time the effect is switched on it starts
/// again, so a pooled one plays whole every life.
/// </summary>
public sealed class EffectFade : SceneScript
{
    public float seconds = 0.5f;
    public float grow = 1;

    private SpriteRenderer[] sprites = [];
    private float[] alphas = [];
    private System.Numerics.Vector3 startScale;
    private float age;
    private bool known;
    private bool fresh;

    protected override void OnEnable()
    {
        if (!known)
        {
            known = true;
            sprites = [.. SceneObject.GetComponentsInChildren<SpriteRenderer>(true)];
            alphas = [.. sprites.Select(s => s.Color.a)];
        }

        age = 0;
        fresh = true;
        Fade(0);
    }

    protected override void Update()
    {
        // The size is read on the first frame, after whoever showed the effect turned or flipped it.
        if (fresh)
        {
            fresh = false;
            startScale = Transform.LocalScale;
        }

        if (age >= seconds)
        {
            return;
        }

        age = MathF.Min(age + Time.deltaTime, seconds);
        float t = age / seconds;
        Transform.LocalScale = startScale * (1 + (grow - 1) * t);
        Fade(t);
    }

    private void Fade(float t)
    {
        float fade = 1 - t * t;
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i].Color = sprites[i].Color with { a = alphas[i] * fade };
        }
    }
}
