using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using FixedArray2Points = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;

namespace Xiuxian.Engine;

/// <summary>
/// Carries poses between the objects and the bodies: before a sub-step it brings each body to where the
/// game put its object (walking bodies set down on their ground), after it writes the bodies' poses back,
/// finds what they stand on and moves the overlap shapes of everything that moved.
/// </summary>
internal sealed class BodyMover(World world, TriggerBroadPhase overlaps)
{
    /// <summary>Bodies moving further than this in one sub-step (or half their thinnest shape, if more) are swept so they cannot tunnel.</summary>
    private const float SweepDistance = 0.1f;

    private readonly GroundProbe groundProbe = new(world);

    /// <summary>
    /// Moves the body to its object if the game moved the object. A grounded dynamic body moved only
    /// sideways is walking: it is set down on the ground under its new place (up a slope, down a
    /// slope, over a crest), so it neither sinks in nor flies off; past the end of the ground it falls.
    /// One ray a step finds that ground: the height under the old place is the one found last step.
    /// </summary>
    public void Sync(Body2D body)
    {
        body.Walked = false;
        Body native = body.Native!;
        Transform t = body.Transform;
        Vector3 p3 = t.Position;
        var p = new Vector2(p3.X, p3.Y);
        float rotation = t.Rotation;
        if (p == body.SyncedPosition && rotation == body.SyncedRotation)
        {
            return;
        }

        Vector2 target = p;
        Vector2 delta = p - body.SyncedPosition;
        bool sidewaysOnly = MathF.Abs(delta.Y) <= 1e-5f * MathF.Max(1f, MathF.Abs(p.Y)) && delta.X != 0;
        if (body.BodyType == BodyType2D.Dynamic && body.IsGrounded && sidewaysOnly
            && body.GroundCollider is { IsDestroyed: false } foot
            && GroundHere(body, foot, MathF.Abs(delta.X)) is { } here
            && groundProbe.Below(body, foot, here + new Vector2(delta.X, 0), MathF.Abs(delta.X)) is { } there)
        {
            // Both heights are read the same way, so the contact's own skin depth cancels out.
            target.Y = body.SyncedPosition.Y + (there.Point.Y - here.Y);
            body.Walked = true;
            body.GroundPoint = there.Point;
            body.GroundNormal = there.Normal;
            body.GroundFixture = there.Fixture;
            body.GroundChild = there.Child;
            body.GroundProbed = true;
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
        body.WalkedTo = target.X;
        FollowCarrier(body);
    }

    public void ApplyGravityAndForces(IReadOnlyList<Body2D> bodies, float h)
    {
        Vector2 gravity = Physics2D.Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            Body2D body = bodies[i];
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

            // Sweeping every body is costly, and a body cannot pass through anything while it moves
            // less than half its own thinnest shape in a step (it meets the other side's near face
            // before its middle gets past the far one), so only faster bodies are swept (the physics
            // sweeps "bullets"; fixed shapes never ask for a sweep themselves).
            AVector2 v = native.LinearVelocity;
            float reach = MathF.Max(SweepDistance, HalfThickness(body));
            native.IsBullet = body.ContinuousCollision || (v.X * v.X + v.Y * v.Y) * h * h > reach * reach;
        }
    }

    public void WriteBack(IReadOnlyList<Body2D> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Body2D body = bodies[i];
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
                if (!body.Walked || MathF.Abs(p.X - body.WalkedTo) > 1e-3f)
                {
                    // Not walking, or pushed aside on the way: what it stands on comes from its contacts.
                    FindGround(body, native);
                }

                body.Walked = false;
            }

            FollowCarrier(body);
        }
    }

    /// <summary>Half the thickness of the thinnest solid shape on the body (no solid shape: nothing to pass through with).</summary>
    private static float HalfThickness(Body2D body)
    {
        float thinnest = float.PositiveInfinity;
        List<Collider2D> riders = body.Riders;
        for (int i = 0; i < riders.Count; i++)
        {
            if (!riders[i].IsTrigger)
            {
                thinnest = MathF.Min(thinnest, riders[i].Proxy.Thickness);
            }
        }

        return thinnest * 0.5f;
    }

    /// <summary>Moves the overlap shapes riding on the body to where the body now is.</summary>
    public void FollowCarrier(Body2D body)
    {
        if (body.Native is not { } native)
        {
            return;
        }

        Vector2 position = native.Position.ToNumerics();
        float angle = native.Rotation;
        List<Collider2D> riders = body.Riders;
        for (int i = 0; i < riders.Count; i++)
        {
            OverlapProxy proxy = riders[i].Proxy;
            if (proxy.SetPose(position, angle))
            {
                overlaps.Touch(proxy);
            }
        }
    }

    /// <summary>
    /// A fixed shape moved by hand wakes whatever it touches: resting bodies sleep, and the solver
    /// only re-tests contacts where one side is awake and not fixed.
    /// </summary>
    public static void WakeAround(Body body)
    {
        body.Awake = true;
        for (ContactEdge? e = body.ContactList; e is not null; e = e.Next)
        {
            e.Other.Awake = true;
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
            if (!c.IsTouching || !c.Enabled)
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
        body.GroundProbed = false;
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

    /// <summary>
    /// The ground point under the foot as the probe reads it: last step's when the probe found it, else
    /// read now from the contact's point (the first step of a walk, or after the body was pushed).
    /// </summary>
    private Vector2? GroundHere(Body2D body, Collider2D foot, float step) =>
        body.GroundProbed ? body.GroundPoint : groundProbe.Below(body, foot, body.GroundPoint, step)?.Point;
}
