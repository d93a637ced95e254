namespace Xiuxian.Server.Storage;

/// <summary>One schema step. "{id}" in its statements stands for the database's auto-numbered key column.</summary>
public sealed record Migration(int Version, IReadOnlyList<string> Statements);
