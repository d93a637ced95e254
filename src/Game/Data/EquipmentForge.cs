namespace Xiuxian.Game.Data;

/// <summary>
/// The rules of the equipment store: breaking a free piece down for the draw currency (equipment is
/// never enhanced, so nothing is refunded) and buying room. The caller saves.
/// </summary>
public static class EquipmentForge
{
    /// <summary>Refused while the piece is worn; otherwise the yield of its grade.</summary>
    public static ForgeResult OfferDecompose(EquipmentItem piece) =>
        piece.slotTag is not null
            ? new ForgeResult(ForgeOutcome.Worn)
            : new ForgeResult(ForgeOutcome.Ready, Yield: DecomposeYields.DecomposeYield(piece.grade));

    /// <summary>Pays the offered yield, drops the piece from the store and puts any beads back into the bag.</summary>
    public static void Decompose(SaveRoot root, EquipmentInventory store, EquipmentItem piece, ForgeResult offer)
    {
        root.AddDrawCurrency(offer.Yield);
        store.items.Remove(piece);
        GearForge.ReturnBeads(root, piece);
    }

    /// <summary>The treasure currency one more place costs: 550 at the starting capacity of 40, then 50 more each.</summary>
    public static int PlaceCost(SaveRoot root) => root.GetEquipmentCapacity() * 50 - 1450;

    /// <summary>Buys one place at the offered price.</summary>
    public static SpendOutcome BuyPlace(SaveRoot root, int price)
    {
        SpendOutcome outcome = GameRules.TrySpend(GameRules.LingbaoName, price);
        if (outcome == SpendOutcome.Spent)
        {
            root.AddEquipmentCapacity(1);
        }

        return outcome;
    }
}
