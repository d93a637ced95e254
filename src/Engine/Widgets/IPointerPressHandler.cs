namespace Xiuxian.Engine;

/// <summary>Told when the pointer goes down on it and, wherever the pointer then is, when it comes up.</summary>
public interface IPointerPressHandler
{
    void OnPointerDown(PointerEventData e);

    void OnPointerUp(PointerEventData e);
}
