namespace Xiuxian.Engine;

/// <summary>
/// The shared part of widgets the player presses: an interactable flag and tints of a target
/// graphic for the normal, hover, pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerPressHandler, IPointerHoverHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;

    /// <summary>The graphic that shows the state; by default the first graphic on the object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            RefreshTint();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshTint();
        }
    }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.95f, 0.95f, 0.95f);

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    public RectTransform RectTransform => RectTransform.Ensure(SceneObject);

    /// <summary>Interactable and live: whether a press or click should do anything.</summary>
    protected bool CanAct => interactable && IsActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData e)
    {
        IsPressed = CanAct;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        RefreshTint();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        IsHovered = true;
        RefreshTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        IsHovered = false;
        RefreshTint();
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        RefreshTint();
    }

    private void RefreshTint()
    {
        if (TargetGraphic is not { } graphic)
        {
            return;
        }

        // The pressed look only shows while the pointer is still over the widget, so sliding off reads as letting go.
        graphic.Tint = !interactable ? DisabledTint
            : IsPressed && IsHovered ? PressedTint
            : IsHovered || IsPressed ? HoverTint
            : NormalTint;
    }
}
