namespace Xiuxian.Engine;

/// <summary>
/// For each slot of the broad phase, the slots it overlaps now, each beside the pair that reports them.
/// A slot's partners lie side by side, so testing them again reads one short array and the partners'
/// flat data, not the pair objects. Both sides list each other; order means nothing. Lists are kept
/// when a slot is freed, so a crowd that comes and goes allocates nothing once they have grown.
/// </summary>
internal sealed class OverlapPartners
{
    // Room for a sensing box in a crowd, so lists seldom grow once a battle is under way.
    private const int InitialPartners = 8;

    private OverlapPartner[][] lists = [];
    private int[] counts = [];

    public void EnsureSlots(int slots)
    {
        if (slots <= lists.Length)
        {
            return;
        }

        int old = lists.Length;
        Array.Resize(ref lists, slots);
        Array.Resize(ref counts, slots);
        for (int i = old; i < slots; i++)
        {
            lists[i] = new OverlapPartner[InitialPartners];
        }
    }

    public int Count(int slot) => counts[slot];

    public ReadOnlySpan<OverlapPartner> Of(int slot) => lists[slot].AsSpan(0, counts[slot]);

    public void Link(int a, int b, ContactPair pair)
    {
        Append(a, new OverlapPartner(b, pair));
        Append(b, new OverlapPartner(a, pair));
    }

    /// <summary>Drops the slot's partner at <paramref name="index"/> and the partner's entry for the slot; the last entry takes the gap.</summary>
    public void Unlink(int slot, int index)
    {
        int other = lists[slot][index].Slot;
        RemoveAt(slot, index);
        ReadOnlySpan<OverlapPartner> back = Of(other);
        for (int i = 0; i < back.Length; i++)
        {
            if (back[i].Slot == slot)
            {
                RemoveAt(other, i);
                return;
            }
        }
    }

    private void Append(int slot, OverlapPartner partner)
    {
        ref OverlapPartner[] list = ref lists[slot];
        int n = counts[slot];
        if (n == list.Length)
        {
            Array.Resize(ref list, Math.Max(4, n * 2));
        }

        list[n] = partner;
        counts[slot] = n + 1;
    }

    private void RemoveAt(int slot, int index)
    {
        OverlapPartner[] list = lists[slot];
        int last = --counts[slot];
        list[index] = list[last];
        list[last] = default;
    }
}
