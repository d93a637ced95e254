/*
 * Keeps the boxes of the solver's shapes and hands it the pairs that may touch. AddProxy gives out
 * an id and parks the box, because the layer is unknown until SetProxy brings the fixture; only
 * then does the shape enter a tree. Adding, touching and moving out of the fat box put the id in a
 * move buffer, which UpdatePairs works through and empties. Queries and rays walk the trees one
 * after another, and their callbacks turn the leaf a tree reports into this class's id. Their
 * running state lives in fields, so one search must end before the next begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Xiuxian.Engine;

/// <summary>
/// The solver's broad phase, with one tree per layer. A shape that moved is paired only against the
/// trees of the layers its mask meets, so a crowd whose units pass through each other never looks
/// at its own members: a single tree finds every unit beside every other unit each step, only for the
/// layer matrix to drop the pairs afterwards. Pairs come out sorted and once each, as from the
/// solver's own broad phase. Proxy ids are this broad phase's own; each tree's leaves carry them.
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    /// <summary>
    /// Marks an id that is in no tree, and also blanks an entry of the move buffer; real layers and
    /// ids start at 0.
    /// </summary>
    private const int NoTree = -1;

    private readonly DynamicTree<FixtureProxy>?[] trees = new DynamicTree<FixtureProxy>?[Layers.Count];
    private readonly Stack<int> freeIds = new();
    /// <summary>
    /// The three callbacks are made once in the constructor, as passing the methods themselves
    /// would allocate a delegate per search.
    /// </summary>
    private readonly BroadPhaseQueryCallback pairCallback;
    private readonly BroadPhaseQueryCallback queryCallback;
    private readonly BroadPhaseRayCastCallback rayCallback;
    private FixtureProxy[] proxies = new FixtureProxy[256];
    private int[] layerOf = new int[256];
    private int[] leafOf = new int[256];
    /// <summary>
    /// The box of an id still waiting for its fixture; once the id is in a tree, the leaf's fat box
    /// counts instead.
    /// </summary>
    private AABB[] pending = new AABB[256];
    private int[] moveBuffer = new int[256];
    private long[] pairBuffer = new long[256];
    private int idCount;
    private int moveCount;
    private int pairCount;
    private int queryId;
    private DynamicTree<FixtureProxy>? searched;
    private BroadPhaseQueryCallback? userQuery;
    private BroadPhaseRayCastCallback? userRay;
    private bool stopped;
    private float rayLimit;

    public LayeredBroadPhase()
    {
        pairCallback = PairCallback;
        queryCallback = QueryCallback;
        rayCallback = RayCallback;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = freeIds.Count > 0 ? freeIds.Pop() : NewId();
        layerOf[id] = NoTree;
        pending[id] = aabb;
        proxies[id] = default;
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        // Stored before Insert, which copies this entry into the new leaf.
        proxies[proxyId] = proxy;
        if (layerOf[proxyId] == NoTree)
        {
            Insert(proxyId, LayerOf(proxy.Fixture), pending[proxyId]);
        }
        else
        {
            // The leaf has user data of its own, and the callbacks read the id from there, so it
            // must follow the change.
            trees[layerOf[proxyId]]!.SetUserData(leafOf[proxyId], proxy);
        }
    }

    public FixtureProxy GetProxy(int proxyId) => proxies[proxyId];

    public void RemoveProxy(int proxyId)
    {
        if (layerOf[proxyId] != NoTree)
        {
            trees[layerOf[proxyId]]!.RemoveProxy(leafOf[proxyId]);
        }

        layerOf[proxyId] = NoTree;
        proxies[proxyId] = default;
        for (int i = 0; i < moveCount; i++)
        {
            if (moveBuffer[i] == proxyId)
            {
                // Blanked rather than taken out, so the other entries stay put; UpdatePairs skips
                // it.
                moveBuffer[i] = NoTree;
            }
        }

        freeIds.Push(proxyId);
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (layerOf[proxyId] == NoTree)
        {
            pending[proxyId] = aabb;
            return;
        }

        // The tree answers true only when the box has left its fat box, so small moves bring no
        // new pairing.
        if (trees[layerOf[proxyId]]!.MoveProxy(leafOf[proxyId], ref aabb, displacement))
        {
            BufferMove(proxyId);
        }
    }

    /// <summary>The shape's filter may have changed: it moves to its layer's tree and is paired again.</summary>
    public void TouchProxy(int proxyId)
    {
        int layer = layerOf[proxyId];
        if (layer != NoTree && proxies[proxyId].Fixture is { } fixture && LayerOf(fixture) != layer)
        {
            DynamicTree<FixtureProxy> tree = trees[layer]!;
            AABB fat = tree.GetFatAABB(leafOf[proxyId]);
            tree.RemoveProxy(leafOf[proxyId]);
            Insert(proxyId, LayerOf(fixture), fat);
        }

        // Buffered even when the layer stays the same, since the mask may have changed.
        BufferMove(proxyId);
    }

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        if (layerOf[proxyId] == NoTree)
        {
            aabb = pending[proxyId];
            return;
        }

        trees[layerOf[proxyId]]!.GetFatAABB(leafOf[proxyId], out aabb);
    }

    /// <summary>
    /// Compares fat boxes, so it can be true for shapes that are still apart.
    /// </summary>
    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out AABB a);
        GetFatAABB(proxyIdB, out AABB b);
        return AABB.TestOverlap(ref a, ref b);
    }

    /// <summary>Every moved shape against the trees of the layers it meets; the pairs go to the callback sorted, each once.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < moveCount; i++)
        {
            queryId = moveBuffer[i];
            // The blank test must come first, since -1 can't index the arrays.
            if (queryId == NoTree || layerOf[queryId] == NoTree || proxies[queryId].Fixture is not { } fixture)
            {
                continue;
            }

            AABB fat = trees[layerOf[queryId]]!.GetFatAABB(leafOf[queryId]);
            uint meets = (uint)fixture.CollidesWith;
            for (int layer = 0; layer < trees.Length; layer++)
            {
                if ((meets & (1u << layer)) != 0 && trees[layer] is { } tree)
                {
                    searched = tree;
                    tree.Query(pairCallback, ref fat);
                }
            }
        }

        // Emptied before the callbacks run, so a move buffered by one of them waits for the next
        // update.
        moveCount = 0;
        searched = null;
        // Sorting puts equal keys side by side. A pair comes up twice when both shapes moved and
        // each one's mask meets the other's layer, or when an id was buffered twice.
        Array.Sort(pairBuffer, 0, pairCount);
        long last = -1;
        for (int i = 0; i < pairCount; i++)
        {
            long pair = pairBuffer[i];
            if (pair != last)
            {
                last = pair;
                callback((int)(pair >> 32), (int)(pair & 0xffffffff));
            }
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        userQuery = callback;
        stopped = false;
        for (int layer = 0; layer < trees.Length && !stopped; layer++)
        {
            if (trees[layer] is { } tree)
            {
                searched = tree;
                tree.Query(queryCallback, ref aabb);
            }
        }

        userQuery = null;
        searched = null;
    }

    /// <summary>Casts through every tree in turn; a hit nearer than the rest shortens the ray for the trees after it.</summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        userRay = callback;
        stopped = false;
        rayLimit = input.MaxFraction;
        for (int layer = 0; layer < trees.Length && !stopped; layer++)
        {
            if (trees[layer] is { } tree)
            {
                searched = tree;
                // A copy, so the shortened ray does not reach the caller's input.
                RayCastInput part = input;
                part.MaxFraction = rayLimit;
                tree.RayCast(rayCallback, ref part);
            }
        }

        userRay = null;
        searched = null;
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        foreach (DynamicTree<FixtureProxy>? tree in trees)
        {
            tree?.ShiftOrigin(newOrigin);
        }
    }

    /// <summary>The layer of the shape's category (one bit for every shape the engine makes).</summary>
    private static int LayerOf(Fixture fixture) => Math.Min(BitOperations.TrailingZeroCount((uint)fixture.CollisionCategories), Layers.Count - 1);

    private void Insert(int proxyId, int layer, AABB aabb)
    {
        DynamicTree<FixtureProxy> tree = trees[layer] ??= new DynamicTree<FixtureProxy>();
        int leaf = tree.AddProxy(ref aabb);
        tree.SetUserData(leaf, proxies[proxyId]);
        layerOf[proxyId] = layer;
        leafOf[proxyId] = leaf;
    }

    private bool PairCallback(int leaf)
    {
        int other = searched!.GetUserData(leaf).ProxyId;
        if (other != queryId)
        {
            if (pairCount == pairBuffer.Length)
            {
                Array.Resize(ref pairBuffer, pairCount * 2);
            }

            // The smaller id goes in the high half, so 3 and 7 give the same key whichever was
            // searched for, and keys sort by smaller id, then larger.
            pairBuffer[pairCount++] = other < queryId ? ((long)other << 32) | (uint)queryId : ((long)queryId << 32) | (uint)other;
        }

        return true;
    }

    private bool QueryCallback(int leaf)
    {
        bool going = userQuery!(searched!.GetUserData(leaf).ProxyId);
        // Returning false ends only this tree's search; the flag also ends the loop over the
        // remaining trees.
        stopped = !going;
        return going;
    }

    private float RayCallback(ref RayCastInput input, int leaf)
    {
        float value = userRay!(ref input, searched!.GetUserData(leaf).ProxyId);
        // Zero ends the whole cast. A positive value below the limit becomes the limit for later
        // trees: after 0.4 on a ray of 1, the next tree is cast to 0.4. Other values leave it
        // alone.
        if (value == 0)
        {
            stopped = true;
        }
        else if (value > 0 && value < rayLimit)
        {
            rayLimit = value;
        }

        return value;
    }

    private void BufferMove(int proxyId)
    {
        if (moveCount == moveBuffer.Length)
        {
            Array.Resize(ref moveBuffer, moveCount * 2);
        }

        moveBuffer[moveCount++] = proxyId;
    }

    private int NewId()
    {
        int id = idCount++;
        if (id == proxies.Length)
        {
            // These four arrays share the id as index, so they must grow together; id 256 takes
            // them to 512.
            int size = id * 2;
            Array.Resize(ref proxies, size);
            Array.Resize(ref layerOf, size);
            Array.Resize(ref leafOf, size);
            Array.Resize(ref pending, size);
        }

        return id;
    }
}
