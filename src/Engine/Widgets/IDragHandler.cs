namespace Xiuxian.Engine;

/// <summary>Told when a press on it moves far enough to be a drag, at each move, and at the release.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e);
}
