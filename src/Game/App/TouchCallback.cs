namespace Xiuxian.Game.App;

/// <summary>[TouchCallBack] What a <see cref="TouchButton"/> does the moment it is touched.</summary>
public delegate void TouchCallback();
