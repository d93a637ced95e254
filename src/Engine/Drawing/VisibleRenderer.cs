namespace Xiuxian.Engine;

/// <summary>
/// A renderer a camera will draw this frame, with its sort key read once: sorting order, then z
/// (larger z further away, so drawn first), then the texture it draws from, so that equal-order
/// sprites of one atlas page sit together and go out in one batch, then creation as a stable tie-break.
/// </summary>
internal readonly struct VisibleRenderer(Renderer2D renderer) : IComparable<VisibleRenderer>
{
    private readonly int order = renderer.SortingOrder;
    private readonly float z = renderer.Transform.Position.Z;
    private readonly int batch = renderer.BatchKey;
    private readonly long sequence = renderer.Sequence;

    public Renderer2D Renderer { get; } = renderer;

    public int CompareTo(VisibleRenderer other)
    {
        if (order != other.order)
        {
            return order < other.order ? -1 : 1;
        }

        int c = other.z.CompareTo(z);
        if (c != 0)
        {
            return c;
        }

        if (batch != other.batch)
        {
            return batch < other.batch ? -1 : 1;
        }

        return sequence.CompareTo(other.sequence);
    }
}
