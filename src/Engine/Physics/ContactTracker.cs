namespace Xiuxian.Engine;

/// <summary>
/// Owns the contact rules. The solver tells it whenever a fixture contact starts or stops touching,
/// also when fixtures go away because their collider was disabled, destroyed or rebuilt, and the
/// overlap tests tell it when a pair with a trigger starts or stops overlapping; it counts them per
/// pair of colliders and, at each report point, reports enter for pairs that began touching
/// and exit for pairs that stopped, each once per pair. A pair that stops and starts again within
/// one step (a collider rebuilt in place) reports nothing. Reports go to every script on the
/// collider's own object (disabled scripts too, so they can switch themselves on), never to an
/// inactive object or to a destroyed collider's scripts: the survivor alone hears of a destruction.
/// </summary>
internal sealed class ContactTracker
{
    // A battle crowd touches a few hundred pairs at once, reached in bursts well after it starts:
    // made up front, the pairs and their lists do not grow in the middle of a fight. A crowd of
    // triggers holds thousands, rising and falling as it moves: when the pool runs dry it is refilled
    // with as many pairs as are held, so a fight grows it a few times in all, not at each new peak.
    private const int ExpectedPairs = 256;

    // The solver's pairs, and overlap pairs cut off in this step. A pair the overlap tests hold lives in
    // their lists of partners only: a crowd starts and ends thousands a frame, and a table that size
    // would cost more than the tests themselves.
    private readonly Dictionary<long, ContactPair> pairs = new(ExpectedPairs);
    private readonly Stack<ContactPair> pool = new(ExpectedPairs);
    private readonly List<SceneScript> receivers = [];
    private List<ContactPair> changed = new(ExpectedPairs);
    private List<ContactPair> due = new(ExpectedPairs);
    private int held;

    public ContactTracker()
    {
        Refill(ExpectedPairs);
    }

    private enum Hook
    {
        Enter,
        Exit,
    }

    public int TouchingPairs => held;

    /// <summary>A fixture contact between the two began touching.</summary>
    public void Begin(Collider2D a, Collider2D b)
    {
        ContactPair pair = Get(a, b);
        if (pair.Touching++ == 0)
        {
            MarkChanged(pair);
        }
    }

    /// <summary>A fixture contact between the two stopped touching.</summary>
    public void End(Collider2D a, Collider2D b)
    {
        if (pairs.TryGetValue(ContactPair.MakeKey(a, b), out ContactPair? pair) && pair.Touching > 0 && --pair.Touching == 0)
        {
            MarkChanged(pair);
        }
    }

    /// <summary>The overlap tests found the two overlapping, and they were not overlapping before; returns their pair.</summary>
    public ContactPair BeginOverlap(Collider2D a, Collider2D b)
    {
        long key = ContactPair.MakeKey(a, b);
        if (pairs.Count == 0 || !pairs.TryGetValue(key, out ContactPair? pair))
        {
            pair = Make(a, b, key);
        }
        else if (pair.Touching == 0)
        {
            // Cut off earlier in this step (a collider rebuilt in place): the overlap holds it from now on.
            pairs.Remove(key);
            pair.Listed = false;
        }

        if (!pair.Overlapping)
        {
            pair.Overlapping = true;
            if (pair.Touching++ == 0)
            {
                MarkChanged(pair);
            }
        }

        return pair;
    }

    /// <summary>
    /// The pair stopped overlapping. <paramref name="cutOff"/>: because a side left the overlap tests, which
    /// may take it back before the next report (a rebuild), so the pair is listed where it can find it again.
    /// </summary>
    public void EndOverlap(ContactPair pair, bool cutOff = false)
    {
        if (cutOff && !pair.Listed)
        {
            List(pair);
        }

        if (pair.Overlapping)
        {
            pair.Overlapping = false;
            if (--pair.Touching == 0)
            {
                MarkChanged(pair);
            }
        }
    }

    /// <summary>Reports every pair that changed since the last report point, exits first, until hooks change no more.</summary>
    public void Dispatch()
    {
        while (changed.Count > 0)
        {
            // Hooks may change more pairs: those wait in the other list for the next round.
            (due, changed) = (changed, due);
            foreach (ContactPair pair in due)
            {
                pair.Queued = false;
            }

            foreach (ContactPair pair in due)
            {
                if (pair.Touching == 0 && pair.Entered)
                {
                    ReportExit(pair);
                }
            }

            foreach (ContactPair pair in due)
            {
                if (pair.Touching > 0 && !pair.Entered)
                {
                    ReportEnter(pair);
                }
            }

            foreach (ContactPair pair in due)
            {
                if (pair.Touching == 0 && !pair.Entered && !pair.Queued)
                {
                    Forget(pair);
                }
            }

            due.Clear();
        }
    }

