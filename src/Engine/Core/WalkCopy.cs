namespace Xiuxian.Engine;

/// <summary>
/// A reused copy of a list to walk while the walk itself may add to or remove from the list (a
/// handler destroying an object, a new emitter starting). Copying into the same array every frame
/// keeps the walk free of allocation; <see cref="Release"/> lets go of the references afterwards.
/// </summary>
internal sealed class WalkCopy<T>
    where T : class
{
    private T[] items = [];
    private int taken;

    public ReadOnlySpan<T> Take(List<T> source)
    {
        if (items.Length < source.Count)
        {
            items = new T[Math.Max(source.Count, items.Length * 2)];
        }

        source.CopyTo(items);
        taken = source.Count;
        return items.AsSpan(0, taken);
    }

    public void Release()
    {
        Array.Clear(items, 0, taken);
        taken = 0;
    }
}
