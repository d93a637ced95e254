namespace Xiuxian.Engine;

/// <summary>
/// One proxy a slot overlaps now: the partner's slot, where the partner's entry for this slot stands in
/// the partner's list (so a pair leaves both lists without a search), the pass of the broad phase that
/// last found the two still overlapping, and the pair that reports them.
/// </summary>
internal struct OverlapPartner(int slot, int mirror, int seen, ContactPair pair)
{
    public int Slot = slot;
    public int Mirror = mirror;
    public int Seen = seen;
    public ContactPair Pair = pair;
}
