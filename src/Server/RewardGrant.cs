namespace Xiuxian.Server;

/// <summary>An amount of one reward kind, as redeem codes, mail and the rewarded action hand it out.</summary>
public sealed record RewardGrant(string Kind, long Amount);
