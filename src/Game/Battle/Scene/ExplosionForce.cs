using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The push a dying unit's fragments get: full force at the unit, fading out at the radius, lifted a little.</summary>
public class ExplosionForce
{
    public float force = 70;
    public float radius = 60;

    /// <summary>Lowers the blast point so fragments fly up rather than sideways.</summary>
    public float upwardsModifier = 4;

    public void Push(Body2D body, Vector2 from) => body.AddExplosionForce(force, from, radius, upwardsModifier);
}
