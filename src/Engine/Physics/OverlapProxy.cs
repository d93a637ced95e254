using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A collider's place in the overlap tests: its hulls in the space of the body that carries it, the
/// same hulls and their box in world space as of its last move, and its slot in the broad phase, which
/// keeps copies of what the pair tests read in flat arrays. The world form is worked out again only
/// when the carrier or the shape moved.
/// </summary>
internal sealed class OverlapProxy(Collider2D collider)
{
    private Hull[] local = new Hull[1];
    private Hull[] world = new Hull[1];
    private OverlapBox[] boxes = new OverlapBox[1];

    public Collider2D Collider { get; } = collider;

    public bool IsTrigger { get; set; }

    public int Count { get; private set; }

    public OverlapBox Bounds { get; private set; } = OverlapBox.Empty;

    /// <summary>Where the carrier stands: world position and the cosine and sine of its angle.</summary>
    public Vector2 Position { get; private set; }

    public float Cos { get; private set; } = 1;

    public float Sin { get; private set; }

    public float Angle { get; private set; }

    /// <summary>How thick the thinnest piece of the shape is, across its narrowest way.</summary>
    public float Thickness { get; private set; } = float.PositiveInfinity;

    /// <summary>In the broad phase (false once its collider was taken out).</summary>
    public bool Live { get; set; }

    /// <summary>The pose or shape changed and the world form is not worked out yet.</summary>
    public bool Dirty { get; set; }

    /// <summary>Its place in the broad phase's flat arrays while it is live.</summary>
    public int Slot { get; set; } = -1;

    public ReadOnlySpan<Hull> World => world.AsSpan(0, Count);

    public void SetShape(List<Hull> hulls)
    {
        if (local.Length < hulls.Count)
        {
            local = new Hull[hulls.Count];
            world = new Hull[hulls.Count];
            boxes = new OverlapBox[hulls.Count];
        }

        hulls.CopyTo(local);
        Count = hulls.Count;
        float thinnest = float.PositiveInfinity;
        foreach (Hull h in hulls)
        {
            thinnest = MathF.Min(thinnest, h.Thickness);
        }

        Thickness = thinnest;
    }

    /// <summary>Puts the carrier at a new pose; false when it stands where it stood.</summary>
    public bool SetPose(Vector2 position, float radians)
    {
        if (position == Position && radians == Angle)
        {
            return false;
        }

        Position = position;
        Angle = radians;
        Cos = MathF.Cos(radians);
        Sin = MathF.Sin(radians);
        return true;
    }

    /// <summary>Works out the world hulls and box from the pose.</summary>
    public void Refresh()
    {
        OverlapBox box = OverlapBox.Empty;
        for (int i = 0; i < Count; i++)
        {
            world[i] = local[i].Moved(Position, Cos, Sin);
            boxes[i] = world[i].Bounds;
            box = box.Union(boxes[i]);
        }

        Bounds = box;
    }

    /// <summary>True when some hull of each overlaps (boxes first).</summary>
    public bool Overlaps(OverlapProxy other)
    {
        if (!Bounds.Overlaps(other.Bounds))
        {
            return false;
        }

        for (int i = 0; i < Count; i++)
        {
            for (int j = 0; j < other.Count; j++)
            {
                if (boxes[i].Overlaps(other.boxes[j]) && OverlapTest.Overlaps(world[i], other.world[j]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>True when some hull overlaps <paramref name="probe"/> (a point, a circle, ...).</summary>
    public bool Overlaps(in Hull probe)
    {
        OverlapBox box = probe.Bounds;
        for (int i = 0; i < Count; i++)
        {
            if (box.Overlaps(boxes[i]) && OverlapTest.Overlaps(probe, world[i]))
            {
                return true;
            }
        }

        return false;
    }
}
