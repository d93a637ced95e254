namespace Xiuxian.Engine;

/// <summary>
/// The overlap tests of triggers, apart from the solver. Every collider has a proxy here, triggers and
/// solid shapes alike, and each proxy a slot in flat arrays that hold what the pair tests read: its
/// box, its world hull, its layer and mask, its carrier. After each sub-step the proxies that moved are
/// brought up to date and only pairs with a side that moved are tested, in one sweep along x over the
/// boxes: known pairs found still overlapping are stamped, new ones begin, and the known pairs of a
/// moved proxy left unstamped have ended. A pair needs a trigger on one side (two solid shapes are the
/// solver's business), layers that meet in the matrix and two carriers. Boxes are sorted in one axis
/// per layer and kind (trigger or solid), and only axes that may pair are swept against each other, so
/// the layer matrix is applied before a single neighbour is looked at: a sensing range never even
/// meets the layers it ignores. A pair is offered to the contact bookkeeping when it begins or stops
/// overlapping, so the same rules hold for triggers as for solid contacts.
/// </summary>
internal sealed class TriggerBroadPhase(ContactTracker tracker)
{
    // Boxes per moved box below which the moved boxes look for their neighbours instead of a full sweep.
    private const int FewMovedShare = 3;

    private const byte TriggerKind = 1;
    private const byte SingleHullKind = 2;

    // One hull, an upright box: its box is its shape.
    private const byte UprightBoxKind = 4;