    private static bool StillTouching(ContactPair pair) => pair.Touching > 0 && pair.A.IsActiveAndEnabled && pair.B.IsActiveAndEnabled;

    private void MarkChanged(ContactPair pair)
    {
        if (!pair.Queued)
        {
            pair.Queued = true;
            changed.Add(pair);
        }
    }

    /// <summary>The solver's pair of the two, made and listed if they have none.</summary>
    private ContactPair Get(Collider2D a, Collider2D b)
    {
        long key = ContactPair.MakeKey(a, b);
        if (!pairs.TryGetValue(key, out ContactPair? pair))
        {
            pair = Make(a, b, key);
            List(pair);
        }

        return pair;
    }

    private ContactPair Make(Collider2D a, Collider2D b, long key)
    {
        // The older collider hears first, whichever side found the other.
        (Collider2D first, Collider2D second) = a.Id < b.Id ? (a, b) : (b, a);
        if (pool.Count == 0)
        {
            Refill(Math.Max(held, ExpectedPairs));
        }

        ContactPair pair = pool.Pop();
        pair.Start(first, second, key);
        pair.IndexInA = first.Pairs.Count;
        first.Pairs.Add(pair);
        pair.IndexInB = second.Pairs.Count;
        second.Pairs.Add(pair);
        held++;
        return pair;
    }

    private void Refill(int count)
    {
        pool.EnsureCapacity(held + count);
        for (int i = 0; i < count; i++)
        {
            pool.Push(new ContactPair());
        }
    }

    private void List(ContactPair pair)
    {
        pairs[pair.Key] = pair;
        pair.Listed = true;
    }

    private void Forget(ContactPair pair)
    {
        if (pair.Listed)
        {
            pairs.Remove(pair.Key);
        }

        held--;
        Unlist(pair.A, pair.IndexInA);
        Unlist(pair.B, pair.IndexInB);
        pair.Clear();
        pool.Push(pair);
    }

    /// <summary>Order in a collider's list of pairs means nothing, so the last takes the gap and learns its new place.</summary>
    private static void Unlist(Collider2D owner, int index)
    {
        List<ContactPair> list = owner.Pairs;
        ContactPair last = list[^1];
        list[index] = last;
        if (last.A == owner)
        {
            last.IndexInA = index;
        }
        else
        {
            last.IndexInB = index;
        }

        list.RemoveAt(list.Count - 1);
    }

    private void ReportEnter(ContactPair pair)
    {
        pair.IsTrigger = pair.A.IsTrigger || pair.B.IsTrigger;

        // An enter hook may end the pair (by disabling or destroying either side); the other side then hears nothing.
        if (StillTouching(pair))
        {
            pair.EnteredA = true;
            Deliver(pair.A, pair.B, Hook.Enter, pair.IsTrigger);
        }

        if (StillTouching(pair))
        {
            pair.EnteredB = true;
            Deliver(pair.B, pair.A, Hook.Enter, pair.IsTrigger);
        }
    }

    private void ReportExit(ContactPair pair)
    {
        if (pair.EnteredA)
        {
            pair.EnteredA = false;
            Deliver(pair.A, pair.B, Hook.Exit, pair.IsTrigger);
        }

        if (pair.EnteredB)
        {
            pair.EnteredB = false;
            Deliver(pair.B, pair.A, Hook.Exit, pair.IsTrigger);
        }
    }

    private void Deliver(Collider2D self, Collider2D other, Hook hook, bool trigger)
    {
        if (self.IsDestroyed)
        {
            return;
        }

        SceneObject obj = self.SceneObject;
        if (!obj.ActiveInHierarchy || obj.ContactListenerCount == 0)
        {
            return;
        }

        int start = receivers.Count;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is SceneScript { ListensToContacts: true } s && !s.IsDestroyed)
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
                string name = (hook, trigger) switch
                {
                    (Hook.Enter, true) => "OnTriggerEnter",
                    (Hook.Exit, true) => "OnTriggerExit",
                    (Hook.Enter, false) => "OnCollisionEnter",
                    _ => "OnCollisionExit",
                };
                Log.Exception(ex, $"{s.GetType().Name}.{name} on '{obj.Name}' threw");
            }
        }

        receivers.RemoveRange(start, end - start);
    }
}
