using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>What a ray met: the point, the surface normal there, the collider and its object. Empty when it met nothing.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public static RaycastHit2D None => default;

    public bool Hit => Collider is not null;

    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.Transform;

    public Body2D? Body => Collider?.AttachedBody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;
}
