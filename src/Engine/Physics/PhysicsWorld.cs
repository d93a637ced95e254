using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Xiuxian.Engine;

/// <summary>
/// The physics simulation behind the components. Every frame it runs the frame's scaled time in equal
/// sub-steps of at most <see cref="Physics2D.MaxSubStep"/>; before each it brings the bodies to where the
/// game put their objects, after each it writes the bodies' poses back, runs the overlap tests of the
/// things that moved and reports contacts. Solid shapes are fixtures of the solver's bodies; triggers
/// never reach the solver: they are overlap tests in a broad phase of their own
/// (<see cref="TriggerBroadPhase"/>), which sees every kind of shape whatever body carries it.
/// </summary>
internal sealed class PhysicsWorld
{
    private static readonly FrameSystem StepSystem = new(FramePhase.Physics, () => current?.Step());
    private static PhysicsWorld? current;

    private readonly World world;
    private readonly OrderedMembers<Body2D> bodies = new();
    private readonly OrderedMembers<Collider2D> colliders = new();
    private readonly List<Shape> shapeScratch = [];
    private readonly List<Hull> hullScratch = [];
    private readonly List<Collider2D> riderScratch = [];
    private readonly List<Collider2D> underScratch = [];
    private readonly ContactTracker contacts = new();
    private readonly TriggerBroadPhase overlaps;
    private readonly BodyMover mover;

    static PhysicsWorld()
    {
        Runtime.Resetting += () => current = null;
        SceneObject.LayerChanged += obj => current?.Refilter(obj);
    }

    private PhysicsWorld()
    {
        world = new World(new LayeredBroadPhase()) { Gravity = AVector2.Zero };
        world.ContactManager.ContactFilter = ShouldTouch;
        world.ContactManager.BeginContact = contact =>
        {
            if (Colliders(contact) is ({ } a, { } b))
            {
                contacts.Begin(a, b);
            }

            return true;
        };
        world.ContactManager.EndContact = contact =>
        {
            if (Colliders(contact) is ({ } a, { } b))
            {
                contacts.End(a, b);
            }
        };
        overlaps = new TriggerBroadPhase(contacts);
        mover = new BodyMover(world, overlaps);
    }

    public static PhysicsWorld Current
    {
        get
        {
            current ??= new PhysicsWorld();
            StepSystem.Ensure();
            return current;
        }
    }

    public static PhysicsWorld? Existing => current;

    public World Native => world;

    public TriggerBroadPhase Overlaps => overlaps;

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    public int TouchingPairs => contacts.TouchingPairs;

    public void AddBody(Body2D body)
    {
        if (body.Native is not null)
        {
            return;
        }

        Transform t = body.Transform;
        Vector3 p = t.Position;
        float rotation = t.Rotation;
        Body native;
        if (body.Kept is { World: null } kept)
        {
            // A body switched on again takes back its native body, where it stands now and at rest.
            native = kept;
            world.Add(native);
            native.BodyType = Body2D.ToNative(body.BodyType);
            native.SetTransform(new AVector2(p.X, p.Y), rotation * PhysicsMath.DegToRad);
            native.LinearVelocity = AVector2.Zero;
            native.AngularVelocity = 0;
        }
        else
        {
            native = world.CreateBody(new AVector2(p.X, p.Y), rotation * PhysicsMath.DegToRad, Body2D.ToNative(body.BodyType));
        }

        body.Kept = null;
        body.ConfigureNative(native);
        body.SyncedPosition = new Vector2(p.X, p.Y);
        body.SyncedRotation = rotation;
        bodies.Add(body);
        RebuildUnder(body.SceneObject);
    }

    public void RemoveBody(Body2D body)
    {
        if (body.Native is not { } native)
        {
            return;
        }

        body.CaptureVelocity();
        riderScratch.Clear();
        riderScratch.AddRange(body.Riders);
        foreach (Collider2D c in riderScratch)
        {
            TakeOut(c);
        }

        world.Remove(native);
        body.Native = null;
        body.Kept = native;
        body.IsGrounded = false;
        bodies.Remove(body);

        // Riders fall back to a parent's body or stand fixed; under a merely disabled body they wait for it.
        foreach (Collider2D c in riderScratch)
        {
            Rebuild(c);
        }

        riderScratch.Clear();
    }

