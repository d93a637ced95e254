namespace Xiuxian.Server.Storage;

/// <summary>A redeem attempt: its outcome and, when claimed, the code's reward entries as JSON.</summary>
public sealed record RedeemResult(ClaimOutcome Outcome, string Rewards);
