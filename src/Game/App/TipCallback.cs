namespace Xiuxian.Game.App;

/// <summary>Runs when a toast has finished showing.</summary>
public delegate void TipCallback();
