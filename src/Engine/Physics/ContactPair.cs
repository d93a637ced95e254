namespace Xiuxian.Engine;

/// <summary>
/// Two colliders whose shapes touch: through solver contacts between their fixtures, or, where a trigger
/// takes part, through the overlap tests. Each side is owed an exit once its enter has been reported.
/// Pairs are pooled: a forgotten pair is cleared and handed out again for the next pair that meets.
/// </summary>
internal sealed class ContactPair
{
    public Collider2D A { get; private set; } = null!;

    public Collider2D B { get; private set; } = null!;

    public long Key { get; private set; }

    /// <summary>Where the pair stands in the lists of pairs of <see cref="A"/> and of <see cref="B"/>, so it leaves them without a search.</summary>
    public int IndexInA { get; set; }

    public int IndexInB { get; set; }

    /// <summary>How many fixture contacts between the two touch now, the overlap counting as one.</summary>
    public int Touching { get; set; }

    /// <summary>The overlap tests found the two overlapping (pairs with a trigger).</summary>
    public bool Overlapping { get; set; }

    public bool EnteredA { get; set; }

    public bool EnteredB { get; set; }

    public bool Entered => EnteredA || EnteredB;

    /// <summary>Reported through the trigger hooks (either side a trigger) rather than the collision hooks.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>In the tracker's table of pairs by their two colliders.</summary>
    public bool Listed { get; set; }

    /// <summary>Waiting in the list of pairs to look at when reports are next delivered.</summary>
    public bool Queued { get; set; }

    public Collider2D Other(Collider2D self) => self == A ? B : A;

    public static long MakeKey(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    public void Start(Collider2D a, Collider2D b, long key)
    {
        A = a;
        B = b;
        Key = key;
    }

    /// <summary>Lets go of both colliders before the pair goes back to the pool.</summary>
    public void Clear()
    {
        A = null!;
        B = null!;
        Key = 0;
        Touching = 0;
        Overlapping = false;
        EnteredA = EnteredB = IsTrigger = Queued = Listed = false;
    }
}
