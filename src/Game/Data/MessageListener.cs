namespace Xiuxian.Game.Data;

/// <summary>[MessageDelegate] A bus listener: it gets every posted event and decides by the kind whether it cares.</summary>
public delegate void MessageListener(MessageType type, object? obj);
