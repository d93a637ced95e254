namespace Xiuxian.Game.App;

/// <summary>[PassMouseUpDegate] Told when the pointer comes up on a <see cref="PassMouseEvent"/> graphic.</summary>
public delegate void PassMouseUpCallback();
