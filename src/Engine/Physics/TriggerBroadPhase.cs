namespace Xiuxian.Engine;

/// <summary>
/// The overlap tests of triggers, apart from the solver. Every collider has a proxy here, triggers and
/// solid shapes alike, and each proxy a slot in flat arrays that hold what the pair tests read: its
/// box, its world hull, its layer and mask, its carrier. After each sub-step the proxies that moved are
/// brought up to date and only pairs with a side that moved are tested: first the pairs known to
/// overlap, from each slot's list of partners, then a sweep along x over the boxes for pairs that
/// began. A pair needs a trigger on one side (two solid shapes are the solver's business), layers that
/// meet in the matrix and two carriers. A pair is offered to the contact bookkeeping when it begins or
/// stops overlapping, so the same rules hold for triggers as for solid contacts.
/// </summary>
internal sealed class TriggerBroadPhase(ContactTracker tracker)
{
    private const byte TriggerKind = 1;
    private const byte SingleHullKind = 2;

    private readonly List<OverlapProxy> dirty = [];
    private readonly List<int> moved = [];
    private readonly Stack<int> freeSlots = [];
    private readonly SweepAxis axis = new();
    private readonly OverlapPartners partners = new();
    private OverlapProxy?[] proxies = [];
    private OverlapBox[] boxes = [];
    private Hull[] hulls = [];
    private int[] layerBits = [];
    private int[] masks = [];
    private SceneObject?[] carriers = [];
    private byte[] kinds = [];
    private int[] movedPass = [];
    private int[] knownMark = [];
    private int slotCount;
    private int pass = 1;
    private int mark;

    public void Add(OverlapProxy proxy)
    {
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : NewSlot();
        proxy.Slot = slot;
        proxy.Live = true;
        proxy.Refresh();
        proxies[slot] = proxy;
        Write(slot, proxy);
        MarkMoved(slot);
    }

    /// <summary>Takes the proxy out; the pairs it overlaps end, so both sides hear their exits at the next report point.</summary>
    public void Remove(OverlapProxy proxy)
    {
        if (!proxy.Live)
        {
            return;
        }

        proxy.Live = false;
        int slot = proxy.Slot;
        for (int n = partners.Count(slot); n > 0; n--)
        {
            tracker.EndOverlap(partners.Of(slot)[n - 1].Pair);
            partners.Unlink(slot, n - 1);
        }

        axis.Remove(slot);
        proxies[slot] = null;
        carriers[slot] = null;
        proxy.Slot = -1;
        freeSlots.Push(slot);
    }

    /// <summary>The proxy's pose, shape or filter changed: it is tested again at the next pairing.</summary>
    public void Touch(OverlapProxy proxy)
    {
        if (proxy.Live && !proxy.Dirty)
        {
            proxy.Dirty = true;
            dirty.Add(proxy);
        }
    }

    /// <summary>Brings the world form of every touched proxy up to date (queries see it at once).</summary>
    public void Refresh()
    {
        for (int i = 0; i < dirty.Count; i++)
        {
            OverlapProxy p = dirty[i];
            p.Dirty = false;
            if (p.Live)
            {
                p.Refresh();
                Write(p.Slot, p);
                MarkMoved(p.Slot);
            }
        }

        dirty.Clear();
    }

    /// <summary>Tests every pair with a proxy that moved since the last pairing, and reports the changes.</summary>
    public void Pair()
    {
        Refresh();
        if (moved.Count == 0)
        {
            return;
        }

        axis.Sort(boxes);
        Retest();
        FindNew();
        moved.Clear();
        pass++;
    }