    private readonly List<OverlapProxy> dirty = [];
    private readonly List<int> moved = [];
    private readonly Stack<int> freeSlots = [];
    private readonly SweepAxis?[] axes = new SweepAxis?[Layers.Count * 2];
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
    private int[] knownIndex = [];
    private int[] axisOf = [];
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
            tracker.EndOverlap(partners.Of(slot)[n - 1].Pair, cutOff: true);
            partners.Unlink(slot, n - 1);
        }

        axes[axisOf[slot]]!.Remove(slot);
        axisOf[slot] = -1;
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

        SortAxes();
        Sweep();
        DropUnconfirmed();
        moved.Clear();
        pass++;
    }

    /// <summary>Calls the visitor for every proxy on the mask's layers whose box meets the box, triggers and solid shapes alike.</summary>
    public void Query<TVisitor>(in OverlapBox box, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IProxyVisitor
    {
        Refresh();
        for (int i = 0; i < axes.Length; i++)
        {
            if (axes[i] is { } axis && (layerMask & (1 << (i >> 1))) != 0)
            {
                axis.Sort(boxes, movedPass, carriers, pass);
                QueryAxis(axis, box, layerMask, ref visitor);
            }
        }
    }

    private void QueryAxis<TVisitor>(SweepAxis axis, in OverlapBox box, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IProxyVisitor
    {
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
            Array.Resize(ref knownIndex, size);
            Array.Resize(ref axisOf, size);
            axisOf.AsSpan(slot).Fill(-1);
            foreach (SweepAxis? axis in axes)
            {
                axis?.EnsureSlots(size);
            }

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
        byte kind = p.IsTrigger ? TriggerKind : (byte)0;
        if (p.Count == 1)
        {
            hulls[slot] = p.World[0];
            kind |= (byte)(SingleHullKind | (hulls[slot].Upright ? UprightBoxKind : 0));
        }

        kinds[slot] = kind;

        int index = layer * 2 + (p.IsTrigger ? 1 : 0);
        if (axisOf[slot] != index)
        {
            if (axisOf[slot] >= 0)
            {
                axes[axisOf[slot]]!.Remove(slot);
            }

            axisOf[slot] = index;
        }

        if (axes[index] is not { } axis)
        {
            axis = new SweepAxis();
            axis.EnsureSlots(proxies.Length);
            axes[index] = axis;
        }

        axis.Place(slot, boxes[slot]);
    }

    private void SortAxes()
    {
        foreach (SweepAxis? axis in axes)
        {
            axis?.Sort(boxes, movedPass, carriers, pass);
        }
    }

    private void MarkMoved(int slot)
    {
        if (movedPass[slot] != pass)
        {
            movedPass[slot] = pass;
            moved.Add(slot);
        }
    }

    /// <summary>Ends every pair of a moved proxy that the sweep did not find still overlapping (their boxes parted, or they may no longer pair).</summary>
    private void DropUnconfirmed()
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
                if (partners.SeenIn(partner) != pass)
                {
                    tracker.EndOverlap(partner.Pair);
                    partners.Unlink(slot, k);
                }
            }
        }
    }

    /// <summary>
    /// Sweeps the sorted boxes for every pair that overlaps with a side that moved: the triggers of each
    /// layer among themselves, against the triggers of the later layers they meet and against the solid
    /// shapes of every layer they meet. Wide boxes are tried against all. Known pairs found still
    /// overlapping are stamped with this pass; pairs that began are linked.
    /// </summary>
    private void Sweep()
    {
        for (int t = 0; t < Layers.Count; t++)
        {
            if (axes[t * 2 + 1] is not { Order.Length: > 0 } triggers)
            {
                continue;
            }

            int mask = Physics2D.MaskOf(t);
            for (int l = 0; l < Layers.Count; l++)
            {
                if ((mask & (1 << l)) == 0 || (Physics2D.MaskOf(l) & (1 << t)) == 0)
                {
                    continue;
                }

                if (l == t)
                {
                    SweepWithin(triggers);
                }
                else if (l > t && axes[l * 2 + 1] is { } otherTriggers)
                {
                    SweepBetween(triggers, otherTriggers);
                }

                if (axes[l * 2] is { } solids)
                {
                    SweepBetween(triggers, solids);
                }
            }
        }

        foreach (SweepAxis? axis in axes)
        {
            if (axis is not null)
            {
                foreach (int slot in axis.Wide)
                {
                    FindAgainstAll(slot);
                }
            }
        }
    }

    /// <summary>
    /// Each box of the axis against those later in it whose left edge lies within it, so every pair of
    /// boxes that meet comes up once. With few boxes moved, only the moved ones look for their neighbours.
    /// </summary>
    private void SweepWithin(SweepAxis axis)
    {
        ReadOnlySpan<SweepEntry> entries = axis.Entries;
        if (FewMoved(axis.MovedIn(pass), entries.Length))
        {
            SearchMoved(axis, axis, within: true, movedDone: false);
            return;
        }

        for (int i = 0; i < entries.Length; i++)
        {
            MeetRun(entries[i], entries[(i + 1)..]);
        }
    }

    /// <summary>Two axes merged by left edge: each box against the other axis's boxes whose left edge lies from its own to its right edge.</summary>
    private void SweepBetween(SweepAxis a, SweepAxis b)
    {
        if (FewMoved(a.MovedIn(pass) + b.MovedIn(pass), a.Entries.Length + b.Entries.Length))
        {
            SearchMoved(a, b, within: false, movedDone: false);
            SearchMoved(b, a, within: false, movedDone: true);
            return;
        }

        ReadOnlySpan<SweepEntry> entriesA = a.Entries, entriesB = b.Entries;
        int i = 0, j = 0;
        while (i < entriesA.Length && j < entriesB.Length)
        {
            if (entriesA[i].MinX <= entriesB[j].MinX)
            {
                MeetRun(entriesA[i++], entriesB[j..]);
            }
            else
            {
                MeetRun(entriesB[j++], entriesA[i..]);
            }
        }
    }

    /// <summary>
    /// The box against a run of boxes sorted by left edge that starts at or right of its own left edge:
    /// those whose left edge lies within it meet it along x. A pair is tried when a side moved, the boxes
    /// meet along y too and the two are not carried together. The axes swept against each other already
    /// hold layers that meet, and a trigger on one side.
    /// </summary>
    private void MeetRun(in SweepEntry a, ReadOnlySpan<SweepEntry> run)
    {
        bool aMoved = a.MovedPass == pass;
        bool marked = false;
        for (int k = 0; k < run.Length; k++)
        {
            ref readonly SweepEntry b = ref run[k];
            if (b.MinX > a.MaxX)
            {
                return;
            }

            if ((aMoved || b.MovedPass == pass) && b.MinY <= a.MaxY && a.MinY <= b.MaxY && a.Carrier != b.Carrier)
            {
                Consider(a.Slot, b.Slot, ref marked);
            }
        }
    }

    /// <summary>
    /// Sweeping reads every pair of boxes that meet along x, moved or not; looking around each moved
    /// box reads a wider run per box (from the widest box's width left of it), which pays while a
    /// small share of the boxes moved, as in a crowd that stands fighting.
    /// </summary>
    private static bool FewMoved(int moved, int boxes) => moved * FewMovedShare < boxes;

    /// <summary>
    /// Each moved box of <paramref name="from"/> against the boxes of <paramref name="to"/> it meets, found
    /// around its own place in the order. A pair of two moved boxes comes up once: within one axis from
    /// the earlier of the two; between two axes from the first, so the second skips (<paramref name="movedDone"/>) the moved boxes of the first.
    /// </summary>
    private void SearchMoved(SweepAxis from, SweepAxis to, bool within, bool movedDone)
    {
        ReadOnlySpan<SweepEntry> entries = from.Entries, others = to.Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            ref readonly SweepEntry a = ref entries[i];
            if (a.MovedPass != pass)
            {
                continue;
            }

            bool marked = false;
            for (int k = to.FirstReaching(a.MinX); k < others.Length; k++)
            {
                ref readonly SweepEntry b = ref others[k];
                if (b.MinX > a.MaxX)
                {
                    break;
                }

                bool bMoved = b.MovedPass == pass;
                if ((bMoved && (within ? k <= i : movedDone)) || b.MaxX < a.MinX)
                {
                    continue;
                }

                if (b.MinY <= a.MaxY && a.MinY <= b.MaxY && a.Carrier != b.Carrier)
                {
                    Consider(a.Slot, b.Slot, ref marked);
                }
            }
        }
    }

    private void FindAgainstAll(int slot)
    {
        bool slotMoved = movedPass[slot] == pass;
        bool marked = false;
        for (int other = 0; other < slotCount; other++)
        {
            if (other != slot && proxies[other] is not null && (slotMoved || movedPass[other] == pass)
                && !(IsWide(other) && other < slot) && boxes[slot].Overlaps(boxes[other]) && MayPair(slot, other))
            {
                Consider(slot, other, ref marked);
            }
        }
    }

    private bool IsWide(int slot) => axes[axisOf[slot]]!.IsWide(slot);

    /// <summary>
    /// Tests a pair that may pair and whose boxes meet: a known pair that still overlaps is stamped, a new
    /// one that overlaps begins. The slot's partners are marked, with their places in its list, the first
    /// time one is needed.
    /// </summary>
    private void Consider(int slot, int other, ref bool marked)
    {
        if (!marked)
        {
            marked = true;
            mark++;
            ReadOnlySpan<OverlapPartner> known = partners.Of(slot);
            for (int k = 0; k < known.Length; k++)
            {
                knownMark[known[k].Slot] = mark;
                knownIndex[known[k].Slot] = k;
            }
        }

        if (!ShapesOverlap(slot, other))
        {
            return;
        }

        if (knownMark[other] == mark)
        {
            partners.Confirm(slot, knownIndex[other], pass);
            return;
        }

        ContactPair pair = tracker.BeginOverlap(proxies[slot]!.Collider, proxies[other]!.Collider);
        knownIndex[other] = partners.Link(slot, other, pair, pass);
        knownMark[other] = mark;
    }

    /// <summary>Whether the two may overlap at all: a trigger among them, layers that meet, and not shapes carried together.</summary>
    private bool MayPair(int a, int b) =>
        ((kinds[a] | kinds[b]) & TriggerKind) != 0 && (masks[a] & layerBits[b]) != 0 && (masks[b] & layerBits[a]) != 0
        && carriers[a] != carriers[b];

    /// <summary>Whether the shapes of two proxies whose boxes meet overlap; two upright boxes do, being their boxes.</summary>
    private bool ShapesOverlap(int a, int b)
    {
        int both = kinds[a] & kinds[b];
        if ((both & UprightBoxKind) != 0)
        {
            return true;
        }

        return (both & SingleHullKind) != 0
            ? OverlapTest.Overlaps(hulls[a], hulls[b])
            : proxies[a]!.Overlaps(proxies[b]!);
    }
}
