/*
 * Turns the id of a drawn encounter into one dialog step and books its result in the save. Run
 * picks the event's method, which draws its values up front, hands them to Show captured in a
 * handler and returns; the handler runs later with the position of the chosen option. Where a
 * handler closes the books itself, it has changed the save before that. The seed hangs on the
 * encounter count, so a postponed step starts from the same seed again, while prices, rewards and
 * sale candidates follow the standing, karma and bag of the moment.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>
/// The travel encounters: each draws its values from its own seeded generator, shows its step on the
/// dialog and applies the chosen option to the save. The sect visit is the second set's.
/// </summary>
public class EncounterScriptsA : EncounterScript
{
    /// <summary>Bounds the cultivation of a meditation and the stones of a karma reward.</summary>
    public const int RewardCap = 5000;

    /// <summary>
    /// The price at standing 0. Standing 25 gives 550 and standing -20 gives 1000; from 70 upward
    /// the floor of 100 holds.
    /// </summary>
    public const int OfferPrice = 800;
    public const int OfferFloor = 100;
    public const int AlmsPrice = 1000;
    /// <summary>
    /// Units of grade 1 taken at once, both for a sect offering and for the remedy that helps a
    /// sect member.
    /// </summary>
    public const int OfferingCount = 3;

    /// <summary>What a grateful beggar may give.</summary>
    public const string AlmsItem = "回春珠";

    /// <summary>What a wandering cultivator offers besides lingbao.</summary>
    public const string GiftItem = "聚气珠";

    /// <summary>
    /// These constants are positions in the choices array given to Show and must move with it.
    /// PostponeLeave fills 0 and 1, so an event's own options start at 2.
    /// </summary>
    private const int Sell = 2;
    private const int Buy = 2;
    private const int Give = 2;
    private const int SideA = 2;
    private const int SideB = 3;
    private const int Help = 2;
    private const int Harm = 3;
    /// <summary>
    /// The gift step has no postpone choice, only leave at 0, so its options start at 1.
    /// </summary>
    private const int Premium = 1;
    private const int TakeGift = 2;

    public readonly EncounterScriptsB visits = new();

    /// <summary>
    /// An id that matches no case, null included, shows no step and also gives false.
    /// </summary>
    public override bool Run(string? id)
    {
        // ItemBuyer indexes into the sale candidates and needs at least one, so this check must
        // come before the switch.
        if (id == EncounterIds.ItemBuyer && SaleCandidates().Count == 0)
        {
            // Replacing the id itself also makes the event seed that of FoundStones, so the stones
            // equal those of a directly drawn FoundStones at the same encounter count.
            id = EncounterIds.FoundStones;
        }

        switch (id)
        {
            case EncounterIds.SectVisit:
                return visits.Run(id);
            case EncounterIds.SectItemOffer:
                SectItemOffer(NewEventRandom(id));
                break;
            case EncounterIds.AlmsRequest:
                AlmsRequest(NewEventRandom(id));
                break;
            case EncounterIds.SectFeud:
                SectFeud(NewEventRandom(id));
                break;
            case EncounterIds.Meditation:
                Meditation();
                break;
            case EncounterIds.FoundStones:
                FoundStones(NewEventRandom(id));
                break;
            case EncounterIds.ItemBuyer:
                ItemBuyer(NewEventRandom(id));
                break;
            case EncounterIds.GiftChoice:
                GiftChoice(NewEventRandom(id));
                break;
            case EncounterIds.SectOfferingA:
                // The two offerings differ in the item asked for, the standing earned (7 or 10)
                // and the text key, which also serves as the prefix of the closing text's key.
                SectOffering(NewEventRandom(id), commonItems[1], 7, "encounter.sectOfferingA");
                break;
            case EncounterIds.SectOfferingB:
                SectOffering(NewEventRandom(id), commonItems[3], 10, "encounter.sectOfferingB");
                break;
            case EncounterIds.SectMemberInTrouble:
                SectMemberInTrouble(NewEventRandom(id));
                break;
            case EncounterIds.KarmaReward:
                KarmaReward(NewEventRandom(id));
                break;
        }

        return false;
    }

    /// <summary>A sect's price: 800 less 10 per standing, never under 100.</summary>
    public static int OfferPriceFor(int standing) => Math.Max(OfferPrice - 10 * standing, OfferFloor);

    /// <summary>Meditation yields 20 per karma over 100, at least 100 and at most the cap.</summary>
    public static int MeditationAmount(int karma) => Math.Min(Math.Max(karma * 20 + 100, 100), RewardCap);

    /// <summary>A karma over 20 earns 100 stones per 20 karma and 500 more, at most the cap; none otherwise.</summary>
    public static int KarmaRewardAmount(int karma) => karma > 20 ? Math.Min(karma / 20 * 100 + 500, RewardCap) : 0;

    /// <summary>What a buyer pays: the draw in hundredths × grade × worth × count, truncated.</summary>
    public static int SalePrice(int b, int grade, int worth, int count) => (int)(b / 100f * grade * worth * count);

    /// <summary>The bag items a buyer may ask for, in bag order.</summary>
    public static List<ItemStack> SaleCandidates() => SaveRoot.Instance.bagItems.FindAll(w => w.worth >= 1);

    /// <summary>Spends main currency or says the player is short.</summary>
    public static bool SpendLingshi(int amount)
    {
        // Any outcome but Spent leads to the toast and false, so callers hand out goods only after
        // a true.
        if (GameRules.TrySpend(GameRules.LingshiName, amount) == SpendOutcome.Spent)
        {
            return true;
        }

        Toast(GameRules.LingshiName + Text("encounter.notEnough"));
        return false;
    }

    /// <summary>Toasts the outcome, closes the books and hides the dialog.</summary>
    private static void End(string toast)
    {
        // Callers change the save before calling this, because closing the books also saves the
        // game and, on every fifth encounter, lets the new karma and standings fall back a step.
        Toast(toast);
        Dialog?.EndEncounter();
        Dialog?.Hide();
    }

    private static string Done(string key, params object[] args) => FormatHighlighted(Text(key), args);

    private static ItemStack Create(string id, int grade) => ItemCatalog.Create(id, grade);

    private static string[] Choices(params string[] keys) => Array.ConvertAll(keys, Text);

    private static string[] PostponeLeave(params string[] keys) => [PostponeChoice, LeaveChoice, .. Choices(keys)];

    private void SectItemOffer(SeededRandom g)
    {
        // The upper bound is exclusive, giving sects 0 to 3. The sect is drawn before the item,
        // and swapping the draws would change the offer a seed gives.
        string sect = sectIds[g.Next(0, 4)];
        EncounterOutcome outcome = Outcome(sect)!;
        string item = outcome.rewardItems[g.Next(0, outcome.rewardItems.Length)];
        // Fixed while the step is built, so the handler charges exactly the price the text shows.
        int price = OfferPriceFor(outcome.standing);
        Show("encounter.sectItemOffer", PostponeLeave("encounter.buy"), pos =>
        {
            if (pos != Buy)
            {
                return false;
            }

            if (!SpendLingshi(price))
            {
                return true;
            }

            SaveRoot.Instance.AddBagItem(Create(item, 2), 1);
            End(Done("encounter.sectItemOffer.done", price, item));
            return false;
        }, SectName(sect), price, item);
    }

    private void AlmsRequest(SeededRandom g)
    {
        string stranger = StrangerName(g.Next(0, StrangerCount));
        Show("encounter.alms", PostponeLeave("encounter.give"), pos =>
        {
            if (pos != Give)
            {
                return false;
            }

            if (!SpendLingshi(AlmsPrice))
            {
                return true;
            }

            // Rolled from GameRandom once the alms are paid, not from g: a postponed request keeps
            // its stranger, but its outcome is open until then.
            if (GameRandom.Range(0, 100) < 51)
            {
                SaveRoot.Instance.AddBagItem(Create(AlmsItem, 1), 1);
                End(Done("encounter.alms.item", stranger, AlmsItem));
            }
            else
            {
                SaveRoot.Instance.AddKarma(6);
                End(Done("encounter.alms.karma", stranger, 6));
            }

            return true;
        }, stranger);
    }

    private void SectFeud(SeededRandom g)
    {
        // Taking the first two entries of one shuffled range keeps the two sects different.
        int[] order = Utils.ShuffledRangeSeeded(0, 3, g);
        string a = sectIds[order[0]];
        string b = sectIds[order[1]];
        // The labels stand at 2 and 3 to match SideA and SideB; the handler maps the position back
        // to winner and loser.
        string[] choices = [PostponeChoice, LeaveChoice, SideLabel(a), SideLabel(b)];
        Show("encounter.sectFeud", choices, pos =>
        {
            if (pos is not (SideA or SideB))
            {
                return false;
            }

            int n = GameRandom.Range(1, 4);
            (string winner, string loser) = pos == SideA ? (a, b) : (b, a);
            EncounterOutcome chosen = Outcome(winner)!;
            chosen.AddStanding(10);
            Outcome(loser)!.AddStanding(-10);
            SaveRoot.Instance.AddBagItem(Create(chosen.signatureItem!, 1), n);
            End(Done("encounter.sectFeud.done", SectName(winner), SectName(loser), chosen.signatureItem!, n));
            return false;
        }, SectName(a), SectName(b));
    }

    /// <summary>
    /// Uses plain formatting instead of FormatHighlighted, so the sect name gets no highlight on
    /// the choice.
    /// </summary>
    private static string SideLabel(string sect) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("encounter.side"), SectName(sect));

    private void Meditation()
    {
        // Karma 45 gives 1000, karma of 0 or less gives 100, and the cap is reached at 245.
        int amount = MeditationAmount(SaveRoot.Instance.karma);
        Show("encounter.meditation", [LeaveChoice], pos =>
        {
            // Leave is the only choice, so the position needs no check; that choice also ends the
            // encounter, so the handler must not close the books a second time.
            GainCultivation(amount);
            return false;
        }, amount);
    }

    private void FoundStones(SeededRandom g)
    {
        string stranger = StrangerName(g.Next(0, StrangerCount));
        // The upper bound is exclusive: 50 to 150 stones.
        int amount = g.Next(50, 151);
        Show("encounter.foundStones", [LeaveChoice], pos =>
        {
            SaveRoot.Instance.AddLingshi(amount);
            return false;
        }, stranger, amount);
    }

    private void ItemBuyer(SeededRandom g)
    {
        // Read afresh each time the step is built, so a changed bag can lead to another item from
        // the same seed.
        List<ItemStack> candidates = SaleCandidates();
        ItemStack item = candidates[g.Next(0, candidates.Count)];
        int count = g.Next(1, item.amount + 1);
        int b = g.Next(20, 101);
        // With b 50, grade 2, worth 30 and count 3 the price is 0.5 × 2 × 30 × 3 = 90.
        int price = SalePrice(b, item.level, item.worth, count);
        // Level 1 reads the first title; the clamp keeps levels outside the table on its first or
        // last entry.
        string gradeName = GameRules.rankTitles[Math.Clamp(item.level - 1, 0, GameRules.rankTitles.Length - 1)] + Text("encounter.gradeSuffix");
        string name = item.displayName ?? item.name;
        Show("encounter.itemBuyer", PostponeLeave("encounter.sell"), pos =>
        {
            if (pos != Sell)
            {
                return false;
            }

            // The goods must leave the bag before the stones are paid; null means they could not
            // be taken, and then nothing is credited.
            if (SaveRoot.Instance.TakeBagItem(item.name, item.level, count) is null)
            {
                Toast(item.name + Text("encounter.notEnough"));
                return false;
            }

            SaveRoot.Instance.AddLingshi(price);
            End(Done("encounter.itemBuyer.done", name, count, price, gradeName));
            return false;
        }, price, name, gradeName, count);
    }

    private void GiftChoice(SeededRandom g)
    {
        // The grade depends on the hero's level: at level 20 the draw runs from 0 to 59 and gives
        // grades 1 to 3, and grade 4 needs level 44.
        ItemStack item = Create(GiftItem, RollItemGrade(g));
        Show("encounter.giftChoice", [LeaveChoice, .. Choices("encounter.takePremium", "encounter.takeItem")], pos =>
        {
            if (pos is not (Premium or TakeGift))
            {
                return false;
            }

            if (pos == Premium)
            {
                SaveRoot.Instance.AddLingbao(10);
            }
            else
            {
                SaveRoot.Instance.AddBagItem(item, 1);
            }

            Dialog?.EndEncounter();
            return false;
        }, item.displayName ?? item.name);
    }

    /// <summary>
    /// The standing parameter is the gain for a completed offering, not the sect's present
    /// standing.
    /// </summary>
    private void SectOffering(SeededRandom g, string wanted, int standing, string textKey)
    {
        string sect = sectIds[g.Next(0, 4)];
        Show(textKey, PostponeLeave("encounter.give"), pos =>
        {
            if (pos != Give)
            {
                return false;
            }

            if (SaveRoot.Instance.TakeBagItem(wanted, 1, OfferingCount) is null)
            {
                Toast(Done("encounter.offering.short", wanted));
                return true;
            }

            Outcome(sect)!.AddStanding(standing);
            SaveRoot.Instance.AddKarma(4);
            End(Done(textKey + ".done", SectName(sect)));
            return true;
        }, SectName(sect), wanted);
    }

    private void SectMemberInTrouble(SeededRandom g)
    {
        string sect = sectIds[g.Next(0, 4)];
        string remedy = commonItems[0];
        Show("encounter.sectMemberInTrouble", PostponeLeave("encounter.help", "encounter.harm"), pos =>
        {
            if (pos == Help)
            {
                // Choosing help changes nothing yet; the cost and the reward follow in HelpMember
                // after a yes.
                Dialog?.Confirm(Done("encounter.trouble.confirm", remedy), () => HelpMember(sect, remedy));
                return true;
            }

            if (pos != Harm)
            {
                return false;
            }

            // The harm takes effect in the toast's callback, so karma, standing and cultivation
            // stay as they are until the player dismisses it.
            Toast(Done("encounter.trouble.harm", SectName(sect)), () =>
            {
                SaveRoot.Instance.AddKarma(-10);
                Outcome(sect)!.AddStanding(-20);
                // A fifth of the experience to the next level, truncated: 1234 gives 246, and
                // without a hero it is 0.
                GainCultivation((int)(0.2f * (Hero?.ExpToNext() ?? 0)));
                Dialog?.EndEncounter();
                Dialog?.Hide();
            });
            return false;
        }, SectName(sect));
    }

    private static void HelpMember(string sect, string remedy)
    {
        // The bag is checked only here, after the yes. When the remedy is short, the return leaves
        // karma, standing and the books untouched.
        if (SaveRoot.Instance.TakeBagItem(remedy, 1, OfferingCount) is null)
        {
            Toast(Done("encounter.offering.short", remedy));
            return;
        }

        SaveRoot.Instance.AddKarma(10);
        Outcome(sect)!.AddStanding(5);
        End(Done("encounter.trouble.helped", SectName(sect)));
    }

    private void KarmaReward(SeededRandom g)
    {
        string stranger = StrangerName(g.Next(0, StrangerCount));
        // Karma 45 gives 45 / 20 = 2 whole steps, so 700 stones; the cap is reached at 900. Zero
        // comes only from karma of 20 or less, which makes it a sure sign of no reward.
        int amount = KarmaRewardAmount(SaveRoot.Instance.karma);
        if (amount == 0)
        {
            Show("encounter.karmaReward.none", [LeaveChoice], static _ => false, stranger);
            return;
        }

        SaveRoot.Instance.AddLingshi(amount);
        Show("encounter.karmaReward", [LeaveChoice], static _ => false, stranger, amount);
    }
}
