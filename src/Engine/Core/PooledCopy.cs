using System.Buffers;

namespace Xiuxian.Engine;

/// <summary>
/// A copy of a list in a rented array, for a walk that may change the list (a hook adding or removing
/// components, activating children) and may nest inside another walk of its kind. The array goes back
/// to the shared pool on dispose, so switching objects on and off allocates nothing once warm.
/// </summary>
internal readonly ref struct PooledCopy<T>
{
    private readonly T[] items;

    public PooledCopy(List<T> source)
    {
        Length = source.Count;
        items = ArrayPool<T>.Shared.Rent(Length);
        source.CopyTo(items);
    }

    public int Length { get; }

    public ReadOnlySpan<T> Span => items.AsSpan(0, Length);

    public void Dispose() => ArrayPool<T>.Shared.Return(items, clearArray: true);
}
