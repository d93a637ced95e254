using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// An on-screen stick: pressing and dragging inside it steers, and the move actions (arrow keys and A/D by
/// default) steer the same way. While there is a direction it calls <see cref="OnMove"/> every frame; when the stick is
/// let go and no key is held it calls <see cref="OnMoveEnd"/> once. Directions have x to the right
/// and y up (the world's way), with a length of at most 1.
/// </summary>
public sealed class VirtualJoystick : SceneScript, IPointerPressHandler, IDragHandler
{
    private bool held;
    private Vector2 stick;
    private bool moving;

    public event Action<Vector2>? OnMove;

    public event Action? OnMoveEnd;

    /// <summary>The knob, a child centred on the stick, that follows the pointer.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob travels, in reference units; 0 uses half the stick's smaller side.</summary>
    public float Radius { get; set; }

    /// <summary>Directions shorter than this count as none.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>The direction being steered now.</summary>
    public Vector2 Direction { get; private set; }

    public RectTransform RectTransform => RectTransform.Ensure(SceneObject);

    public void OnPointerDown(PointerEventData e)
    {
        held = true;
        Follow(e.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        held = false;
        stick = Vector2.Zero;
        if (Knob is not null)
        {
            Knob.AnchoredPosition = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData e) => Follow(e.Position);

    public void OnDrag(PointerEventData e) => Follow(e.Position);

    public void OnEndDrag(PointerEventData e)
    {
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnDisable()
    {
        held = false;
        stick = Vector2.Zero;
        if (moving)
        {
            moving = false;
            Direction = Vector2.Zero;
            Runtime.Guard(this, "OnMoveEnd", () => OnMoveEnd?.Invoke());
        }
    }

    protected internal override void Update()
    {
        Vector2 direction = held ? stick : KeyDirection();
        if (direction.Length() > DeadZone)
        {
            moving = true;
            Direction = direction;
            OnMove?.Invoke(direction);
        }
        else if (moving)
        {
            moving = false;
            Direction = Vector2.Zero;
            OnMoveEnd?.Invoke();
        }
    }

    private static Vector2 KeyDirection()
    {
        float x = (Input.GetAction(InputAction.MoveRight) ? 1 : 0) - (Input.GetAction(InputAction.MoveLeft) ? 1 : 0);
        float y = (Input.GetAction(InputAction.MoveUp) ? 1 : 0) - (Input.GetAction(InputAction.MoveDown) ? 1 : 0);
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    private void Follow(Vector2 windowPoint)
    {
        RectF rect = RectTransform.Rect;
        float radius = Radius > 0 ? Radius : Math.Min(rect.width, rect.height) / 2f;
        Vector2 offset = RectTransform.WindowToLocal(windowPoint) - rect.Center;
        if (radius <= 0 || !float.IsFinite(offset.X) || !float.IsFinite(offset.Y))
        {
            return;
        }

        Vector2 v = offset / radius;
        if (v.Length() > 1)
        {
            v = Vector2.Normalize(v);
        }

        stick = new Vector2(v.X, -v.Y);
        if (Knob is not null)
        {
            Knob.AnchoredPosition = v * radius;
        }
    }
}
