namespace Xiuxian.Game.Data;

/// <summary>
/// The slots picked on the level-up panel. The first picks are free (more for higher paid tiers),
/// each further one costs 50 lingbao more than the last, and three is the most. The premium currency
/// still held by paid picks is kept, so that a panel left without confirming can give it back.
/// </summary>
public sealed class LevelUpPicks
{
    public const int PickPrice = 50;
    public const int MaxPicks = 3;

    /// <summary>The picked slot indices, in pick order.</summary>
    public readonly List<int> picks = [];

    /// <summary>Lingbao paid for picks that are still picked.</summary>
    public int paidHeld;

    /// <summary>Free picks by paid tier: 1 below tier 2, 2 up to tier 4, 3 from tier 5.</summary>
    public static int FreePicks(int tier) => tier < 2 ? 1 : tier <= 4 ? 2 : 3;

    /// <summary>The price of the next paid pick.</summary>
    public int NextPrice => picks.Count * PickPrice;

    public bool IsPicked(int slot) => picks.Contains(slot);

    /// <summary>
    /// Picks or unpicks the slot. Unpicking while paid picks are held gives back the latest price,
    /// whichever slot was unpicked. A pick past the free ones is only offered for payment.
    /// </summary>
    public PickStep Toggle(int slot, int tier)
    {
        int n = picks.Count;
        int free = FreePicks(tier);
        if (IsPicked(slot))
        {
            if (n > free)
            {
                int refund = (n - 1) * PickPrice;
                SaveRoot.Instance.AddLingbao(refund);
                paidHeld = Math.Max(0, paidHeld - refund);
            }

            picks.Remove(slot);
            return PickStep.Unpicked;
        }

        if (n < free)
        {
            picks.Add(slot);
            return PickStep.Picked;
        }

        return n >= MaxPicks ? PickStep.NoMoreSlots : PickStep.PaymentNeeded;
    }

    /// <summary>Pays the next price and picks the slot; a shortage picks nothing.</summary>
    public SpendOutcome PayFor(int slot)
    {
        int price = NextPrice;
        SpendOutcome outcome = GameRules.TrySpend(GameRules.LingbaoName, price);
        if (outcome == SpendOutcome.Spent)
        {
            picks.Add(slot);
            paidHeld += price;
        }

        return outcome;
    }

    /// <summary>Gives back what the paid picks hold and forgets every pick; returns the amount given back.</summary>
    public int Refund()
    {
        int refund = paidHeld;
        SaveRoot.Instance.AddLingbao(refund);
        Clear();
        return refund;
    }

    /// <summary>Forgets every pick; what was paid stays spent.</summary>
    public void Clear()
    {
        picks.Clear();
        paidHeld = 0;
    }
}
