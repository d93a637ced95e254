namespace Xiuxian.Engine;

/// <summary>
/// What a sweep reads of one box, copied out in sort order when the axis is sorted: walking a run of
/// neighbours then reads one array front to back instead of reaching into the slot arrays for each.
/// </summary>
internal struct SweepEntry
{
    public float MinX;
    public float MaxX;
    public float MinY;
    public float MaxY;
    public int Slot;

    /// <summary>The pass of the broad phase in which the slot last moved.</summary>
    public int MovedPass;

    /// <summary>What carries the shape: shapes carried together never pair.</summary>
    public SceneObject? Carrier;
}
