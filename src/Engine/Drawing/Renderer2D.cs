namespace Xiuxian.Engine;

/// <summary>
/// Anything a camera draws from the scene: sprites, lines, floating text, particles. Cameras sort
/// renderers by <see cref="SortingOrder"/>, then by z (larger z further away, so drawn first), then by
/// creation.
/// </summary>
public abstract class Renderer2D : Behaviour
{
    private static long nextSequence;

    internal Renderer2D() => Sequence = Interlocked.Increment(ref nextSequence);

    public int SortingOrder { get; set; }

    /// <summary>The world-space box the drawing covers (y up), for culling.</summary>
    public abstract RectF Bounds { get; }

    internal long Sequence { get; }

    internal int RegistryIndex { get; set; } = -1;

    internal abstract void Draw(DrawContext context);

    protected internal override void OnEnable() => SceneRenderers.Add(this);

    protected internal override void OnDisable() => SceneRenderers.Remove(this);

    internal override void OnMarkedDestroyed() => SceneRenderers.Remove(this);
}
