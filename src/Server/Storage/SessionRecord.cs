namespace Xiuxian.Server.Storage;

/// <summary>A live login: the account it belongs to and the server the role query chose (none before it).</summary>
public sealed record SessionRecord(long AccountId, string? ServerId);
