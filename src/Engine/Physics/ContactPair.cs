namespace Xiuxian.Engine;

/// <summary>
/// Two colliders whose shapes touch (through any of their fixtures). Each side is owed an exit once
/// its enter has been reported.
/// </summary>
internal sealed class ContactPair(Collider2D a, Collider2D b, long key)
{
    public Collider2D A { get; } = a;

    public Collider2D B { get; } = b;

    public long Key { get; } = key;

    /// <summary>How many fixture contacts between the two touch now.</summary>
    public int Touching { get; set; }

    public bool EnteredA { get; set; }

    public bool EnteredB { get; set; }

    public bool Entered => EnteredA || EnteredB;

    /// <summary>Reported through the trigger hooks (either side a trigger) rather than the collision hooks.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Waiting in the list of pairs to look at when reports are next delivered.</summary>
    public bool Queued { get; set; }

    public Collider2D Other(Collider2D self) => self == A ? B : A;

    public static long MakeKey(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
