namespace Xiuxian.Server;

/// <summary>One game server the list offers: an id that keys the player's roles and saves, and a shown name.</summary>
public sealed record ServerEntry(string Id, string Name);
