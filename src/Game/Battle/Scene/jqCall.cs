namespace Xiuxian.Game.Battle.Scene;

/// <summary>[jqCall] Called when a story script's last line has been read.</summary>
#pragma warning disable CS8981 // The callback keeps the game's own short name.
public delegate void jqCall();
#pragma warning restore CS8981
