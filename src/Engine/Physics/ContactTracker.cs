using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Xiuxian.Engine;

/// <summary>
/// Owns the contact rules. After every physics sub-step it compares the touching pairs with the ones
/// it knew: new pairs report enter, vanished pairs report exit, each once per pair of colliders. A
/// collider that is disabled or destroyed leaves at once; its exits are queued and delivered at the
/// next report point, to the survivor always and to the collider's own scripts only when it was merely
/// disabled. Reports go to every script on the collider's own object (disabled scripts too, so they can
/// switch themselves on), never to an inactive or destroyed object.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> active = [];
    private readonly List<ContactPair> entering = [];
    private readonly List<ContactPair> leaving = [];
    private readonly List<(ContactPair Pair, Collider2D? Gone)> queuedExits = [];
    private readonly List<SceneScript> receivers = [];
    private int stamp;

    private enum Hook
    {
        Enter,
        Exit,
    }

    public int TouchingPairs => active.Count;

    /// <summary>Reads the touching contacts of the world after a step.</summary>
    public void Scan(World world)
    {
        stamp++;
        ContactListHead head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b || a == b)
            {
                continue;
            }

            long key = ContactPair.MakeKey(a, b);
            if (active.TryGetValue(key, out ContactPair? pair))
            {
                pair.Stamp = stamp;
                continue;
            }

            pair = new ContactPair(a, b, key) { Stamp = stamp };
            active[key] = pair;
            a.Pairs.Add(pair);
            b.Pairs.Add(pair);
            entering.Add(pair);
        }

        foreach (ContactPair pair in active.Values)
        {
            if (pair.Stamp != stamp)
            {
                leaving.Add(pair);
            }
        }

        foreach (ContactPair pair in leaving)
        {
            Unlink(pair);
        }
    }

    /// <summary>Delivers what the last scan found, then everything queued meanwhile, exits first.</summary>
    public void Dispatch()
    {
        foreach (ContactPair pair in leaving)
        {
            if (pair.Entered)
            {
                Report(pair, Hook.Exit, gone: null);
            }
        }

        leaving.Clear();

        for (int i = 0; i < entering.Count; i++)
        {
            ContactPair pair = entering[i];
            pair.IsTrigger = pair.A.IsTrigger || pair.B.IsTrigger;
            Report(pair, Hook.Enter, gone: null);
        }

        entering.Clear();
        FlushQueued();
    }

    /// <summary>Delivers the exits owed by colliders that left since the last report point.</summary>
    public void FlushQueued()
    {
        // Exit hooks may disable or destroy more colliders; keep going until nothing is owed.
        while (queuedExits.Count > 0)
        {
            (ContactPair Pair, Collider2D? Gone)[] due = [.. queuedExits];
            queuedExits.Clear();
            foreach ((ContactPair pair, Collider2D? gone) in due)
            {
                Report(pair, Hook.Exit, gone);
            }
        }
    }

    /// <summary>The collider stops touching anything now; a destroyed one is owed no exits of its own.</summary>
    public void Drop(Collider2D collider, bool destroyed)
    {
        if (collider.Pairs.Count == 0)
        {
            return;
        }

        foreach (ContactPair pair in collider.Pairs.ToArray())
        {
            Unlink(pair);
            if (pair.Entered)
            {
                queuedExits.Add((pair, destroyed ? collider : null));
            }
        }
    }

    public void Clear()
    {
        active.Clear();
        entering.Clear();
        leaving.Clear();
        queuedExits.Clear();
    }

    private void Unlink(ContactPair pair)
    {
        if (!pair.Linked)
        {
            return;
        }

        pair.Linked = false;
        active.Remove(pair.Key);
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
    }

    private void Report(ContactPair pair, Hook hook, Collider2D? gone)
    {
        if (hook == Hook.Enter)
        {
            // An enter hook may end the pair (by disabling or destroying either side); the other side then hears nothing.
            if (StillTouching(pair))
            {
                pair.EnteredA = true;
                Deliver(pair.A, pair.B, hook, pair.IsTrigger);
            }

            if (StillTouching(pair))
            {
                pair.EnteredB = true;
                Deliver(pair.B, pair.A, hook, pair.IsTrigger);
            }

            return;
        }

        if (pair.EnteredA && pair.A != gone)
        {
            Deliver(pair.A, pair.B, hook, pair.IsTrigger);
        }

        if (pair.EnteredB && pair.B != gone)
        {
            Deliver(pair.B, pair.A, hook, pair.IsTrigger);
        }
    }

    private static bool StillTouching(ContactPair pair) => pair.Linked && pair.A.IsActiveAndEnabled && pair.B.IsActiveAndEnabled;

    private void Deliver(Collider2D self, Collider2D other, Hook hook, bool trigger)
    {
        if (self.IsDestroyed)
        {
            return;
        }

        SceneObject obj = self.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        int start = receivers.Count;
        foreach (Component c in obj.Components)
        {
            if (c is SceneScript s && !s.IsDestroyed)
            {
                receivers.Add(s);
            }
        }

        int end = receivers.Count;
        for (int i = start; i < end; i++)
        {
            SceneScript s = receivers[i];
            if (s.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (hook, trigger)
                {
                    case (Hook.Enter, true):
                        s.OnTriggerEnter(other);
                        break;
                    case (Hook.Exit, true):
                        s.OnTriggerExit(other);
                        break;
                    case (Hook.Enter, false):
                        s.OnCollisionEnter(other);
                        break;
                    default:
                        s.OnCollisionExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                string name = trigger ? (hook == Hook.Enter ? "OnTriggerEnter" : "OnTriggerExit") : (hook == Hook.Enter ? "OnCollisionEnter" : "OnCollisionExit");
                Log.Exception(ex, $"{s.GetType().Name}.{name} on '{obj.Name}' threw");
            }
        }

        receivers.RemoveRange(start, end - start);
    }
}
