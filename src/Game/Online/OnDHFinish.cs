namespace Xiuxian.Game.Online;

/// <summary>Called once a whole paid-order delivery has ended.</summary>
public delegate void OnDHFinish();
