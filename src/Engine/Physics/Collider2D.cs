using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Xiuxian.Engine;

/// <summary>
/// A shape on an object that collides or, as a trigger, only reports overlaps. It rides on the
/// <see cref="Body2D"/> of its own object or the nearest parent; without one it is a fixed shape that
/// follows its object. Contacts are reported to the scripts of the collider's own object only:
/// enter and exit once per pair of colliders, never "stay".
/// </summary>
public abstract class Collider2D : Behaviour, IOrderedMember
{
    private static int nextId;
    private KeptShapes? keptShapes;
    private int memberIndex = -1;
    private bool isTrigger;
    private Vector2 offset;
    private PhysicsMaterial2D material = PhysicsMaterial2D.Default;

    internal Collider2D()
    {
        Id = Interlocked.Increment(ref nextId);
        Proxy = new OverlapProxy(this);
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => SetGeometry(ref isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set => SetGeometry(ref offset, value);
    }

    public PhysicsMaterial2D Material
    {
        get => material;
        set
        {
            material = value ?? PhysicsMaterial2D.Default;
            PhysicsWorld.Existing?.ApplyMaterial(this);
        }
    }

    /// <summary>The body this collider rides on, or null for a fixed shape.</summary>
    public Body2D? AttachedBody => Attached;

    /// <summary>The world-space box around the shape as the physics sees it now; empty at the object's position when inactive.</summary>
    public RectF Bounds
    {
        get
        {
            PhysicsWorld.Existing?.RefreshOverlaps();
            OverlapBox box = Proxy.Bounds;
            if (!Built || box.IsEmpty)
            {
                Vector3 p = Transform.Position;
                return new RectF(p.X, p.Y, 0, 0);
            }

            return new RectF(box.MinX, box.MinY, box.MaxX - box.MinX, box.MaxY - box.MinY);
        }
    }

    internal int Id { get; }

    internal List<Fixture> Fixtures { get; } = [];

    /// <summary>
    /// The solid fixtures last taken off the carrying body, with the shape version and frame they were
    /// made for: switched on again for the same shape (a pooled object back in play), the collider
    /// puts them back instead of making new ones.
    /// </summary>
    internal List<Fixture> KeptFixtures { get; } = [];

    internal int KeptVersion { get; set; }

    internal ShapeFrame KeptFrame { get; set; }

    /// <summary>The fixed body of a solid shape without a <see cref="Body2D"/>.</summary>
    internal Body? OwnBody { get; set; }

    /// <summary>The physics body that carries the fixtures of a solid shape (the attached body's or <see cref="OwnBody"/>).</summary>
    internal Body? Host { get; set; }

    /// <summary>The shape in the overlap tests, triggers and solid shapes alike.</summary>
    internal OverlapProxy Proxy { get; }

    /// <summary>A trigger's shapes for ray casts; it has no fixtures, since the solver never sees it.</summary>
    internal List<Shape> TriggerShapes { get; } = [];

    /// <summary>The objects its place depends on, as they stood when it was last placed.</summary>
    internal TransformChain Chain { get; } = new();

    /// <summary>Its shapes are made and placed (it is active, enabled and its body is ready).</summary>
    internal bool Built { get; set; }

    internal Body2D? Attached { get; set; }

    /// <summary>The object whose position and rotation the carrying body follows.</summary>
    internal SceneObject? FrameObject { get; set; }

    internal ShapeFrame Frame { get; set; }

    internal int Version { get; private set; }

    internal int BuiltVersion { get; set; }

    internal bool Registered { get; set; }

    int IOrderedMember.MemberIndex { get => memberIndex; set => memberIndex = value; }

    internal List<ContactPair> Pairs { get; } = new(8);

    /// <summary>True while the shape overlaps <paramref name="other"/> as last reported.</summary>
    public bool IsTouching(Collider2D other)
    {
        foreach (ContactPair pair in Pairs)
        {
            if (pair.Entered && pair.Other(this) == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True if the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsWorld.Existing?.RefreshOverlaps();
        return Built && Proxy.Overlaps(Hull.Point(point, 0));
    }

    /// <summary>
    /// Makes the trigger's shapes for its frame, or takes those of an earlier build for the same shape
    /// and a frame near this one: a pooled shot switched on again makes no new shapes.
    /// </summary>
    /// <summary>The trigger was reshaped in place; its ray-cast shapes are made again when a ray first needs them.</summary>
    internal bool TriggerShapesStale { get; set; }

    /// <summary>The ray-cast shapes as the trigger stands now.</summary>
    internal List<Shape> CurrentTriggerShapes()
    {
        if (TriggerShapesStale)
        {
            BuildTriggerShapes();
        }

        return TriggerShapes;
    }

    internal void BuildTriggerShapes()
    {
        TriggerShapesStale = false;
        TriggerShapes.Clear();
        keptShapes ??= new KeptShapes();
        if (keptShapes.TryTake(Version, Frame, TriggerShapes))
        {
            return;
        }

        BuildShapes(TriggerShapes, Frame, 0f);
        keptShapes.Keep(Version, Frame, TriggerShapes);
    }

    /// <summary>Adds the solver's shapes in the carrying body's space; <paramref name="density"/> goes to solid shapes.</summary>
    internal abstract void BuildShapes(List<Shape> shapes, in ShapeFrame frame, float density);

    /// <summary>Adds the same shape as hulls for the overlap tests, in the carrying body's space.</summary>
    internal abstract void BuildHulls(List<Hull> hulls, in ShapeFrame frame);

    /// <summary>Sets a field that shapes the collider and rebuilds the shape when it really changed (queries see it at once).</summary>
    protected void SetGeometry<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        GeometryChanged();
    }

    protected void GeometryChanged()
    {
        Version++;
        if (Registered)
        {
            PhysicsWorld.Existing?.Reshaped(this);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Current.AddCollider(this);

    protected internal override void OnDisable() => PhysicsWorld.Existing?.RemoveCollider(this);

    internal override void OnMarkedDestroyed() => PhysicsWorld.Existing?.RemoveCollider(this);
}
