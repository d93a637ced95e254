namespace Xiuxian.Game.App;

/// <summary>[TipCallback] Runs when a toast has finished showing.</summary>
public delegate void ToastCallback();
