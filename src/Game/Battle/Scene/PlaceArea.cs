using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// One ground place of a battle map: its ground line, left to right, and the bounding box of it.
/// The entity base writes <see cref="contactPoint"/> when it finds where a unit lands.
/// </summary>
public class PlaceArea
{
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
}
