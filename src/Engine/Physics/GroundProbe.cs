using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Xiuxian.Engine;

/// <summary>
/// Finds the standing ground under a walking body's foot with a short ray that sees only what the
/// foot would stand on. One reusable callback, since every walking body asks twice a frame.
/// </summary>
internal sealed class GroundProbe
{
    private readonly World world;
    private readonly RayCastReportFixtureDelegate report;
    private SceneObject? self;
    private int footLayer;
    private int footMask;
    private float minUp;
    private float bestFraction;
    private Vector2? best;

    public GroundProbe(World world)
    {
        this.world = world;
        report = Report;
    }

    /// <summary>
    /// The ground point under <paramref name="probe"/> within reach of a walk step of <paramref name="step"/>,
    /// or null. The ground the body stands on now is tried first (its segment and the next ones), which
    /// spares the search of the whole world in nearly every step.
    /// </summary>
    public Vector2? Below(Body2D body, Collider2D foot, Vector2 probe, float step)
    {
        float maxAngle = Body2D.MaxGroundAngle * PhysicsMath.DegToRad;
        float reach = step * MathF.Tan(maxAngle) + 0.02f;
        minUp = MathF.Cos(maxAngle);
        var input = new RayCastInput
        {
            Point1 = (probe + new Vector2(0, reach)).ToAether(),
            Point2 = (probe - new Vector2(0, reach)).ToAether(),
            MaxFraction = 1,
        };
        if (body.GroundFixture is { Body: not null } ground && OnFixture(ground, body.GroundChild, ref input) is { } onGround)
        {
            return onGround;
        }

        self = body.SceneObject;
        footLayer = foot.SceneObject.Layer;
        footMask = Physics2D.GetLayerCollisionMask(footLayer);
        best = null;
        bestFraction = float.MaxValue;
        world.RayCast(report, input.Point1, input.Point2);
        self = null;
        return best;
    }

    private Vector2? OnFixture(Fixture fixture, int child, ref RayCastInput input)
    {
        int children = fixture.Shape.ChildCount;
        float nearest = float.MaxValue;
        Vector2? found = null;
        for (int i = Math.Max(child - 1, 0); i <= Math.Min(child + 1, children - 1); i++)
        {
            if (fixture.RayCast(out RayCastOutput output, ref input, i) && output.Fraction < nearest)
            {
                nearest = output.Fraction;
                found = output.Normal.Y >= minUp ? (input.Point1 + (input.Point2 - input.Point1) * output.Fraction).ToNumerics() : null;
            }
        }

        return found;
    }

    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || c.IsTrigger || c.FrameObject == self)
        {
            return -1f;
        }

        int layer = c.SceneObject.Layer;
        if ((footMask & (1 << layer)) == 0 || (Physics2D.GetLayerCollisionMask(layer) & (1 << footLayer)) == 0)
        {
            return -1f;
        }

        if (fraction < bestFraction)
        {
            bestFraction = fraction;
            best = normal.Y >= minUp ? point.ToNumerics() : null;
        }

        return fraction;
    }
}
