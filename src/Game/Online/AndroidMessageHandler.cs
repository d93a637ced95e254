namespace Xiuxian.Game.Online;

/// <summary>Receives one text the platform side sends back.</summary>
public delegate void AndroidMessageHandler(string message);
