namespace Xiuxian.Engine;

/// <summary>
/// One proxy a slot overlaps now: the partner's slot, where the partner's entry for this slot stands in
/// the partner's list (so a pair leaves both lists without a search), the pair's number in the table of
/// passes that last found each pair still overlapping, and the pair that reports them.
/// </summary>
internal struct OverlapPartner(int slot, int mirror, int number, ContactPair pair)
{
    public int Slot = slot;
    public int Mirror = mirror;
    public int Number = number;
    public ContactPair Pair = pair;
}
