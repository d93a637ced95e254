using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Xiuxian.Engine;

/// <summary>
/// Finds the standing ground under a walking body's foot with a short ray that sees only what the
/// foot would stand on. One reusable callback, since every walking body asks every step.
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
    private Fixture? bestFixture;

    public GroundProbe(World world)
    {
        this.world = world;
        report = Report;
    }

    /// <summary>
    /// The ground under <paramref name="probe"/> within reach of a walk step of <paramref name="step"/>,
    /// or null. The ground the body stands on now is tried first (its segment and the next ones), which
    /// spares the search of the whole world in nearly every step.
    /// </summary>
    public GroundHit? Below(Body2D body, Collider2D foot, Vector2 probe, float step)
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
        if (body.GroundFixture is { Body: not null } ground
            && OnFixture(ground, body.GroundChild - 1, body.GroundChild + 1, ref input, out GroundHit? onGround)
            && onGround is { } standing)
        {
            return standing;
        }

        self = body.SceneObject;
        footLayer = foot.SceneObject.Layer;
        footMask = Physics2D.MaskOf(footLayer);
        bestFixture = null;
        bestFraction = float.MaxValue;
        world.RayCast(report, input.Point1, input.Point2);
        self = null;
        if (bestFixture is not { } found)
        {
            return null;
        }

        // The world's ray cast names the fixture, not its segment: find the segment once, here.
        bestFixture = null;
        return OnFixture(found, 0, found.Shape.ChildCount - 1, ref input, out GroundHit? hit) ? hit : null;
    }

    /// <summary>True when the ray meets one of the fixture's segments first..last; the hit is null if that is too steep to stand on.</summary>
    private bool OnFixture(Fixture fixture, int first, int last, ref RayCastInput input, out GroundHit? hit)
    {
        int children = fixture.Shape.ChildCount;
        float nearest = float.MaxValue;
        hit = null;
        for (int i = Math.Max(first, 0); i <= Math.Min(last, children - 1); i++)
        {
            if (fixture.RayCast(out RayCastOutput output, ref input, i) && output.Fraction < nearest)
            {
                nearest = output.Fraction;
                Vector2 point = (input.Point1 + (input.Point2 - input.Point1) * output.Fraction).ToNumerics();
                hit = output.Normal.Y >= minUp ? new GroundHit(point, output.Normal.ToNumerics(), fixture, i) : null;
            }
        }

        return nearest < float.MaxValue;
    }

    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || c.FrameObject == self)
        {
            return -1f;
        }

        int layer = c.SceneObject.Layer;
        if ((footMask & (1 << layer)) == 0 || (Physics2D.MaskOf(layer) & (1 << footLayer)) == 0)
        {
            return -1f;
        }

        if (fraction < bestFraction)
        {
            bestFraction = fraction;
            bestFixture = fixture;
        }

        return fraction;
    }
}
