using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// A control that acts the moment a pointer goes down on it, not on release: no click, no pressed
/// look and no repeat while held. It needs a graphic on its object to be touched.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerPressHandler
{
    /// <summary>Every handler added runs, in the order added.</summary>
    public TouchCallback? callBack;

    public void OnPointerDown(PointerEventData e) => callBack?.Invoke();

    public void OnPointerUp(PointerEventData e)
    {
    }
}
