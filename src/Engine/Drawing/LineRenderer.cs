/*
 * Turns a list of points into a tapered, colour-graded ribbon of triangles. Draw has BuildPath
 * refill the path with world points, plus the kinks of a jagged line, then lays two vertices at
 * each path point and two triangles along each segment. The path, vertices and indices are scratch
 * space overwritten by the next Draw, so nothing may rely on them in between. Bounds works from
 * the raw points instead, so its padding has to cover whatever width and kinks Draw can add.
 */
using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A strip through two or more points with a width and colour running from start to end. Jagged
/// lines (lightning) kink every <see cref="JaggedSegment"/> units by up to <see cref="JaggedAmplitude"/>
/// sideways and re-roll the kinks every <see cref="JaggedInterval"/> seconds of game time.
/// </summary>
public sealed class LineRenderer : Renderer2D
{
    private static int nextSeed;
    private readonly List<Vector3> positions = [];
    private readonly List<Vector2> path = [];

    // The strip's triangles, grown when the path gets longer and otherwise reused from frame to frame.
    private Vertex[] vertices = [];
    private int[] indices = [];
    /// <summary>
    /// A different number for each line, so two jagged lines through the same points kink
    /// differently.
    /// </summary>
    private readonly int seed = Interlocked.Increment(ref nextSeed);

    /// <summary>Points are world positions; otherwise local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public bool Jagged { get; set; }

    public float JaggedAmplitude { get; set; } = 0.2f;

    public float JaggedSegment { get; set; } = 0.4f;

    public float JaggedInterval { get; set; } = 0.05f;

    /// <summary>
    /// Growing repeats the last point (zero for an empty list), which adds no length; shrinking
    /// drops points from the end.
    /// </summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            while (positions.Count < value)
            {
                positions.Add(positions.Count > 0 ? positions[^1] : Vector3.Zero);
            }

            if (positions.Count > value)
            {
                positions.RemoveRange(value, positions.Count - value);
            }
        }
    }

    public override RectF Bounds
    {
        get
        {
            if (positions.Count == 0)
            {
                return new RectF(Transform.Position.X, Transform.Position.Y, 0, 0);
            }

            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (Vector3 p in positions)
            {
                Vector2 w = World(p);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }

            // Half the wider end plus the furthest sideways kink: width 0.1 and amplitude 0.2 pad
            // by 0.25. Too little would let a visible line be culled.
            float pad = MathF.Max(StartWidth, EndWidth) * WidthMultiplier / 2 + (Jagged ? JaggedAmplitude : 0);
            return RectF.FromMinMax(min - new Vector2(pad), max + new Vector2(pad));
        }
    }

    /// <summary>
    /// The index must already exist, so raise PositionCount first.
    /// </summary>
    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(IEnumerable<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    internal override void Draw(DrawContext context)
    {
        BuildPath();
        if (path.Count < 2)
        {
            return;
        }

        // Width and colour follow distance, not point number: with points at 0, 1 and 4 the middle
        // one gets t = 0.25.
        float total = 0;
        for (int i = 1; i < path.Count; i++)
        {
            total += Vector2.Distance(path[i - 1], path[i]);
        }

        int vertexCount = path.Count * 2;
        int indexCount = (path.Count - 1) * 6;
        // Checking the vertices covers the indices too, as both lengths depend only on the point
        // count: 5 points need 10 and 24.
        if (vertices.Length < vertexCount)
        {
            vertices = new Vertex[vertexCount];
            indices = new int[indexCount];
        }
        float along = 0;
        for (int i = 0; i < path.Count; i++)
        {
            if (i > 0)
            {
                along += Vector2.Distance(path[i - 1], path[i]);
            }

            float t = total > 0 ? along / total : 0;
            // An inner point takes the direction between its two neighbours, so adjoining segments
            // share one edge at the joint; an end point uses its only segment.
            Vector2 dir = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            // Normalizing a zero vector gives NaN, so coincident neighbours fall back to the X
            // axis.
            dir = dir.LengthSquared() > 1e-12f ? Vector2.Normalize(dir) : Vector2.UnitX;
            Vector2 side = new Vector2(-dir.Y, dir.X) * ((StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier / 2);
            Color color = Color.Lerp(StartColor, EndColor, t);
            vertices[i * 2] = new Vertex(context.ToScreen(path[i] + side), Vector2.Zero, color);
            vertices[i * 2 + 1] = new Vertex(context.ToScreen(path[i] - side), Vector2.Zero, color);
        }

        for (int i = 0; i < path.Count - 1; i++)
        {
            int v = i * 2;
            // Segment 1 gives 2, 4, 3 and 3, 4, 5: two triangles sharing a diagonal.
            indices[i * 6] = v;
            indices[i * 6 + 1] = v + 2;
            indices[i * 6 + 2] = v + 1;
            indices[i * 6 + 3] = v + 1;
            indices[i * 6 + 4] = v + 2;
            indices[i * 6 + 5] = v + 3;
        }

        // The arrays may be longer than this path, so only the part just written is passed.
        context.List.Triangles(null, vertices.AsSpan(0, vertexCount), indices.AsSpan(0, indexCount));
    }

    /// <summary>
    /// Only the point is transformed; widths and kink sizes stay in world units whatever the
    /// object's scale.
    /// </summary>
    private Vector2 World(Vector3 p)
    {
        Vector3 w = UseWorldSpace ? p : Transform.TransformPoint(p);
        return new Vector2(w.X, w.Y);
    }

    private void BuildPath()
    {
        path.Clear();
        // Kinks hold until this number changes: 0.12 s at an interval of 0.05 gives 2. An interval
        // of zero or less freezes them.
        int tick = JaggedInterval > 0 ? (int)MathF.Floor(Time.time / JaggedInterval) : 0;
        for (int i = 0; i < positions.Count; i++)
        {
            Vector2 p = World(positions[i]);
            if (i > 0 && Jagged && JaggedSegment > 0)
            {
                Vector2 from = path[^1];
                Vector2 d = p - from;
                // A gap of 1.3 with segments of 0.4 makes 3 pieces, so kinks at 1/3 and 2/3; under
                // two segments it stays straight. The given points themselves never move.
                int kinks = (int)(d.Length() / JaggedSegment);
                Vector2 normal = d.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.Zero;
                for (int k = 1; k < kinks; k++)
                {
                    float jitter = Noise(seed, tick, i * 1000 + k) * JaggedAmplitude;
                    path.Add(from + d * ((float)k / kinks) + normal * jitter);
                }
            }

            path.Add(p);
        }
    }

    /// <summary>A repeatable value in -1..1 for the given numbers.</summary>
    private static float Noise(int a, int b, int c)
    {
        uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u ^ (uint)c * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        // The low 24 bits fit a float exactly; 0 maps to -1 and the largest value to 1.
        return (h & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;
    }
}
