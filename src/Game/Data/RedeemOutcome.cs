namespace Xiuxian.Game.Data;

/// <summary>
/// What a redeem reply handed over, in reply order. A paid product ends the handling: it is named in
/// <see cref="Product"/> for the store's delivery, and nothing after it is granted.
/// </summary>
public sealed record RedeemOutcome(IReadOnlyList<RewardGrant> Granted, string? Product);
