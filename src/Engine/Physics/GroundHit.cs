using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Xiuxian.Engine;

/// <summary>Standing ground found under a foot: the point, the ground's normal there, and which segment of which fixture.</summary>
internal readonly record struct GroundHit(Vector2 Point, Vector2 Normal, Fixture Fixture, int Child);
