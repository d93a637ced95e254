namespace Xiuxian.Game.Online;

/// <summary>[OnDHFinish] Called once a whole paid-order delivery has ended.</summary>
public delegate void DeliveryEndCallback();
