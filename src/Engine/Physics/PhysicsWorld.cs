using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using FixedArray2Points = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;

namespace Xiuxian.Engine;

/// <summary>
/// The physics simulation behind the components. Every frame it runs the frame's scaled time in equal
/// sub-steps of at most <see cref="Physics2D.MaxSubStep"/>; before each it brings the bodies to where the
/// game put their objects, after each it writes the bodies' poses back and reports contacts.
/// Triggers sit on bodies of their own that are dynamic without gravity and follow their carrier,
/// because the solver only looks for overlaps where one side is dynamic: that way a trigger also sees
/// fixed ground, kinematic bodies and other triggers.
/// </summary>
internal sealed class PhysicsWorld
{
    /// <summary>Bodies moving further than this in one sub-step are swept so they cannot tunnel.</summary>
    private const float SweepDistance = 0.1f;

    private static readonly FrameSystem StepSystem = new(FramePhase.Physics, () => current?.Step());
    private static PhysicsWorld? current;

    private readonly World world;
    private readonly List<Body2D> bodies = [];
    private readonly List<Collider2D> colliders = [];
    private readonly List<Shape> shapeScratch = [];
    private readonly ContactTracker contacts = new();
    private readonly Body flusher;
    private readonly GroundProbe groundProbe;

    static PhysicsWorld()
    {
        Runtime.Resetting += () => current = null;
        SceneObject.LayerChanged += obj => current?.Refilter(obj);
    }

    private PhysicsWorld()
    {
        world = new World(AVector2.Zero);
        world.ContactManager.ContactFilter = ShouldTouch;
        world.ContactManager.BeginContact = contacts.Begin;
        world.ContactManager.EndContact = contacts.End;
        world.ContactManager.PreSolve = (Contact contact, ref Manifold _) =>
        {
            // Triggers are solid shapes to the solver whose contacts push nothing: cheaper than sensors
            // (whose overlap test allocates) and the same to our reports.
            if (IsTriggerContact(contact))
            {
                contact.Enabled = false;
            }
        };
        groundProbe = new GroundProbe(world);
        flusher = world.CreateBody(AVector2.Zero, 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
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
        Body native = world.CreateBody(new AVector2(p.X, p.Y), rotation * PhysicsMath.DegToRad, Body2D.ToNative(body.BodyType));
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
        var riders = new List<Collider2D>();
        foreach (Collider2D c in colliders)
        {
            if (c.Attached == body)
            {
                RemoveFixtures(c);
                riders.Add(c);
            }
        }

        world.Remove(native);
        body.Native = null;
        body.IsGrounded = false;
        bodies.Remove(body);

        // Riders fall back to a parent's body or stand fixed; under a merely disabled body they wait for it.
        foreach (Collider2D c in riders)
        {
            Rebuild(c);
        }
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
        RemoveFixtures(collider);
        collider.Attached = null;
    }

    /// <summary>Builds the collider's fixtures from its current shape, body and place.</summary>
    public void Rebuild(Collider2D c)
    {
        RemoveFixtures(c);
        c.Attached = null;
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
        SceneObject frameObject = body?.SceneObject ?? c.SceneObject;
        c.FrameObject = frameObject;
        c.Frame = ComputeFrame(c, frameObject);
        c.BuiltVersion = c.Version;

        // A trigger can ride on a dynamic body like any shape (its contacts are switched off before
        // solving); on a fixed or kinematic carrier it needs a dynamic body of its own to see fixed shapes.
        Body host;
        if (body is null || (c.IsTrigger && body.BodyType != BodyType2D.Dynamic))
        {
            host = CreateOwnBody(c, body, frameObject);
            c.OwnBody = host;
        }
        else
        {
            host = body.Native!;
        }

        c.Host = host;
        shapeScratch.Clear();
        c.BuildShapes(shapeScratch, c.Frame, c.IsTrigger ? 0f : 1f);
        int mask = Physics2D.GetLayerCollisionMask(c.SceneObject.Layer);
        foreach (Shape shape in shapeScratch)
        {
            var fixture = new Fixture(shape) { Tag = c };
            host.Add(fixture);
            fixture.Friction = c.Material.Friction;
            fixture.Restitution = c.Material.Bounciness;
            fixture.CollisionCategories = (Category)(1 << c.SceneObject.Layer);
            fixture.CollidesWith = (Category)mask;
            c.Fixtures.Add(fixture);
        }

        if (host == body?.Native && !c.IsTrigger)
        {
            body.ApplyMassProperties();
        }
    }

    /// <summary>The body changed type: its triggers move between riding on it and following it.</summary>
    public void RebuildRiders(Body2D body)
    {
        foreach (Collider2D c in colliders.ToArray())
        {
            if (c.Attached == body && c.IsTrigger)
            {
                Rebuild(c);
            }
        }
    }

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
        foreach (Collider2D c in colliders)
        {
            ApplyFilter(c);
        }
    }

