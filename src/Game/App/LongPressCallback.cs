namespace Xiuxian.Game.App;

/// <summary>[LongDelegate] What a long press on a <see cref="LongPressButton"/> does.</summary>
public delegate void LongPressCallback();
