using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// For a graphic that lies over other controls: it takes the press so that the click comes to it,
/// then hands the click on to the first control beneath it that takes clicks.
/// </summary>
public sealed class PassMouseEvent : Behaviour, IPointerPressHandler, IPointerClickHandler
{
    public PassMouseUpCallback? pointerUpCallback;

    public void SetPointerUpCallback(PassMouseUpCallback? callback) => pointerUpCallback = callback;

    public void OnPointerDown(PointerEventData e)
    {
        // Taking the press is what makes the release a click on this graphic.
    }

    public void OnPointerUp(PointerEventData e) => pointerUpCallback?.Invoke();

    public void OnPointerClick(PointerEventData e) =>
        PassToObjectsBelow<IPointerClickHandler>(e, (handler, data) => handler.OnPointerClick(data));

    /// <summary>
    /// Delivers the event to the handlers of the first object below the topmost one that has any,
    /// front to back. Handlers on parents do not count, and the event never comes back to this object.
    /// </summary>
    public void PassToObjectsBelow<T>(PointerEventData e, Action<T, PointerEventData> deliver)
        where T : class
    {
        List<RaycastResult> hits = EventSystem.RaycastAll(e.Position);
        if (hits.Count == 0)
        {
            return;
        }

        SceneObject topmost = hits[0].SceneObject;
        foreach (RaycastResult hit in hits)
        {
            SceneObject target = hit.SceneObject;
            if (target == topmost || target == SceneObject)
            {
                continue;
            }

            List<T> handlers = [];
            foreach (T handler in target.GetComponents<T>())
            {
                if (handler is Behaviour { IsActiveAndEnabled: true })
                {
                    handlers.Add(handler);
                }
            }

            if (handlers.Count == 0)
            {
                continue;
            }

            foreach (T handler in handlers)
            {
                deliver(handler, e);
            }

            return;
        }
    }
}
