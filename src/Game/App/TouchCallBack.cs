namespace Xiuxian.Game.App;

/// <summary>What a <see cref="TouchButton"/> does the moment it is touched.</summary>
public delegate void TouchCallBack();
