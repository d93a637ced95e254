namespace Xiuxian.Engine;

/// <summary>
/// The slots of the broad phase in order of the left edge of their boxes, so every box that can meet a
/// given one lies in a short run of the order: from the first left edge within the widest box's width
/// to its right edge. Boxes move a little from one step to the next, so the order is mended by an
/// insertion sort in close to one pass. Boxes wider than <see cref="MaxWidth"/> (long ground lines) are
/// kept apart in a short list of their own, so that they do not widen every run.
/// </summary>
internal sealed class SweepAxis
{
    public const float MaxWidth = 32f;

    /// <summary>Past this many new entries at once a full sort beats moving each into place.</summary>
    private const int FullSortAfter = 32;

    private readonly List<int> wide = [];
    private int[] order = new int[64];
    private float[] keys = new float[64];
    private SweepEntry[] entries = new SweepEntry[64];
    private Filing[] places = new Filing[64];
    private bool[] listed = new bool[64];
    private int count;
    private int gathered;
    private int sortedPass;
    private int movedCount;
    private int added;
    private bool stale;
    private float widest;

    private enum Filing : byte
    {
        None,
        Sorted,
        Wide,
    }

    /// <summary>Sorted slots, as of the last <see cref="Sort"/>.</summary>
    public ReadOnlySpan<int> Order => order.AsSpan(0, count);

    /// <summary>The left edges of <see cref="Order"/>'s boxes.</summary>
    public ReadOnlySpan<float> Keys => keys.AsSpan(0, count);

    /// <summary>What the sweeps read of <see cref="Order"/>'s boxes, as of the last <see cref="Sort"/>.</summary>
    public ReadOnlySpan<SweepEntry> Entries => entries.AsSpan(0, count);

    public List<int> Wide => wide;

    /// <summary>How many of <see cref="Entries"/> moved in <paramref name="pass"/>: none unless the axis was sorted in it, since a slot that moves is placed again.</summary>
    public int MovedIn(int pass) => sortedPass == pass ? movedCount : 0;

    public bool IsWide(int slot) => places[slot] == Filing.Wide;

    public void EnsureSlots(int slots)
    {
        if (slots > places.Length)
        {
            Array.Resize(ref places, slots);
            Array.Resize(ref listed, slots);
        }
    }

    /// <summary>Files the slot by its box, which changed (or is new): the order is mended at the next sort.</summary>
    public void Place(int slot, in OverlapBox box)
    {
        Filing place = box.MaxX - box.MinX > MaxWidth ? Filing.Wide : Filing.Sorted;
        if (places[slot] == Filing.Wide && place != Filing.Wide)
        {
            wide.Remove(slot);
        }

        if (place == Filing.Wide && places[slot] != Filing.Wide)
        {
            wide.Add(slot);
        }

        places[slot] = place;
        if (place == Filing.Sorted && !listed[slot])
        {
            Append(slot);
        }

        stale = true;
    }

    /// <summary>Takes the slot out; its entry in the order is dropped at the next sort.</summary>
    public void Remove(int slot)
    {
        if (places[slot] == Filing.Wide)
        {
            wide.Remove(slot);
        }

        places[slot] = Filing.None;
        stale = true;
    }

    /// <summary>
    /// Brings the order up to date with the boxes: drops slots taken out, reads the left edges again,
    /// sorts, and copies out what the sweeps read. Every slot that moves is placed again first, so an
    /// axis with nothing placed since its last sort holds no slot that moved since.
    /// </summary>
    public void Sort(ReadOnlySpan<OverlapBox> boxes, ReadOnlySpan<int> movedPass, ReadOnlySpan<SceneObject?> carriers, int pass)
    {
        if (!stale)
        {
            return;
        }

        stale = false;
        sortedPass = pass;
        movedCount = 0;
        int kept = 0;
        widest = 0;
        for (int i = 0; i < count; i++)
        {
            int slot = order[i];
            if (places[slot] != Filing.Sorted)
            {
                listed[slot] = false;
                continue;
            }

            ref readonly OverlapBox box = ref boxes[slot];
            order[kept] = slot;
            keys[kept++] = box.MinX;
            widest = MathF.Max(widest, box.MaxX - box.MinX);
        }

        count = kept;
        if (added > FullSortAfter)
        {
            Array.Sort(keys, order, 0, count);
        }
        else
        {
            InsertionSort();
        }

        added = 0;
        if (entries.Length < count)
        {
            entries = new SweepEntry[order.Length];
        }

        for (int i = 0; i < count; i++)
        {
            int slot = order[i];
            ref readonly OverlapBox box = ref boxes[slot];
            entries[i] = new SweepEntry
            {
                MinX = box.MinX,
                MaxX = box.MaxX,
                MinY = box.MinY,
                MaxY = box.MaxY,
                Slot = slot,
                MovedPass = movedPass[slot],
                Carrier = carriers[slot],
            };
            if (movedPass[slot] == pass)
            {
                movedCount++;
            }
        }

        // Entries past the end let go of the carriers they held.
        if (gathered > count)
        {
            entries.AsSpan(count, gathered - count).Clear();
        }

        gathered = count;
    }

    /// <summary>Where in <see cref="Order"/> the boxes that may reach right of <paramref name="minX"/> begin.</summary>
    public int FirstReaching(float minX)
    {
        float from = minX - widest;
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid] < from)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private void Append(int slot)
    {
        if (count == order.Length)
        {
            Array.Resize(ref order, count * 2);
            Array.Resize(ref keys, count * 2);
        }

        order[count] = slot;
        keys[count++] = float.MaxValue;
        listed[slot] = true;
        added++;
    }

    private void InsertionSort()
    {
        for (int i = 1; i < count; i++)
        {
            float key = keys[i];
            if (keys[i - 1] <= key)
            {
                continue;
            }

            int slot = order[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                j--;
            }

            keys[j + 1] = key;
            order[j + 1] = slot;
        }
    }
}
