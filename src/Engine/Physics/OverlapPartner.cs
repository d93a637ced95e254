namespace Xiuxian.Engine;

/// <summary>One proxy a slot overlaps now: the partner's slot and the pair that reports them.</summary>
internal readonly record struct OverlapPartner(int Slot, ContactPair Pair);
