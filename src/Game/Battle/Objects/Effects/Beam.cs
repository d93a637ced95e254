using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// An effect drawn as a sprite stretching along its own x axis from its origin, with a hit box kept
/// in step: a laser, a horn blast, a hook spear. Each life starts at the template's length and height.
/// </summary>
public abstract class Beam : SkillEntity
{
    public SpriteRenderer? renderer;
    public BoxCollider2D? collider2D;

    private float templateWidth;
    private Vector2 templateOffset;
    private bool widthKept;

    /// <summary>The drawn length.</summary>
    public float Width => renderer?.TiledWidth ?? 0;

    /// <summary>The angle of a direction, in degrees from the x axis.</summary>
    public static float AngleOf(Vector3 direction) => MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI;

    /// <summary>Sets the drawn length; the hit box covers the beam from the origin to the tip.</summary>
    protected void SetLength(float width)
    {
        if (renderer is null)
        {
            return;
        }

        renderer.TiledWidth = width;
        if (collider2D is not null)
        {
            Vector2 size = renderer.LocalSize;
            collider2D.Size = size;
            collider2D.Offset = new Vector2(size.X / 2, 0);
        }
    }

    /// <summary>Thins the beam: its height shrinks by the share of a second faded so far.</summary>
    protected void Flatten(float fadeTime)
    {
        Vector3 s = Transform.LocalScale;
        Transform.LocalScale = s with { Y = s.Y * (1 - MathF.Min(MathF.Max(fadeTime, 0), 1)) };
    }

    protected override void Reset()
    {
        base.Reset();
        if (!widthKept)
        {
            widthKept = true;
            templateWidth = Width;
            templateOffset = collider2D?.Offset ?? Vector2.Zero;
            return;
        }

        renderer?.TiledWidth = templateWidth;
        if (collider2D is not null && renderer is not null)
        {
            collider2D.Size = renderer.LocalSize;
            collider2D.Offset = templateOffset;
        }
    }
}
