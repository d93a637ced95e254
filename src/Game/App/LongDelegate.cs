namespace Xiuxian.Game.App;

/// <summary>[LongDelegate] What a long press on a <see cref="LongPressBtn"/> does.</summary>
public delegate void LongDelegate();
