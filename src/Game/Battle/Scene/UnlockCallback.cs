namespace Xiuxian.Game.Battle.Scene;

/// <summary>[KaisuoCallback] Called when an unlock bar has filled.</summary>
public delegate void UnlockCallback();
