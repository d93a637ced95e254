namespace Xiuxian.Engine;

/// <summary>
/// Surface behaviour of a collider. Materials are values: to change a collider's surface, give it
/// another material, and contacts already touching pick the new values up at once.
/// </summary>
public sealed record PhysicsMaterial2D(float Friction = 0.4f, float Bounciness = 0f)
{
    public static PhysicsMaterial2D Default { get; } = new();

    /// <summary>For units that are walked by hand: no friction fighting the walk, no bounce.</summary>
    public static PhysicsMaterial2D Frictionless { get; } = new(0f, 0f);
}
