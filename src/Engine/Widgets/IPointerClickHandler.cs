namespace Xiuxian.Engine;

/// <summary>Told when the pointer is released over the same receiver that took the press, with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
