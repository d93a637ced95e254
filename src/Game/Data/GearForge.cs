namespace Xiuxian.Game.Data;

/// <summary>
/// The rules of the treasure and weapon bag: enhancing a piece level by level or up to the hero's
/// level, breaking it down for the draw currency and part of its enhancement price, socketing beads
/// and seeds, buying bag places, and wearing a piece in a slot. Offers price what is asked; the
/// operations then take the price, change the pieces and say what happened. The caller saves.
/// </summary>
public static class GearForge
{
    private const int EnhancePricePerGrade = 50;
    private const int RefundPerGrade = 10;
    private const int SocketPricePerLevel = 200;
    private const int UnsocketPricePerLevel = 400;

    /// <summary>The spirit stones one level costs at a level: (level / 20 + 1) × grade × 50, cut to a whole number.</summary>
    public static int EnhanceCost(int level, int grade) => StepPrice(level, grade, EnhancePricePerGrade);

    /// <summary>One more level: refused at the grade's highest level and when the hero's level is not above the piece's.</summary>
    public static ForgeResult OfferEnhance(GearItem piece, int heroLevel)
    {
        if (piece.level >= piece.MaxLevel())
        {
            return new ForgeResult(ForgeOutcome.AtMaxLevel);
        }

        return heroLevel <= piece.level
            ? new ForgeResult(ForgeOutcome.RealmTooLow)
            : new ForgeResult(ForgeOutcome.Ready, EnhanceCost(piece.level, piece.grade), Steps: 1);
    }

    /// <summary>Every level up to the hero's level or the grade's highest, each priced at its own level.</summary>
    public static ForgeResult OfferEnhanceToLimit(GearItem piece, int heroLevel)
    {
        if (piece.level >= piece.MaxLevel())
        {
            return new ForgeResult(ForgeOutcome.AtMaxLevel);
        }

        if (piece.level >= heroLevel)
        {
            return new ForgeResult(ForgeOutcome.HeroLevelReached);
        }

        int target = Math.Min(heroLevel, piece.MaxLevel());
        int cost = 0;
        for (int level = piece.level; level < target; level++)
        {
            cost += EnhanceCost(level, piece.grade);
        }

        return new ForgeResult(ForgeOutcome.Ready, cost, Steps: target - piece.level);
    }

    /// <summary>
    /// Carries out an enhancement offer: with the spirit stones at hand, the piece rises by the offer's
    /// levels, each adding a random gain to one of its attributes, and the price is taken.
    /// </summary>
    public static ForgeResult Enhance(SaveRoot root, GearItem piece, ForgeResult offer)
    {
        if (root.GetLingshi() < offer.Cost)
        {
            return offer with { Outcome = ForgeOutcome.Short };
        }

        string gains = offer.Steps == 1
            ? piece.RollOneIncrement(recordLine: false, raiseLevel: true).Line
            : piece.RollIncrements(offer.Steps, raiseLevel: true);
        root.AddLingshi(-offer.Cost);
        return offer with { Gains = gains };
    }

    /// <summary>
    /// Breaking a piece down: refused while it is worn; otherwise the grade's yield and a refund of a
    /// fifth of every level's enhancement price up to its level (never past the grade's highest).
    /// </summary>
    public static ForgeResult OfferDecompose(GearItem piece)
    {
        if (piece.slotTag is not null)
        {
            return new ForgeResult(ForgeOutcome.Worn);
        }

        int refund = 0;
        int levels = Math.Min(piece.level, piece.MaxLevel());
        for (int level = 0; level < levels; level++)
        {
            refund += StepPrice(level, piece.grade, RefundPerGrade);
        }

        return new ForgeResult(ForgeOutcome.Ready, Yield: DecomposeYields.GearYield(piece.grade), Refund: refund);
    }