    /// <summary>Brings every body and fixed shape to its object's current pose (queries see the move at once).</summary>
    public void SyncFromScene()
    {
        bool moved = false;

        // Shapes whose size, offset or place on their body changed are rebuilt.
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D c = colliders[i];
            if (c.Host is null)
            {
                continue;
            }

            if (c.BuiltVersion != c.Version || c.FrameObject is not { } frameObject || frameObject.IsDestroyed
                || !ComputeFrame(c, frameObject).Near(c.Frame) || !IsStillCarrier(c))
            {
                Rebuild(c);
                moved = true;
            }
        }

        foreach (Body2D body in bodies)
        {
            moved |= SyncBody(body);
        }

        foreach (Collider2D c in colliders)
        {
            if (c.OwnBody is not { } own)
            {
                continue;
            }

            (AVector2 position, float angle) = CarrierPose(c);
            if (own.Position != position || own.Rotation != angle)
            {
                own.SetTransformIgnoreContacts(ref position, angle);
                if (own.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static)
                {
                    WakeAround(own);
                }
                else
                {
                    own.Awake = true;
                }
                moved = true;
            }
        }

        // Let the broad phase pair the moved shapes now rather than one step late.
        if (moved)
        {
            flusher.SetTransform(AVector2.Zero, 0);
        }
    }

    private void Step()
    {
        contacts.Dispatch();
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
            ApplyGravityAndForces(h);
            world.Step(h);
            WriteBack();
            contacts.Dispatch();
        }

        foreach (Body2D body in bodies)
        {
            body.PendingForce = Vector2.Zero;
        }
    }

    /// <summary>
    /// Moves the body to its object if the game moved the object. A grounded dynamic body moved only
    /// sideways is walking: it is set down on the ground under its new place (up a slope, down a
    /// slope, over a crest), so it neither sinks in nor flies off; past the end of the ground it falls.
    /// </summary>
    private bool SyncBody(Body2D body)
    {
        Body native = body.Native!;
        Transform t = body.Transform;
        Vector3 p3 = t.Position;
        var p = new Vector2(p3.X, p3.Y);
        float rotation = t.Rotation;
        if (p == body.SyncedPosition && rotation == body.SyncedRotation)
        {
            return false;
        }

        Vector2 target = p;
        Vector2 delta = p - body.SyncedPosition;
        bool sidewaysOnly = MathF.Abs(delta.Y) <= 1e-5f * MathF.Max(1f, MathF.Abs(p.Y)) && delta.X != 0;
        if (body.BodyType == BodyType2D.Dynamic && body.IsGrounded && sidewaysOnly
            && body.GroundCollider is { IsDestroyed: false } foot
            && groundProbe.Below(body, foot, body.GroundPoint, MathF.Abs(delta.X)) is { } here
            && groundProbe.Below(body, foot, body.GroundPoint + new Vector2(delta.X, 0), MathF.Abs(delta.X)) is { } there)
        {
            // Both heights are read the same way, so the contact's own skin depth cancels out.
            target.Y = body.SyncedPosition.Y + (there.Y - here.Y);
        }

        var position = target.ToAether();
        native.SetTransformIgnoreContacts(ref position, rotation * PhysicsMath.DegToRad);
        if (body.BodyType == BodyType2D.Static)
        {
            WakeAround(native);
        }
        else
        {
            native.Awake = true;
        }
        body.SyncedPosition = p;
        body.SyncedRotation = rotation;
        return true;
    }

    /// <summary>
    /// A fixed shape moved by hand wakes whatever it touches: resting triggers sleep, and the solver
    /// only re-tests contacts where one side is awake and not fixed.
    /// </summary>
    private static void WakeAround(Body body)
    {
        body.Awake = true;
        for (ContactEdge? e = body.ContactList; e is not null; e = e.Next)
        {
            e.Other.Awake = true;
        }
    }

    private void ApplyGravityAndForces(float h)
    {
        Vector2 gravity = Physics2D.Gravity;
        foreach (Body2D body in bodies)
        {
            if (body.BodyType != BodyType2D.Dynamic || body.Native is not { } native)
            {
                continue;
            }

            if (body.GravityScale != 0)
            {
                native.LinearVelocity += (gravity * (body.GravityScale * h)).ToAether();
            }

            if (body.PendingForce != Vector2.Zero)
            {
                native.ApplyForce(body.PendingForce.ToAether(), native.WorldCenter);
            }

            // Sweeping every body is costly, and a slow one cannot pass through anything, so only
            // bodies that would move further than a thin shape's half in one step are swept (the
            // physics sweeps "bullets"; fixed shapes never ask for a sweep themselves).
            AVector2 v = native.LinearVelocity;
            native.IsBullet = body.ContinuousCollision || (v.X * v.X + v.Y * v.Y) * h * h > SweepDistance * SweepDistance;
        }
    }

    private void WriteBack()
    {
        foreach (Body2D body in bodies)
        {
            if (body.BodyType == BodyType2D.Static || body.Native is not { } native)
            {
                continue;
            }

            Transform t = body.Transform;
            AVector2 p = native.Position;
            Vector3 old = t.Position;
            if (p.X != old.X || p.Y != old.Y)
            {
                t.Position = new Vector3(p.X, p.Y, old.Z);
            }

            if (!body.FreezeRotation)
            {
                t.Rotation = native.Rotation * PhysicsMath.RadToDeg;
            }

            Vector3 now = t.Position;
            body.SyncedPosition = new Vector2(now.X, now.Y);
            body.SyncedRotation = t.Rotation;
            if (body.BodyType == BodyType2D.Dynamic)
            {
                FindGround(body, native);
            }
        }
    }

    private static void FindGround(Body2D body, Body native)
    {
        float minUp = MathF.Cos(Body2D.MaxGroundAngle * PhysicsMath.DegToRad);
        Contact? ground = null;
        Vector2 groundNormal = Vector2.UnitY;
        float bestUp = -1;
        for (ContactEdge? e = native.ContactList; e is not null; e = e.Next)
        {
            Contact c = e.Contact;
            if (!c.IsTouching || !c.Enabled || IsTriggerContact(c))
            {
                continue;
            }

            c.GetWorldManifold(out AVector2 normal, out _);
            Vector2 n = normal.ToNumerics();
            if (c.FixtureA.Body == native)
            {
                n = -n;
            }

            if (n.Y > bestUp)
            {
                bestUp = n.Y;
                groundNormal = n;
                ground = c;
            }
        }

        body.IsGrounded = bestUp >= minUp;
        body.GroundNormal = body.IsGrounded ? groundNormal : Vector2.UnitY;
        body.GroundCollider = null;
        body.GroundFixture = null;
        if (!body.IsGrounded || ground is null)
        {
            return;
        }

        ground.GetWorldManifold(out _, out FixedArray2Points points);
        int count = Math.Max(ground.Manifold.PointCount, 1);
        Vector2 sum = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            sum += points[i].ToNumerics();
        }

        body.GroundPoint = sum / count;
        bool weAreA = ground.FixtureA.Body == native;
        body.GroundCollider = (weAreA ? ground.FixtureA.Tag : ground.FixtureB.Tag) as Collider2D;
        body.GroundFixture = weAreA ? ground.FixtureB : ground.FixtureA;
        body.GroundChild = weAreA ? ground.ChildIndexB : ground.ChildIndexA;
    }

    private void RebuildUnder(SceneObject obj)
    {
        foreach (Collider2D c in obj.GetComponentsInChildren<Collider2D>())
        {
            if (c.Registered)
            {
                Rebuild(c);
            }
        }
    }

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

    /// <summary>False when the collider should now ride on another body (reparented, body added or removed).</summary>
    private static bool IsStillCarrier(Collider2D c)
    {
        Body2D? body = FindBody(c, out bool waiting);
        return !waiting && body == c.Attached;
    }

    private static ShapeFrame ComputeFrame(Collider2D c, SceneObject frameObject)
    {
        Transform ft = frameObject.Transform;
        Vector3 p = ft.Position;
        return ShapeFrame.Compute(c.Transform, new Vector2(p.X, p.Y), ft.Rotation * PhysicsMath.DegToRad);
    }

    private static (AVector2 Position, float Angle) CarrierPose(Collider2D c)
    {
        if (c.Attached?.Native is { } carrier)
        {
            return (carrier.Position, carrier.Rotation);
        }

        Transform t = c.FrameObject!.Transform;
        Vector3 p = t.Position;
        return (new AVector2(p.X, p.Y), t.Rotation * PhysicsMath.DegToRad);
    }

    private static bool IsTriggerContact(Contact c) =>
        (c.FixtureA.Tag is Collider2D { IsTrigger: true }) || (c.FixtureB.Tag is Collider2D { IsTrigger: true });

    /// <summary>Colliders that ride on the same body, or share an object without one, never touch each other.</summary>
    private static bool ShouldTouch(Fixture a, Fixture b) =>
        a.Tag is Collider2D ca && b.Tag is Collider2D cb && ca != cb && ca.FrameObject != cb.FrameObject;

    private Body CreateOwnBody(Collider2D c, Body2D? carrier, SceneObject frameObject)
    {
        AVector2 position;
        float angle;
        if (carrier?.Native is { } native)
        {
            position = native.Position;
            angle = native.Rotation;
        }
        else
        {
            Vector3 p = frameObject.Transform.Position;
            position = new AVector2(p.X, p.Y);
            angle = frameObject.Transform.Rotation * PhysicsMath.DegToRad;
        }

        var type = c.IsTrigger ? nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic : nkast.Aether.Physics2D.Dynamics.BodyType.Static;
        Body own = world.CreateBody(position, angle, type);
        own.Tag = c;
        own.IgnoreCCD = true;
        if (c.IsTrigger)
        {
            own.IgnoreGravity = true;
            own.FixedRotation = true;
        }

        return own;
    }

    private void RemoveFixtures(Collider2D c)
    {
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
        }

        c.Fixtures.Clear();
        c.Host = null;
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

    private static void ApplyFilter(Collider2D c)
    {
        int layer = c.SceneObject.Layer;
        var category = (Category)(1 << layer);
        var mask = (Category)Physics2D.GetLayerCollisionMask(layer);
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
    }
}
