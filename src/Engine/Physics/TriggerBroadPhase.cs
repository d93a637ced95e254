namespace Xiuxian.Engine;

/// <summary>
/// The overlap tests of triggers, apart from the solver. Every collider has a proxy here: triggers in
/// one grid, solid shapes in another. After each sub-step the proxies that moved are brought up to date
/// and only they are tested again: each against the triggers near it and, a trigger, also against the
/// solid shapes near it; a solid shape never against another (that is the solver's business). A pair
/// is offered to the contact bookkeeping when it begins or stops overlapping, so the same rules hold
/// for triggers as for solid contacts. The layer matrix and "one body never touches itself" are applied
/// before any shape is tested.
/// </summary>
internal sealed class TriggerBroadPhase(ContactTracker tracker)
{
    private readonly OverlapGrid triggers = new();
    private readonly OverlapGrid solids = new();
    private readonly List<OverlapProxy> dirty = [];
    private readonly List<OverlapProxy> moved = [];
    private int stamp;

    public int TriggerCount => triggers.Count;

    public void Add(OverlapProxy proxy)
    {
        proxy.Live = true;
        proxy.Refresh();
        (proxy.IsTrigger ? triggers : solids).Add(proxy);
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
        (proxy.IsTrigger ? triggers : solids).Remove(proxy);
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
                (p.IsTrigger ? triggers : solids).Move(p);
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

    /// <summary>Calls the visitor for every live proxy whose cells meet the box, triggers and solid shapes alike.</summary>
    public void Query<TVisitor>(in OverlapBox box, ref TVisitor visitor)
        where TVisitor : struct, IProxyVisitor
    {
        Refresh();
        stamp++;
        triggers.Query(box, stamp, ref visitor);
        solids.Query(box, stamp, ref visitor);
    }

    /// <summary>Whether the two may overlap at all: layers that meet, and not shapes carried together.</summary>
    private static bool CanPair(OverlapProxy p, OverlapProxy q)
    {
        Collider2D a = p.Collider, b = q.Collider;
        if (a.FrameObject == b.FrameObject)
        {
            return false;
        }

        int la = a.SceneObject.Layer, lb = b.SceneObject.Layer;
        return (Physics2D.MaskOf(la) & (1 << lb)) != 0 && (Physics2D.MaskOf(lb) & (1 << la)) != 0;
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

    private void Retest(OverlapProxy p)
    {
        List<ContactPair> pairs = p.Collider.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (!pair.Overlapping || pair.Other(p.Collider).Proxy is not { } q || TestedBefore(p, q))
            {
                continue;
            }

            if (!q.Live || !CanPair(p, q) || !p.Overlaps(q))
            {
                tracker.EndOverlap(pair);
            }
        }
    }

    private void FindNew(OverlapProxy p)
    {
        stamp++;
        var finder = new Finder(this, p);
        triggers.Query(p.Bounds, stamp, ref finder);
        if (p.IsTrigger)
        {
            solids.Query(p.Bounds, stamp, ref finder);
        }
    }

    private void Consider(OverlapProxy p, OverlapProxy q)
    {
        if (q == p || !q.Live || TestedBefore(p, q) || !p.Bounds.Overlaps(q.Bounds) || !CanPair(p, q))
        {
            return;
        }

        if (tracker.Find(p.Collider, q.Collider) is { Overlapping: true })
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
