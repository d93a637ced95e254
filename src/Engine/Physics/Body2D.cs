using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Xiuxian.Engine;

/// <summary>
/// A rigid body on an object: the colliders of the object and of its children (down to the next body)
/// ride on it. Physics moves the object's transform; a script may also move the transform by hand
/// (walking writes positions while gravity acts), and the body follows. A grounded dynamic body that is
/// moved sideways by hand is carried along the slope it stands on, so walking neither sinks into rising
/// ground nor hops down falling ground.
/// </summary>
public sealed class Body2D : Behaviour, IOrderedMember
{
    /// <summary>Ground steeper than this (degrees from flat) does not count as standing ground.</summary>
    public const float MaxGroundAngle = 60f;

    private int memberIndex = -1;
    private BodyType2D bodyType = BodyType2D.Dynamic;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool freezeRotation;
    private Vector2 velocity;
    private float angularVelocity;

    public BodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }

            bodyType = value;
            if (Native is { } native)
            {
                native.BodyType = ToNative(value);
                native.IgnoreCCD = value != BodyType2D.Dynamic;
                native.Awake = true;
                ApplyMassProperties();
                PhysicsWorld.Existing?.RebuildRiders(this);
            }

            if (value == BodyType2D.Static)
            {
                velocity = Vector2.Zero;
                angularVelocity = 0;
            }
        }
    }

    /// <summary>
    /// A fast dynamic body is swept against fixed and kinematic shapes, so a long fall does not pass
    /// through a thin floor. With this set it is always swept, also against other moving bodies (fast
    /// small things: thrown objects), which costs more.
    /// </summary>
    public bool ContinuousCollision
    {
        get;
        set
        {
            field = value;
            if (Native is { } native)
            {
                native.IsBullet = value;
            }
        }
    }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            ApplyMassProperties();
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(value, 0);
            if (Native is { } native)
            {
                native.LinearDamping = drag;
            }
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(value, 0);
            if (Native is { } native)
            {
                native.AngularDamping = angularDrag;
            }
        }
    }

    /// <summary>Contacts never turn the body (units stay upright).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Native is { } native)
            {
                native.FixedRotation = value;
                ApplyMassProperties();
            }
        }
    }

    /// <summary>World units per second. Static bodies have none.</summary>
    public Vector2 Velocity
    {
        get => Native is { } native ? native.LinearVelocity.ToNumerics() : velocity;
        set
        {
            if (bodyType == BodyType2D.Static)
            {
                return;
            }

            velocity = value;
            if (Native is { } native)
            {
                native.LinearVelocity = value.ToAether();
                native.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Native is { } native ? native.AngularVelocity * PhysicsMath.RadToDeg : angularVelocity;
        set
        {
            if (bodyType == BodyType2D.Static)
            {
                return;
            }

            angularVelocity = value;
            if (Native is { } native)
            {
                native.AngularVelocity = value * PhysicsMath.DegToRad;
            }
        }
    }

    /// <summary>The body's position as the physics last saw it.</summary>
    public Vector2 Position => Native is { } native ? native.Position.ToNumerics() : new Vector2(Transform.Position.X, Transform.Position.Y);

    public Vector2 WorldCenterOfMass => Native is { } native ? native.WorldCenter.ToNumerics() : Position;

    /// <summary>True when the last physics step found the body resting on ground no steeper than <see cref="MaxGroundAngle"/>.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The normal of that ground, pointing away from it; up when not grounded.</summary>
    public Vector2 GroundNormal { get; internal set; } = Vector2.UnitY;

    internal Body? Native { get; set; }

    /// <summary>Where the body touched its ground after the last step, and with which of its colliders.</summary>
    internal Vector2 GroundPoint { get; set; }

    internal Collider2D? GroundCollider { get; set; }

    /// <summary>The fixture of the ground stood on, and which segment of it.</summary>
    internal Fixture? GroundFixture { get; set; }

    internal int GroundChild { get; set; }

    /// <summary>The ground point was read by the walking probe (not from a contact), the way the next probe reads it.</summary>
    internal bool GroundProbed { get; set; }

    /// <summary>Walked this sub-step and set down on the ground the probe found, at this x.</summary>
    internal bool Walked { get; set; }

    internal float WalkedTo { get; set; }

    /// <summary>The colliders riding on this body.</summary>
    internal List<Collider2D> Riders { get; } = [];

    /// <summary>The transform pose the physics wrote (or read) last; a different pose means the game moved the object.</summary>
    internal Vector2 SyncedPosition { get; set; }

    internal float SyncedRotation { get; set; }

    internal Vector2 PendingForce { get; set; }

    int IOrderedMember.MemberIndex { get => memberIndex; set => memberIndex = value; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != BodyType2D.Dynamic)
        {
            return;
        }

        if (mode == ForceMode2D.Force)
        {
            PendingForce += force;
        }
        else if (Native is { } native)
        {
            native.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            velocity += force / mass;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/>, full strength at the point and fading to
    /// nothing at <paramref name="radius"/> (no fading when the radius is 0 or less). An upwards modifier
    /// lowers the point of the blast, which throws things up more.
    /// </summary>
    public void AddExplosionForce(float force, Vector2 position, float radius, float upwardsModifier = 0f, ForceMode2D mode = ForceMode2D.Impulse)
    {
        Vector2 from = position - new Vector2(0, upwardsModifier);
        Vector2 away = WorldCenterOfMass - from;
        float distance = away.Length();
        if (radius > 0 && distance > radius)
        {
            return;
        }

        float falloff = radius > 0 ? 1f - distance / radius : 1f;
        Vector2 dir = distance > 1e-5f ? away / distance : Vector2.UnitY;
        AddForce(dir * (force * falloff), mode);
    }

    internal static nkast.Aether.Physics2D.Dynamics.BodyType ToNative(BodyType2D type) => type switch
    {
        BodyType2D.Dynamic => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        BodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
    };

    /// <summary>Our mass wins over the shapes' area; the turning inertia keeps the shapes' proportions.</summary>
    internal void ApplyMassProperties()
    {
        if (Native is not { } native || bodyType != BodyType2D.Dynamic)
        {
            return;
        }

        native.ResetMassData();
        float shapeMass = native.Mass;
        float inertia = native.Inertia;
        native.Mass = mass;
        if (!freezeRotation && shapeMass > 0 && inertia > 0)
        {
            native.Inertia = inertia * mass / shapeMass;
        }
    }

    internal void CaptureVelocity()
    {
        if (Native is { } native)
        {
            velocity = native.LinearVelocity.ToNumerics();
            angularVelocity = native.AngularVelocity * PhysicsMath.RadToDeg;
        }
    }

    /// <summary>The native body last taken out of the world, put back when the body is switched on again instead of a new one.</summary>
    internal Body? Kept { get; set; }

    internal void ConfigureNative(Body native)
    {
        native.Tag = this;
        native.SleepingAllowed = false;
        native.IgnoreGravity = true;
        native.FixedRotation = freezeRotation;
        native.IsBullet = ContinuousCollision;
        native.IgnoreCCD = bodyType != BodyType2D.Dynamic;
        native.LinearDamping = drag;
        native.AngularDamping = angularDrag;
        Native = native;
        if (bodyType != BodyType2D.Static)
        {
            native.LinearVelocity = velocity.ToAether();
            native.AngularVelocity = angularVelocity * PhysicsMath.DegToRad;
        }

        ApplyMassProperties();
    }

    protected internal override void OnEnable() => PhysicsWorld.Current.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.Existing?.RemoveBody(this);

    internal override void OnMarkedDestroyed() => PhysicsWorld.Existing?.RemoveBody(this);
}
