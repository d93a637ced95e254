namespace Xiuxian.Engine;

/// <summary>
/// The overlap tests of triggers, apart from the solver. Every collider has a proxy here: triggers in
/// one grid, solid shapes in another. After each sub-step the proxies that moved are brought up to date
/// and only they are tested again: each against the triggers near it and, a trigger, also against the
/// solid shapes near it; a solid shape never against another (that is the solver's business). A pair
/// is offered to the contact bookkeeping when it begins or stops overlapping, so the same rules hold
/// for triggers as for solid contacts. Each layer has grids of its own, so the layer matrix is applied
/// before a single neighbour is looked at: a sensing range never even meets the layers it ignores.
/// </summary>
internal sealed class TriggerBroadPhase(ContactTracker tracker)
{
    private readonly OverlapGrid?[] triggers = new OverlapGrid?[Layers.Count];
    private readonly OverlapGrid?[] solids = new OverlapGrid?[Layers.Count];
    private readonly List<OverlapProxy> dirty = [];
    private readonly List<OverlapProxy> moved = [];
    private uint triggerLayers;
    private uint solidLayers;
    private int stamp;

    public void Add(OverlapProxy proxy)
    {
        proxy.Live = true;
        proxy.Refresh();
        Place(proxy);
        MarkMoved(proxy);
    }

    /// <summary>Takes the proxy out; the pairs it overlaps end, so both sides hear their exits at the next report point.</summary>
    public void Remove(OverlapProxy proxy)
    {
        if (!proxy.Live)
        {
            return;
        }

        proxy.Live = false;
        GridOf(proxy).Remove(proxy);
        List<ContactPair> pairs = proxy.Collider.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            tracker.EndOverlap(pairs[i]);
        }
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
                if (p.Collider.SceneObject.Layer != p.Layer || Physics2D.MaskOf(p.Layer) != p.Mask)
                {
                    GridOf(p).Remove(p);
                    Place(p);
                }
                else
                {
                    GridOf(p).Move(p);
                }

                MarkMoved(p);
            }
        }

        dirty.Clear();
    }

    /// <summary>Tests every pair with a proxy that moved since the last pairing, and reports the changes.</summary>
    public void Pair()
    {
        Refresh();
        for (int i = 0; i < moved.Count; i++)
        {
            OverlapProxy p = moved[i];
            if (p.Live)
            {
                Retest(p);
                FindNew(p);
            }
        }

        foreach (OverlapProxy p in moved)
        {
            p.MovedIndex = -1;
        }

        moved.Clear();
    }

    /// <summary>Calls the visitor for every proxy on the mask's layers whose cells meet the box, triggers and solid shapes alike.</summary>
    public void Query<TVisitor>(in OverlapBox box, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IProxyVisitor
    {
        Refresh();
        stamp++;
        QueryLayers(triggers, triggerLayers & (uint)layerMask, box, ref visitor);
        QueryLayers(solids, solidLayers & (uint)layerMask, box, ref visitor);
    }

    /// <summary>Whether the two may overlap at all: layers that meet, and not shapes carried together.</summary>
    private static bool CanPair(OverlapProxy p, OverlapProxy q) =>
        (p.Mask & (1 << q.Layer)) != 0 && (q.Mask & (1 << p.Layer)) != 0 && p.Collider.FrameObject != q.Collider.FrameObject;

    private void QueryLayers<TVisitor>(OverlapGrid?[] grids, uint layers, in OverlapBox box, ref TVisitor visitor)
        where TVisitor : struct, IProxyVisitor
    {
        while (layers != 0)
        {
            int layer = System.Numerics.BitOperations.TrailingZeroCount(layers);
            layers &= layers - 1;
            grids[layer]!.Query(box, stamp, ref visitor);
        }
    }

    private OverlapGrid GridOf(OverlapProxy proxy) => (proxy.IsTrigger ? triggers : solids)[proxy.Layer]!;

    /// <summary>Files the proxy under its object's layer as it is now.</summary>
    private void Place(OverlapProxy proxy)
    {
        int layer = proxy.Collider.SceneObject.Layer;
        proxy.Layer = layer;
        proxy.Mask = Physics2D.MaskOf(layer);
        OverlapGrid?[] grids = proxy.IsTrigger ? triggers : solids;
        if (grids[layer] is not { } grid)
        {
            grid = new OverlapGrid();
            grids[layer] = grid;
            if (proxy.IsTrigger)
            {
                triggerLayers |= 1u << layer;
            }
            else
            {
                solidLayers |= 1u << layer;
            }
        }

        grid.Add(proxy);
    }

    /// <summary>Another moved proxy that came earlier in the list has tested its pair with this one already.</summary>
    private static bool TestedBefore(OverlapProxy p, OverlapProxy q) => q.MovedIndex >= 0 && q.MovedIndex < p.MovedIndex;

    private void MarkMoved(OverlapProxy proxy)
    {
        if (proxy.MovedIndex < 0)
        {
            proxy.MovedIndex = moved.Count;
            moved.Add(proxy);
        }
    }

    /// <summary>
    /// Tests the pairs the proxy overlaps now and ends those that stopped. Each partner is marked known
    /// for the search that follows, which then skips it without looking the pair up.
    /// </summary>
    private void Retest(OverlapProxy p)
    {
        stamp++;
        List<ContactPair> pairs = p.Collider.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (!pair.Overlapping)
            {
                continue;
            }

            OverlapProxy q = pair.Other(p.Collider).Proxy;
            q.KnownStamp = stamp;
            if (!TestedBefore(p, q) && (!q.Live || !CanPair(p, q) || !p.Overlaps(q)))
            {
                tracker.EndOverlap(pair);
            }
        }
    }

    /// <summary>Looks for proxies the moved one began to overlap, using the stamp <see cref="Retest"/> set.</summary>
    private void FindNew(OverlapProxy p)
    {
        var finder = new Finder(this, p);
        QueryLayers(triggers, triggerLayers & (uint)p.Mask, p.Bounds, ref finder);
        if (p.IsTrigger)
        {
            QueryLayers(solids, solidLayers & (uint)p.Mask, p.Bounds, ref finder);
        }
    }

    private void Consider(OverlapProxy p, OverlapProxy q)
    {
        if (q.KnownStamp == stamp || q == p || !q.Live || TestedBefore(p, q) || !p.Bounds.Overlaps(q.Bounds) || !CanPair(p, q))
        {
            return;
        }

        if (p.Overlaps(q))
        {
            tracker.BeginOverlap(p.Collider, q.Collider);
        }
    }

    private readonly struct Finder(TriggerBroadPhase owner, OverlapProxy proxy) : IProxyVisitor
    {
        public void Visit(OverlapProxy other) => owner.Consider(proxy, other);
    }
}
