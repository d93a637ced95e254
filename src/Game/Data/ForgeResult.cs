namespace Xiuxian.Game.Data;

/// <summary>
/// An offer or its outcome: the price in spirit stones, the levels it raises, the draw currency and
/// refund a break-down gives, and the gains an enhancement rolled, for the panel to word.
/// </summary>
public readonly record struct ForgeResult(ForgeOutcome Outcome, int Cost = 0, int Steps = 0, int Yield = 0, int Refund = 0, string Gains = "")
{
    public bool IsReady => Outcome == ForgeOutcome.Ready;
}
