using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// One ground place of a battle map: its ground line, left to right, and the bounding box of it,
/// with the points and relations that walking units plan their routes by. The entity base writes
/// <see cref="contactPoint"/> when it finds where a unit lands.
/// </summary>
public class PlaceArea
{
    private const float Inset = 2;
    private const float SnapReach = 5;

    public int placeIndex;
    public float leftX = 2147483648f;
    public float rightX = -2147483648f;
    public float bottomY = 2147483648f;
    public float topY = -2147483648f;
    public PlaceArea? parentArea;
    public readonly List<Vector2> groundPoints = [];
    public readonly List<PlaceArea> childAreas = [];
    public SceneObject? placeObject;

    /// <summary>Where the last landing probe met this place's ground.</summary>
    public Vector2 contactPoint;

    private Vector2 First => groundPoints[0];

    private Vector2 Last => groundPoints[^1];

    private float MiddleX => (First.X + Last.X) / 2;

    /// <summary>From the first point towards the last; zero when they (nearly) coincide.</summary>
    private Vector2 Inward
    {
        get
        {
            Vector2 d = Last - First;
            return d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
        }
    }

    /// <summary>Takes the box of the ground points.</summary>
    public void ComputeBounds()
    {
        foreach (Vector2 p in groundPoints)
        {
            leftX = MathF.Min(leftX, p.X);
            rightX = MathF.Max(rightX, p.X);
            bottomY = MathF.Min(bottomY, p.Y);
            topY = MathF.Max(topY, p.Y);
        }
    }

    /// <summary>The ground within 5 units above, else below, the point, raised by 2; the point itself when there is none.</summary>
    public static Vector2 SnapToGround(Vector2 p)
    {
        RaycastHit2D up = Physics2D.Raycast(p, Vector2.UnitY, SnapReach, GameRules.groundLayerMask);
        if (up.Hit)
        {
            return up.Point + new Vector2(0, 2);
        }

        RaycastHit2D down = Physics2D.Raycast(p, -Vector2.UnitY, SnapReach, GameRules.groundLayerMask);
        return down.Hit ? down.Point + new Vector2(0, 2) : p;
    }

    /// <summary>Two units in from the end on the point's side of the middle.</summary>
    public Vector2 NearEndPoint(Vector2 p) => SnapToGround(p.X < MiddleX ? First + Inset * Inward : Last - Inset * Inward);

    /// <summary>Two units in from the end away from the point.</summary>
    public Vector2 FarEndPoint(Vector2 p)
    {
        Vector2 atFirst = First + Inset * Inward, atLast = Last - Inset * Inward;
        Vector2 end = p.X > Last.X ? atFirst
            : p.X < First.X ? atLast
            : Vector2.Distance(First, p) > Vector2.Distance(Last, p) ? atFirst : atLast;
        return SnapToGround(end);
    }

    /// <summary>An edge point towards p: under p when p lies over the place, else two units in from the nearer end.</summary>
    public Vector2 ApproachPoint(Vector2 p)
    {
        bool fromFirst = Vector2.Distance(First, p) < Vector2.Distance(Last, p);
        Vector2 inset = fromFirst ? First + Inset * Inward : Last - Inset * Inward;
        float low = MathF.Min(First.X, Last.X), high = MathF.Max(First.X, Last.X);
        float x = p.X > low && p.X < high ? p.X : inset.X;
        return SnapToGround(new Vector2(x, inset.Y));
    }

    /// <summary>A landing point a random fifth to third of the way in from the end on p's side, at most 5 units in.</summary>
    public Vector2 LandingPoint(Vector2 p)
    {
        bool fromFirst = p.X < MiddleX;
        Vector2 start = fromFirst ? First : Last;
        Vector2 offset = (fromFirst ? Last - First : First - Last) * GameRandom.RangeHalfOpen(0.2f, 0.3f);
        if (offset.Length() > 5)
        {
            offset = Vector2.Normalize(offset) * 5;
        }

        return SnapToGround(start + offset);
    }

    /// <summary>A random ground point; an end is moved half a unit towards its neighbour, so a unit sent there stays on the line.</summary>
    public Vector2 RandomPoint()
    {
        int i = GameRandom.Range(0, groundPoints.Count);
        if (i == 0)
        {
            return First + 0.5f * Vector2.Normalize(groundPoints[1] - First);
        }

        return i == groundPoints.Count - 1 ? Last + 0.5f * Vector2.Normalize(groundPoints[^2] - Last) : groundPoints[i];
    }

    public Vector2 SpawnPointAbove() => (First + Last) / 2 + new Vector2(0, 10);

    public bool IsAbove(PlaceArea other) => bottomY > other.topY;

    public bool IsApartInX(PlaceArea other) => rightX < other.leftX || leftX > other.rightX;

    /// <summary>The boxes are closer than the gaps both ways: a unit can walk from one onto the other.</summary>
    public bool IsWithinReach(PlaceArea other, float maxDx, float maxDy)
    {
        float dy = MathF.Max(0, MathF.Max(bottomY - other.topY, other.bottomY - topY));
        float dx = MathF.Max(0, MathF.Max(leftX - other.rightX, other.leftX - rightX));
        return dy < maxDy && dx < maxDx;
    }

    /// <summary>The other place lies above this one, over its middle and past one of its ends.</summary>
    public bool OverlapsMiddleAbove(PlaceArea other)
    {
        if (!(topY < other.bottomY))
        {
            return false;
        }

        float middle = (leftX + rightX) / 2;
        return (other.rightX > middle && leftX > other.leftX) || (rightX < other.rightX && middle > other.leftX);
    }

    /// <summary>The other place lies above this one and ends within a quarter of this one's width from its ends, or beyond.</summary>
    public bool IsAboveEndQuarter(PlaceArea other)
    {
        if (!(topY < other.bottomY))
        {
            return false;
        }

        float quarter = (rightX - leftX) / 4;
        return other.rightX < leftX + quarter || other.leftX > rightX - quarter;
    }
}
