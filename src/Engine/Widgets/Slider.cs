/*
 * Keeps a number within two bounds and shows it by anchoring a fill and a handle inside the
 * slider. Presses and drags go through MoveTo, which turns a window point into a fraction, then
 * through NormalizedValue and Value into Set. Set is where the value is clamped, rounded, stored,
 * drawn and, if asked, announced. Changing a bound or calling SetValueWithoutNotify takes the same
 * path without raising ValueChanged.
 */
using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A value between a minimum and a maximum shown by a fill and a handle. The player sets it by
/// pressing or dragging; with <see cref="Selectable.Interactable"/> off it is a progress bar.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get;
        set
        {
            field = value;
            // Pulls the current value into the new range silently. Setting 10 and then a maximum
            // of 20 on a fresh slider moves the value from 0 to 1, then to 10.
            SetValueWithoutNotify(this.value);
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            field = value;
            SetValueWithoutNotify(this.value);
        }
    } = 1f;

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start edge to the value (a child of the slider).</summary>
    public RectTransform? FillRect
    {
        get;
        set
        {
            field = value;
            RefreshVisuals();
        }
    }

    /// <summary>Moved to the value along the slider (a child of the slider).</summary>
    public RectTransform? HandleRect
    {
        get;
        set
        {
            field = value;
            RefreshVisuals();
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty or reversed range reads as 0, which also avoids dividing by zero.
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        MoveTo(e.Position);
    }

    public void OnBeginDrag(PointerEventData e)
    {
    }

    /// <summary>
    /// Uses the absolute position rather than the movement, so the value follows the pointer
    /// without accumulating error.
    /// </summary>
    public void OnDrag(PointerEventData e) => MoveTo(e.Position);

    public void OnEndDrag(PointerEventData e)
    {
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshVisuals();
    }

    private void MoveTo(Vector2 windowPoint)
    {
        if (!CanAct)
        {
            return;
        }

        RectF rect = RectTransform.Rect;
        Vector2 p = RectTransform.WindowToLocal(windowPoint);
        // Both the point and the rectangle are in local units, where x need not start at 0: with x
        // 100 and width 200, a point at 150 gives 0.25, or 0.75 from right to left.
        float across = rect.width > 0 ? (p.X - rect.x) / rect.width : 0;
        float down = rect.height > 0 ? (p.Y - rect.y) / rect.height : 0;
        float t = Direction switch
        {
            SliderDirection.RightToLeft => 1f - across,
            SliderDirection.BottomToTop => 1f - down,
            SliderDirection.TopToBottom => down,
            _ => across,
        };
        // WindowToLocal gives NaN off any canvas, and such a point leaves the value alone.
        if (float.IsFinite(t))
        {
            NormalizedValue = t;
        }
    }

    private void Set(float newValue, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are ordered first;
        // they can be reversed while they are being set one after the other.
        float clamped = Math.Clamp(float.IsNaN(newValue) ? MinValue : newValue, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        }

        if (clamped == value)
        {
            // The same value can still need redrawing: 5 of 10 sits at 0.5, but at 0.25 once the
            // maximum is 20.
            RefreshVisuals();
            return;
        }

        value = clamped;
        RefreshVisuals();
        if (notify)
        {
            Runtime.Guard(this, "ValueChanged", () => ValueChanged?.Invoke(clamped));
        }
    }

    private void RefreshVisuals()
    {
        float t = NormalizedValue;
        (Vector2 fillMin, Vector2 fillMax, Vector2 handle, Vector2 handleSpan) = Direction switch
        {
            SliderDirection.RightToLeft => (new Vector2(1 - t, 0), Vector2.One, new Vector2(1 - t, 0), Vector2.UnitY),
            SliderDirection.BottomToTop => (new Vector2(0, 1 - t), Vector2.One, new Vector2(0, 1 - t), Vector2.UnitX),
            SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1, t), new Vector2(0, t), Vector2.UnitX),
            _ => (Vector2.Zero, new Vector2(t, 1), new Vector2(t, 0), Vector2.UnitY),
        };

        if (FillRect is not null)
        {
            FillRect.AnchorMin = fillMin;
            FillRect.AnchorMax = fillMax;
            // With both offsets at zero the fill covers exactly the span between its anchors.
            FillRect.OffsetMin = Vector2.Zero;
            FillRect.OffsetMax = Vector2.Zero;
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = handle;
            HandleRect.AnchorMax = handle + handleSpan;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