    /// <summary>Calls the visitor for every proxy on the mask's layers whose box meets the box, triggers and solid shapes alike.</summary>
    public void Query<TVisitor>(in OverlapBox box, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IProxyVisitor
    {
        Refresh();
        axis.Sort(boxes);
        foreach (int slot in axis.Wide)
        {
            Offer(slot, box, layerMask, ref visitor);
        }

        if (box.IsEmpty)
        {
            return;
        }

        ReadOnlySpan<int> order = axis.Order;
        ReadOnlySpan<float> keys = axis.Keys;
        for (int k = axis.FirstReaching(box.MinX); k < order.Length && keys[k] <= box.MaxX; k++)
        {
            Offer(order[k], box, layerMask, ref visitor);
        }
    }

    private void Offer<TVisitor>(int slot, in OverlapBox box, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IProxyVisitor
    {
        if ((layerBits[slot] & layerMask) != 0 && boxes[slot].Overlaps(box))
        {
            visitor.Visit(proxies[slot]!);
        }
    }

    private int NewSlot()
    {
        int slot = slotCount++;
        if (slot == proxies.Length)
        {
            int size = Math.Max(64, slot * 2);
            Array.Resize(ref proxies, size);
            Array.Resize(ref boxes, size);
            Array.Resize(ref hulls, size);
            Array.Resize(ref layerBits, size);
            Array.Resize(ref masks, size);
            Array.Resize(ref carriers, size);
            Array.Resize(ref kinds, size);
            Array.Resize(ref movedPass, size);
            Array.Resize(ref knownMark, size);
            axis.EnsureSlots(size);
            partners.EnsureSlots(size);
        }

        return slot;
    }

    /// <summary>Copies what the pair tests read into the slot, with the object's layer and its mask as they are now.</summary>
    private void Write(int slot, OverlapProxy p)
    {
        int layer = p.Collider.SceneObject.Layer;
        boxes[slot] = p.Bounds;
        layerBits[slot] = 1 << layer;
        masks[slot] = Physics2D.MaskOf(layer);
        carriers[slot] = p.Collider.FrameObject;
        kinds[slot] = (byte)((p.IsTrigger ? TriggerKind : 0) | (p.Count == 1 ? SingleHullKind : 0));
        if (p.Count == 1)
        {
            hulls[slot] = p.World[0];
        }

        axis.Place(slot, boxes[slot]);
    }

    private void MarkMoved(int slot)
    {
        if (movedPass[slot] != pass)
        {
            movedPass[slot] = pass;
            moved.Add(slot);
        }
    }

    /// <summary>Tests again the pairs of every moved proxy and ends those that stopped; a pair of two moved ones is tested by the lower slot.</summary>
    private void Retest()
    {
        foreach (int slot in moved)
        {
            if (proxies[slot] is null)
            {
                continue;
            }

            for (int k = partners.Count(slot) - 1; k >= 0; k--)
            {
                OverlapPartner partner = partners.Of(slot)[k];
                int other = partner.Slot;
                if (movedPass[other] == pass && other < slot)
                {
                    continue;
                }

                if (!MayPair(slot, other) || !Overlap(slot, other))
                {
                    tracker.EndOverlap(partner.Pair);
                    partners.Unlink(slot, k);
                }
            }
        }
    }

    /// <summary>
    /// Sweeps the sorted boxes for pairs that began overlapping: each box against those whose left edge
    /// lies within it, so every pair of boxes that meet comes up once. Wide boxes are tried against all.
    /// </summary>
    private void FindNew()
    {
        ReadOnlySpan<int> order = axis.Order;
        ReadOnlySpan<float> keys = axis.Keys;
        for (int i = 0; i < order.Length; i++)
        {
            int slot = order[i];
            ref readonly OverlapBox box = ref boxes[slot];
            bool slotMoved = movedPass[slot] == pass;
            bool marked = false;
            for (int k = i + 1; k < order.Length && keys[k] <= box.MaxX; k++)
            {
                int other = order[k];
                if (slotMoved || movedPass[other] == pass)
                {
                    ref readonly OverlapBox b = ref boxes[other];
                    if (b.MinY <= box.MaxY && box.MinY <= b.MaxY)
                    {
                        Consider(slot, other, ref marked);
                    }
                }
            }
        }

        foreach (int slot in axis.Wide)
        {
            bool slotMoved = movedPass[slot] == pass;
            bool marked = false;
            for (int other = 0; other < slotCount; other++)
            {
                if (other != slot && proxies[other] is not null && (slotMoved || movedPass[other] == pass)
                    && !(axis.IsWide(other) && other < slot) && boxes[slot].Overlaps(boxes[other]))
                {
                    Consider(slot, other, ref marked);
                }
            }
        }
    }

    /// <summary>Begins the pair if it may pair, is not known already and overlaps; the slot's partners are marked the first time one is needed.</summary>
    private void Consider(int slot, int other, ref bool marked)
    {
        if (!MayPair(slot, other))
        {
            return;
        }

        if (!marked)
        {
            marked = true;
            mark++;
            foreach (OverlapPartner partner in partners.Of(slot))
            {
                knownMark[partner.Slot] = mark;
            }
        }

        if (knownMark[other] != mark && Overlap(slot, other))
        {
            ContactPair pair = tracker.BeginOverlap(proxies[slot]!.Collider, proxies[other]!.Collider);
            partners.Link(slot, other, pair);
        }
    }

    /// <summary>Whether the two may overlap at all: a trigger among them, layers that meet, and not shapes carried together.</summary>
    private bool MayPair(int a, int b) =>
        ((kinds[a] | kinds[b]) & TriggerKind) != 0 && (masks[a] & layerBits[b]) != 0 && (masks[b] & layerBits[a]) != 0
        && carriers[a] != carriers[b];

    private bool Overlap(int a, int b)
    {
        if (!boxes[a].Overlaps(boxes[b]))
        {
            return false;
        }

        return (kinds[a] & kinds[b] & SingleHullKind) != 0
            ? OverlapTest.Overlaps(hulls[a], hulls[b])
            : proxies[a]!.Overlaps(proxies[b]!);
    }
}