    /// <summary>Pays out a break-down offer, drops the piece from the bag and puts its beads back into the item bag.</summary>
    public static void Decompose(SaveRoot root, GearItem piece, ForgeResult offer)
    {
        root.AddDrawCurrency(offer.Yield);
        root.AddLingshi(offer.Refund);
        root.gearPieces.Remove(piece);
        ReturnBeads(root, piece);
    }

    /// <summary>The treasure currency one more bag place costs: 100 at the first place past 15, then 100 more each.</summary>
    public static int BagPlaceCost(SaveRoot root) => root.gearCapacity * 100 - 1400;

    /// <summary>Buys one bag place at the offered price.</summary>
    public static SpendOutcome BuyBagPlace(SaveRoot root, int price)
    {
        SpendOutcome outcome = GameRules.TrySpend(GameRules.LingbaoName, price);
        if (outcome == SpendOutcome.Spent)
        {
            root.gearCapacity++;
        }

        return outcome;
    }

    /// <summary>
    /// Whether the weapon takes the bead, judged against the beads it holds: a shield takes no seed,
    /// a weapon one seed at most and each bead once. An empty weapon takes anything.
    /// </summary>
    public static SocketRefusal CheckSocket(GearItem weapon, ItemStack bead)
    {
        bool seed = bead.category == ItemCategory.LingZhong;
        foreach (ItemStack held in weapon.sockets)
        {
            if (seed && weapon.kind == (int)GearKind.dun)
            {
                return SocketRefusal.ShieldTakesNoSeed;
            }

            if (seed && held.category == ItemCategory.LingZhong)
            {
                return SocketRefusal.OneSeedOnly;
            }

            if (held.name == bead.name)
            {
                return SocketRefusal.AlreadySocketed;
            }
        }

        return SocketRefusal.None;
    }

    public static int SocketCost(ItemStack bead) => bead.level * SocketPricePerLevel;

    public static int UnsocketCost(ItemStack bead) => bead.level * UnsocketPricePerLevel;

    /// <summary>
    /// Pays the socket price in spirit stones, then sets a record of the weapon's own into the socket
    /// and takes one unit out of the bag's stack.
    /// </summary>
    public static SpendOutcome Socket(SaveRoot root, GearItem weapon, ItemStack bead)
    {
        SpendOutcome outcome = GameRules.TrySpend(GameRules.LingshiName, SocketCost(bead));
        if (outcome == SpendOutcome.Spent)
        {
            weapon.sockets.Add(ItemCatalog.Create(bead.name, bead.level));
            root.TakeBagItem(bead.name, bead.level, 1);
        }

        return outcome;
    }

    /// <summary>Pays the removal price in spirit stones, then puts the bead back into the bag.</summary>
    public static SpendOutcome Unsocket(SaveRoot root, GearItem weapon, ItemStack bead)
    {
        SpendOutcome outcome = GameRules.TrySpend(GameRules.LingshiName, UnsocketCost(bead));
        if (outcome == SpendOutcome.Spent)
        {
            weapon.sockets.Remove(bead);
            root.AddBagItem(bead, 1);
        }

        return outcome;
    }

    /// <summary>
    /// Wears <paramref name="chosen"/> under <paramref name="mark"/>; the piece worn there takes the
    /// chosen piece's old mark, so a free piece and a worn one swap. Choosing the worn piece changes nothing.
    /// </summary>
    public static void Wear(GearItem? worn, GearItem chosen, string? mark)
    {
        if (worn is not null)
        {
            worn.slotTag = chosen.slotTag;
        }

        chosen.slotTag = mark;
    }

    /// <summary>Every socketed bead goes back into the bag, one unit each; the piece keeps none.</summary>
    public static void ReturnBeads(SaveRoot root, GearItem piece)
    {
        foreach (ItemStack bead in piece.sockets)
        {
            root.AddBagItem(bead, 1);
        }

        piece.sockets.Clear();
    }

    private static int StepPrice(int level, int grade, int perGrade) => (int)((level / 20.0 + 1) * (grade * perGrade));
}