    public void AddCollider(Collider2D collider)
    {
        if (collider.Registered)
        {
            return;
        }

        collider.Registered = true;
        colliders.Add(collider);
        Rebuild(collider);
    }

    /// <summary>Takes the collider out; its contacts end, so its partners hear their exits at the next report point.</summary>
    public void RemoveCollider(Collider2D collider)
    {
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        colliders.Remove(collider);
        TakeOut(collider);
    }

    /// <summary>The collider's size, offset or kind changed: a trigger is reshaped in place, anything else built again.</summary>
    public void Reshaped(Collider2D c)
    {
        if (c.Built && IsReshapedTrigger(c))
        {
            Reshape(c);
            return;
        }

        Rebuild(c);
    }

    /// <summary>Builds the collider's shapes from its current shape, body and place.</summary>
    public void Rebuild(Collider2D c)
    {
        TakeOut(c);
        if (!c.Registered || !c.IsActiveAndEnabled)
        {
            return;
        }

        Body2D? body = FindBody(c, out bool waiting);
        if (waiting)
        {
            return;
        }

        c.Attached = body;
        body?.Riders.Add(c);
        SceneObject frameObject = body?.SceneObject ?? c.SceneObject;
        c.FrameObject = frameObject;
        c.Frame = ComputeFrame(c, frameObject);
        c.BuiltVersion = c.Version;
        c.Chain.Capture(c.SceneObject, body?.SceneObject);
        if (c.IsTrigger)
        {
            c.BuildTriggerShapes();
        }
        else
        {
            AddFixtures(c, body, frameObject);
        }

        hullScratch.Clear();
        c.BuildHulls(hullScratch, c.Frame);
        OverlapProxy proxy = c.Proxy;
        proxy.SetShape(hullScratch);
        proxy.IsTrigger = c.IsTrigger;
        (Vector2 position, float angle) = CarrierPose(c);
        proxy.SetPose(position, angle);
        overlaps.Add(proxy);
        c.Built = true;
    }

    /// <summary>The body changed type; the shapes riding on it stay as they are.</summary>
    public void RebuildRiders(Body2D body) => mover.FollowCarrier(body);

    public void ApplyMaterial(Collider2D c)
    {
        foreach (Fixture f in c.Fixtures)
        {
            f.Friction = c.Material.Friction;
            f.Restitution = c.Material.Bounciness;
        }

        if (c.Host is null)
        {
            return;
        }

        for (ContactEdge? e = c.Host.ContactList; e is not null; e = e.Next)
        {
            Contact contact = e.Contact;
            if (contact.FixtureA.Tag == c || contact.FixtureB.Tag == c)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }

    /// <summary>The collision matrix changed: every collider takes its layer's new mask.</summary>
    public void RefilterAll()
    {
        foreach (Collider2D c in colliders.All)
        {
            ApplyFilter(c);
        }
    }

    /// <summary>Brings the overlap shapes up to date for a query.</summary>
    public void RefreshOverlaps() => overlaps.Refresh();

    /// <summary>Brings every body and fixed shape to its object's current pose (queries see the move at once).</summary>
    public void SyncFromScene()
    {
        List<Collider2D> all = colliders.All;
        for (int i = 0; i < all.Count; i++)
        {
            Collider2D c = all[i];
            if (c.Built && (c.BuiltVersion != c.Version || c.Chain.Changed()))
            {
                Refit(c);
            }
        }

        List<Body2D> moving = bodies.All;
        for (int i = 0; i < moving.Count; i++)
        {
            mover.Sync(moving[i]);
        }
    }

    private static (Collider2D? A, Collider2D? B) Colliders(Contact contact) =>
        contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b && a != b ? (a, b) : (null, null);

    /// <summary>Colliders that ride on the same body, or share an object without one, never touch each other.</summary>
    private static bool ShouldTouch(Fixture a, Fixture b) =>
        a.Tag is Collider2D ca && b.Tag is Collider2D cb && ca != cb && ca.FrameObject != cb.FrameObject;

    private static Body2D? FindBody(Collider2D c, out bool waiting)
    {
        for (SceneObject? o = c.SceneObject; o is not null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Body2D body && !body.ComponentDestroyed)
                {
                    waiting = body.Native is null;
                    return waiting ? null : body;
                }
            }
        }

