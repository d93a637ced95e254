namespace Xiuxian.Game.Battle.Scene;

/// <summary>Called when an unlock bar has filled.</summary>
public delegate void KaisuoCallback();
