namespace Xiuxian.Game.Online;

/// <summary>One row of a ranking as the server sent it: names escaped and capped, the avatar within the avatars there are.</summary>
public sealed record RankingEntry(string UserId, string Name, int Avatar, string Score);