        waiting = false;
        return null;
    }

    private static ShapeFrame ComputeFrame(Collider2D c, SceneObject frameObject)
    {
        Transform ft = frameObject.Transform;
        Vector3 p = ft.Position;
        return ShapeFrame.Compute(c.Transform, new Vector2(p.X, p.Y), ft.Rotation * PhysicsMath.DegToRad);
    }

    /// <summary>Where the shape's carrier stands: its body, or its own object for a fixed shape.</summary>
    private static (Vector2 Position, float Angle) CarrierPose(Collider2D c)
    {
        if (c.Attached?.Native is { } carrier)
        {
            return (carrier.Position.ToNumerics(), carrier.Rotation);
        }

        Transform t = c.FrameObject!.Transform;
        Vector3 p = t.Position;
        return (new Vector2(p.X, p.Y), t.Rotation * PhysicsMath.DegToRad);
    }

    private void ApplyFilter(Collider2D c)
    {
        int layer = c.SceneObject.Layer;
        var category = (Category)(1 << layer);
        var mask = (Category)Physics2D.MaskOf(layer);
        foreach (Fixture f in c.Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }

        // A body resting on a platform it may now pass through must notice at once.
        if (c.Host is { } host)
        {
            host.Awake = true;
        }

        overlaps.Touch(c.Proxy);
    }

    private void Step()
    {
        long at = Stopwatch.GetTimestamp();
        contacts.Dispatch();
        at = PhysicsStepTimes.AddReports(at);
        float dt = Time.deltaTime;
        if (dt <= 0)
        {
            return;
        }

        // The frame time is already capped, so the whole of it is stepped.
        int steps = Math.Max((int)MathF.Ceiling(dt / Physics2D.MaxSubStep - 1e-3f), 1);
        float h = dt / steps;
        for (int i = 0; i < steps; i++)
        {
            SyncFromScene();
            mover.ApplyGravityAndForces(bodies.All, h);
            at = PhysicsStepTimes.AddSync(at);
            world.Step(h);
            at = PhysicsStepTimes.AddSolver(at);
            mover.WriteBack(bodies.All);
            at = PhysicsStepTimes.AddSync(at);
            overlaps.Pair();
            at = PhysicsStepTimes.AddTriggers(at);
            contacts.Dispatch();
            at = PhysicsStepTimes.AddReports(at);
            PhysicsStepTimes.CountSubStep();
        }

        foreach (Body2D body in bodies.All)
        {
            body.PendingForce = Vector2.Zero;
        }
    }

    /// <summary>
    /// Something the collider's place depends on moved. Moved with its body or as a fixed shape it only
    /// follows; reshaped (scaled, reparented, its size or offset changed) it is built again.
    /// </summary>
    private void Refit(Collider2D c)
    {
        if (IsReshapedTrigger(c))
        {
            Reshape(c);
            return;
        }

        if (c.BuiltVersion != c.Version || c.FrameObject is not { IsDestroyed: false } frameObject
            || FindBody(c, out bool waiting) != c.Attached || waiting || !ComputeFrame(c, frameObject).Near(c.Frame))
        {
            Rebuild(c);
            return;
        }

        c.Chain.Capture(c.SceneObject, c.Attached?.SceneObject);
        if (c.Attached is not null)
        {
            return;
        }

        (Vector2 position, float angle) = CarrierPose(c);
        if (c.Proxy.SetPose(position, angle))
        {
            overlaps.Touch(c.Proxy);
        }

        if (c.OwnBody is { } own)
        {
            AVector2 p = position.ToAether();
            own.SetTransformIgnoreContacts(ref p, angle);
            BodyMover.WakeAround(own);
        }
    }

    private void RebuildUnder(SceneObject obj)
    {
        obj.GetComponentsInChildren(underScratch);
        foreach (Collider2D c in underScratch)
        {
            if (c.Registered)
            {
                Rebuild(c);
            }
        }

        underScratch.Clear();
    }

    /// <summary>Puts the solid shape on its body, or on a fixed body of its own that follows its object.</summary>
    private void AddFixtures(Collider2D c, Body2D? body, SceneObject frameObject)
    {
        Body host;
        if (body?.Native is { } native)
        {
            host = native;
        }
        else
        {
            Vector3 p = frameObject.Transform.Position;
            host = world.CreateBody(new AVector2(p.X, p.Y), frameObject.Transform.Rotation * PhysicsMath.DegToRad, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            host.Tag = c;
            host.IgnoreCCD = true;
            c.OwnBody = host;
        }

        c.Host = host;
        int layer = c.SceneObject.Layer;
        if (c.KeptFixtures.Count > 0 && c.KeptVersion == c.Version && c.KeptFrame.Near(c.Frame))
        {
            c.Fixtures.AddRange(c.KeptFixtures);
        }
        else
        {
            shapeScratch.Clear();
            c.BuildShapes(shapeScratch, c.Frame, 1f);
            foreach (Shape shape in shapeScratch)
            {
                c.Fixtures.Add(new Fixture(shape) { Tag = c });
            }
        }

        c.KeptFixtures.Clear();
        foreach (Fixture fixture in c.Fixtures)
        {
            host.Add(fixture);
            fixture.Friction = c.Material.Friction;
            fixture.Restitution = c.Material.Bounciness;
            fixture.CollisionCategories = (Category)(1 << layer);
            fixture.CollidesWith = (Category)Physics2D.MaskOf(layer);
        }

        body?.ApplyMassProperties();
    }

    /// <summary>Takes the collider's shapes out of the solver and the overlap tests.</summary>
    // A trigger that grows, shrinks or is resized on the same carrier keeps its proxy and its pairs:
    // an area that changes size every frame is neither taken out nor reported as left and entered again.
    private static bool IsReshapedTrigger(Collider2D c) =>
        c.IsTrigger && c.Proxy is { IsTrigger: true, Live: true } && c.OwnBody is null
        && c.FrameObject is { IsDestroyed: false } frameObject
        && FindBody(c, out bool waiting) == c.Attached && !waiting
        && (c.BuiltVersion != c.Version || !ComputeFrame(c, frameObject).Near(c.Frame));

    private void Reshape(Collider2D c)
    {
        c.Frame = ComputeFrame(c, c.FrameObject!);
        c.BuiltVersion = c.Version;
        c.Chain.Capture(c.SceneObject, c.Attached?.SceneObject);
        c.TriggerShapesStale = true;
        hullScratch.Clear();
        c.BuildHulls(hullScratch, c.Frame);
        c.Proxy.SetShape(hullScratch);
        (Vector2 position, float angle) = CarrierPose(c);
        c.Proxy.SetPose(position, angle);
        overlaps.Touch(c.Proxy);
    }

    private void TakeOut(Collider2D c)
    {
        overlaps.Remove(c.Proxy);
        if (c.OwnBody is { } own)
        {
            world.Remove(own);
            c.OwnBody = null;
        }
        else if (c.Host is { World: not null } host)
        {
            foreach (Fixture f in c.Fixtures)
            {
                host.Remove(f);
            }

            if (host.Tag is Body2D body)
            {
                body.ApplyMassProperties();
            }

            c.KeptFixtures.Clear();
            c.KeptFixtures.AddRange(c.Fixtures);
            c.KeptVersion = c.BuiltVersion;
            c.KeptFrame = c.Frame;
        }

        c.Attached?.Riders.Remove(c);
        c.Attached = null;
        c.Fixtures.Clear();
        c.TriggerShapes.Clear();
        c.Host = null;
        c.Built = false;
    }

    private void Refilter(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D c && c.Registered)
            {
                ApplyFilter(c);
            }
        }
    }
}
