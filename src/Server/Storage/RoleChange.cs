namespace Xiuxian.Server.Storage;

/// <summary>The members a role update carries; null members stay as they are.</summary>
public sealed record RoleChange(
    long? Level = null,
    long? SaveRevision = null,
    string? SaveText = null,
    string? Name = null,
    long? Avatar = null);
