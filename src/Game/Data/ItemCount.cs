namespace Xiuxian.Game.Data;

/// <summary>How many units of an item key a draw gave.</summary>
public readonly record struct ItemCount(string Key, int Count);
