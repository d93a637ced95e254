namespace Xiuxian.Engine;

/// <summary>Finds every collider of a layer mask that overlaps a probe hull, each once, into a list it reuses.</summary>
internal sealed class OverlapQuery
{
    private readonly List<Collider2D> found = [];

    public List<Collider2D> Collect(PhysicsWorld pw, in Hull probe, int layerMask)
    {
        found.Clear();
        var test = new Tester(found, probe, layerMask);
        pw.Overlaps.Query(probe.Bounds, layerMask, ref test);
        return found;
    }

    private readonly struct Tester(List<Collider2D> into, Hull probe, int mask) : IProxyVisitor
    {
        private readonly OverlapBox box = probe.Bounds;

        public void Visit(OverlapProxy proxy)
        {
            if (Physics2D.Accepts(proxy.Collider, mask) && proxy.Bounds.Overlaps(box) && proxy.Overlaps(probe))
            {
                into.Add(proxy.Collider);
            }
        }
    }
}
