namespace Xiuxian.Server.Storage;

/// <summary>The top of a ranking and the asking player's own place (rank null when the player has no score).</summary>
public sealed record RankingBoard(IReadOnlyList<RankEntry> Entries, long? OwnRank, long OwnScore);
