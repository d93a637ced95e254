namespace Xiuxian.Engine;

/// <summary>
/// For each slot of the broad phase, the slots it overlaps now, each beside the pair that reports them.
/// A slot's partners lie side by side, so looking them over reads one short array, not the pair objects.
/// Both sides list each other and each entry knows where its mirror stands; order means nothing. Lists
/// are kept when a slot is freed, so a crowd that comes and goes allocates nothing once they have grown.
/// The pass that last found a pair still overlapping is kept once per pair, under the number both
/// entries carry, in one small table: stamping a pair then writes one place near the others, not the
/// partner's list, which lies anywhere.
/// </summary>
internal sealed class OverlapPartners
{
    // Room for a sensing box in a crowd, so lists seldom grow once a battle is under way.
    private const int InitialPartners = 8;

    private readonly Stack<int> freeNumbers = new();
    private OverlapPartner[][] lists = [];
    private int[] counts = [];
    private int[] seen = new int[1024];
    private int numbers;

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

    /// <summary>The pass that last found the pair of the entry still overlapping.</summary>
    public int SeenIn(in OverlapPartner entry) => seen[entry.Number];

    /// <summary>Lists the two as partners, found overlapping in pass <paramref name="pass"/>; returns the index of the entry in <paramref name="a"/>'s list.</summary>
    public int Link(int a, int b, ContactPair pair, int pass)
    {
        int number = freeNumbers.Count > 0 ? freeNumbers.Pop() : NewNumber();
        seen[number] = pass;
        int inA = counts[a], inB = counts[b];
        Append(a, new OverlapPartner(b, inB, number, pair));
        Append(b, new OverlapPartner(a, inA, number, pair));
        return inA;
    }

    /// <summary>Stamps the pair of the slot's partner at <paramref name="index"/> as found overlapping in pass <paramref name="pass"/>.</summary>
    public void Confirm(int slot, int index, int pass) => seen[lists[slot][index].Number] = pass;

    /// <summary>Drops the slot's partner at <paramref name="index"/> and the partner's entry for the slot; the last entry of each list takes the gap.</summary>
    public void Unlink(int slot, int index)
    {
        OverlapPartner entry = lists[slot][index];
        RemoveAt(slot, index);
        RemoveAt(entry.Slot, entry.Mirror);
        freeNumbers.Push(entry.Number);
    }

    private int NewNumber()
    {
        if (numbers == seen.Length)
        {
            Array.Resize(ref seen, numbers * 2);
        }

        return numbers++;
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
        if (index != last)
        {
            OverlapPartner moved = list[last];
            list[index] = moved;
            lists[moved.Slot][moved.Mirror].Mirror = index;
        }

        list[last] = default;
    }
}
