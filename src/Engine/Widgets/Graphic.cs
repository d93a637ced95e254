using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A widget that draws something: an image, a label or a custom mesh. It is also what the pointer
/// hits; with <see cref="RaycastTarget"/> off, clicks go straight through to whatever is behind.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/>; buttons use it for their hover, pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Ensure(SceneObject);

    /// <summary>Whether a point in local units hits this graphic; mesh effects can cut holes in it.</summary>
    public bool IsHit(Vector2 localPoint, RectF rect)
    {
        if (!rect.Contains(localPoint))
        {
            return false;
        }

        foreach (Component c in SceneObject.Components)
        {
            if (c is MeshEffect { IsActiveAndEnabled: true } effect && !effect.AllowsPointer(localPoint, rect))
            {
                return false;
            }
        }

        return HitInside(localPoint, rect);
    }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Adds this graphic to the list; <paramref name="toWindow"/> maps local units to window pixels.</summary>
    internal abstract void Draw(DrawList list, RectF rect, Frame2D toWindow, float alpha);

    /// <summary>A finer test for a point already inside the rectangle.</summary>
    protected virtual bool HitInside(Vector2 localPoint, RectF rect) => true;

    /// <summary>The tint and a group fade, to multiply into whatever colours the graphic draws.</summary>
    protected Color Multiplier(float alpha) => Tint with { a = Tint.a * alpha };
}
