namespace Xiuxian.Engine;

/// <summary>Told when the pointer comes over it and leaves it.</summary>
public interface IPointerHoverHandler
{
    void OnPointerEnter(PointerEventData e);

    void OnPointerExit(PointerEventData e);
}
