namespace Xiuxian.Engine;

/// <summary>
/// Anything a camera draws from the scene: sprites, lines, floating text, particles. Cameras sort
/// renderers by <see cref="SortingOrder"/>, then by z (larger z further away, so drawn first), then by
/// the texture they draw from, then by creation.
/// </summary>
public abstract class Renderer2D : Behaviour
{
    /// <summary>The batch key of text: all of it comes from the backend's font, after the sprite pages.</summary>
    internal const int TextBatch = int.MaxValue;

    private static long nextSequence;

    internal Renderer2D() => Sequence = Interlocked.Increment(ref nextSequence);

    public int SortingOrder { get; set; }

    /// <summary>The world-space box the drawing covers (y up), for culling.</summary>
    public abstract RectF Bounds { get; }

    internal long Sequence { get; }

    /// <summary>
    /// What the renderer draws from, for the cameras to keep draws of one texture together: a
    /// texture's id, 0 for plain colour (which joins whatever page it meets) or <see cref="TextBatch"/>.
    /// </summary>
    internal virtual int BatchKey => 0;

    internal int RegistryIndex { get; set; } = -1;

    internal abstract void Draw(DrawContext context);

    protected internal override void OnEnable() => SceneRenderers.Add(this);

    protected internal override void OnDisable() => SceneRenderers.Remove(this);

    internal override void OnMarkedDestroyed() => SceneRenderers.Remove(this);
}
