using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Xiuxian.Engine;

/// <summary>
/// Owns the contact rules. The physics tells it whenever a fixture contact starts or stops touching,
/// also when fixtures go away because their collider was disabled, destroyed or rebuilt; it counts
/// them per pair of colliders and, at each report point, reports enter for pairs that began touching
/// and exit for pairs that stopped, each once per pair. A pair that stops and starts again within
/// one step (a collider rebuilt in place) reports nothing. Reports go to every script on the
/// collider's own object (disabled scripts too, so they can switch themselves on), never to an
/// inactive object or to a destroyed collider's scripts: the survivor alone hears of a destruction.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> pairs = [];
    private readonly List<ContactPair> changed = [];
    private readonly List<SceneScript> receivers = [];

    private enum Hook
    {
        Enter,
        Exit,
    }

    public int TouchingPairs => pairs.Count;

    public bool Begin(Contact contact)
    {
        if (Colliders(contact) is ({ } a, { } b))
        {
            long key = ContactPair.MakeKey(a, b);
            if (!pairs.TryGetValue(key, out ContactPair? pair))
            {
                pair = new ContactPair(a, b, key);
                pairs[key] = pair;
                a.Pairs.Add(pair);
                b.Pairs.Add(pair);
            }

            if (pair.Touching++ == 0)
            {
                MarkChanged(pair);
            }
        }

        return true;
    }

    public void End(Contact contact)
    {
        if (Colliders(contact) is ({ } a, { } b) && pairs.TryGetValue(ContactPair.MakeKey(a, b), out ContactPair? pair)
            && pair.Touching > 0 && --pair.Touching == 0)
        {
            MarkChanged(pair);
        }
    }

    /// <summary>Reports every pair that changed since the last report point, exits first, until hooks change no more.</summary>
    public void Dispatch()
    {
        while (changed.Count > 0)
        {
            ContactPair[] due = [.. changed];
            changed.Clear();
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
        }
    }

    public void Clear()
    {
        pairs.Clear();
        changed.Clear();
    }

    private static (Collider2D? A, Collider2D? B) Colliders(Contact contact) =>
        contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b && a != b ? (a, b) : (null, null);

    private static bool StillTouching(ContactPair pair) => pair.Touching > 0 && pair.A.IsActiveAndEnabled && pair.B.IsActiveAndEnabled;

    private void MarkChanged(ContactPair pair)
    {
        if (!pair.Queued)
        {
            pair.Queued = true;
            changed.Add(pair);
        }
    }

    private void Forget(ContactPair pair)
    {
        pairs.Remove(pair.Key);
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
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
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        int start = receivers.Count;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is SceneScript s && !s.IsDestroyed)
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
