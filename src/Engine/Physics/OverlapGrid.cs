namespace Xiuxian.Engine;

/// <summary>
/// A uniform grid over world space holding proxies by the cells their box covers. A proxy is moved
/// between cells only when its box crosses a cell border; one bigger than <see cref="MaxCellsAcross"/>
/// cells (long ground lines) sits in a list of its own that every query looks at. A cell left empty
/// gives its list back to a pool for the next cell to be entered, so a crowd walking about over new
/// ground allocates nothing once the pool holds as many lists as it ever needs at once.
/// </summary>
internal sealed class OverlapGrid
{
    /// <summary>About a unit's height: a sensing range covers a few cells, a unit one or two.</summary>
    public const float CellSize = 2f;

    private const int MaxCellsAcross = 16;

    private readonly Dictionary<long, List<OverlapProxy>> cells = [];
    private readonly List<OverlapProxy> large = [];
    private readonly Stack<List<OverlapProxy>> spare = [];

    public void Add(OverlapProxy proxy) => Place(proxy);

    public void Remove(OverlapProxy proxy) => Unplace(proxy);

    /// <summary>Follows the proxy's new box.</summary>
    public void Move(OverlapProxy proxy)
    {
        OverlapBox b = proxy.Bounds;
        if (!proxy.Large && !b.IsEmpty && Cell(b.MinX) == proxy.CellX0 && Cell(b.MinY) == proxy.CellY0
            && Cell(b.MaxX) == proxy.CellX1 && Cell(b.MaxY) == proxy.CellY1)
        {
            return;
        }

        Unplace(proxy);
        Place(proxy);
    }

    /// <summary>Calls <paramref name="visit"/> once for each proxy whose cells meet the box (boxes not yet compared).</summary>
    public void Query<TVisitor>(in OverlapBox box, int stamp, ref TVisitor visit)
        where TVisitor : struct, IProxyVisitor
    {
        foreach (OverlapProxy p in large)
        {
            Offer(p, stamp, ref visit);
        }

        if (box.IsEmpty)
        {
            return;
        }

        long x0 = Cell(box.MinX), y0 = Cell(box.MinY), x1 = Cell(box.MaxX), y1 = Cell(box.MaxY);
        if ((x1 - x0 + 1) * (y1 - y0 + 1) > cells.Count)
        {
            // A long ray or a huge box: walking the cells there are beats walking the ones it spans.
            foreach (List<OverlapProxy> list in cells.Values)
            {
                OfferAll(list, stamp, ref visit);
            }

            return;
        }

        for (long y = y0; y <= y1; y++)
        {
            for (long x = x0; x <= x1; x++)
            {
                if (cells.TryGetValue(Key(x, y), out List<OverlapProxy>? list))
                {
                    OfferAll(list, stamp, ref visit);
                }
            }
        }
    }

    private static void OfferAll<TVisitor>(List<OverlapProxy> list, int stamp, ref TVisitor visit)
        where TVisitor : struct, IProxyVisitor
    {
        for (int i = 0; i < list.Count; i++)
        {
            Offer(list[i], stamp, ref visit);
        }
    }

    private static void Offer<TVisitor>(OverlapProxy p, int stamp, ref TVisitor visit)
        where TVisitor : struct, IProxyVisitor
    {
        if (p.QueryStamp != stamp)
        {
            p.QueryStamp = stamp;
            visit.Visit(p);
        }
    }

    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -1e6f, 1e6f);

    private static long Key(long x, long y) => (x << 32) ^ (y & 0xffffffffL);

    private void Place(OverlapProxy proxy)
    {
        OverlapBox b = proxy.Bounds;
        if (b.IsEmpty)
        {
            proxy.CellX0 = proxy.CellY0 = 0;
            proxy.CellX1 = proxy.CellY1 = -1;
            return;
        }

        int x0 = Cell(b.MinX), y0 = Cell(b.MinY), x1 = Cell(b.MaxX), y1 = Cell(b.MaxY);
        proxy.CellX0 = x0;
        proxy.CellY0 = y0;
        proxy.CellX1 = x1;
        proxy.CellY1 = y1;
        proxy.Large = x1 - x0 >= MaxCellsAcross || y1 - y0 >= MaxCellsAcross;
        if (proxy.Large)
        {
            large.Add(proxy);
            return;
        }

        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                long key = Key(x, y);
                if (!cells.TryGetValue(key, out List<OverlapProxy>? list))
                {
                    list = spare.Count > 0 ? spare.Pop() : [];
                    cells[key] = list;
                }

                list.Add(proxy);
            }
        }
    }

    private void Unplace(OverlapProxy proxy)
    {
        if (proxy.Large)
        {
            large.Remove(proxy);
            proxy.Large = false;
            return;
        }

        for (int y = proxy.CellY0; y <= proxy.CellY1; y++)
        {
            for (int x = proxy.CellX0; x <= proxy.CellX1; x++)
            {
                long key = Key(x, y);
                if (cells.TryGetValue(key, out List<OverlapProxy>? list))
                {
                    int i = list.IndexOf(proxy);
                    if (i >= 0)
                    {
                        list[i] = list[^1];
                        list.RemoveAt(list.Count - 1);
                    }

                    if (list.Count == 0)
                    {
                        cells.Remove(key);
                        spare.Push(list);
                    }
                }
            }
        }

        proxy.CellX1 = proxy.CellY1 = -1;
    }
}
