using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// The fall of an effect laid in the air (a bomb, a caltrop): a ray down finds where it comes to
/// rest, and it falls there at a steady speed; over a pit it falls on until the drop area takes it,
/// or is lost once it has fallen farther than any level is deep.
/// </summary>
public sealed class GroundDrop
{
    public const float Speed = 60, Reach = 200;

    private float restY, startY;
    private bool falling, grounded;

    /// <summary>Looks for the ground below the point.</summary>
    public void Begin(Vector3 at)
    {
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(at.X, at.Y), -Vector2.UnitY, Reach, GameRules.groundLayerMask);
        (grounded, restY, startY, falling) = (hit.Hit, hit.Point.Y, at.Y, true);
    }

    /// <summary>One frame of the fall; false once the effect has fallen past any ground.</summary>
    public bool Step(Transform transform, float dt)
    {
        if (!falling)
        {
            return true;
        }

        Vector3 p = transform.Position;
        p.Y -= Speed * dt;
        if (grounded && p.Y <= restY)
        {
            p.Y = restY;
            falling = false;
        }

        transform.Position = p;
        return grounded || startY - p.Y < Reach;
    }
}
