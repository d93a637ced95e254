/*
 * Runs hand-built server replies through RewardEntry.ReadList and then RewardRules.Redeem or
 * GrantMail, and checks both the save root and the outcome handed back. The constructor gives each
 * test a new game with an emptied bag, so bag checks see just what the reply granted. Currencies,
 * gear and equipment keep their new-game values, so tests note them first and compare differences.
 * Equipment is counted in EquipmentInventory.Instance, which is reached apart from the root.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.Data;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Data;

/// <summary>Rewards named by the server: which are granted, at what level, and where the handling stops.</summary>
public sealed class RewardRulesTests : GameStateTest
{
    private readonly SaveRoot root;

    public RewardRulesTests()
    {
        // The secrets and the store must be in place before the root is loaded, because
        // EnsureNewGame saves the new game through SaveRoot.Store.
        SaveSecrets.Configure("xiuxian-save-salt-v1", "xiuxian.save.key");
        SaveRoot.Store = new Menus.CountingSaveStore();
        root = SaveRoot.Load(null);
        root.EnsureNewGame();
        // The starter set puts items in the bag; left there, they would break the empty-bag check
        // for mail and could add to the amounts the item test expects.
        root.bagItems.Clear();
    }

    /// <summary>
    /// Amounts travel as text, which lets a test send "lots" or a number too large for an int.
    /// </summary>
    private static JsonArray Reply(params (string Kind, string Amount)[] entries) =>
        [.. entries.Select(e => (JsonNode)new JsonObject { [RewardKeys.Amount] = e.Amount, [RewardKeys.Kind] = e.Kind })];

    [Fact]
    public void Currencies_are_granted_in_reply_order()
    {
        (int lingshi, int lingbao) = (root.lingshi, root.lingbao);

        RedeemOutcome outcome = RewardRules.Redeem(root, RewardEntry.ReadList(Reply(("gem", "100"), ("lb", "50"))));

        Assert.Equal(lingshi + 100, root.lingshi);
        Assert.Equal(lingbao + 50, root.lingbao);
        Assert.Equal(["gem", "lb"], outcome.Granted.Select(g => g.Name));
        Assert.Null(outcome.Product);
    }

    [Fact]
    public void A_paid_product_ends_the_handling_and_goes_to_delivery()
    {
        (int lingshi, int lingbao) = (root.lingshi, root.lingbao);

        // The product stands between two currencies: the 50 lb before it is granted and stays
        // granted, while the 100 gem after it is not reached.
        RedeemOutcome outcome = RewardRules.Redeem(root, RewardEntry.ReadList(Reply(("lb", "50"), ("xiuxian.gems.1", "1"), ("gem", "100"))));

        Assert.Equal(lingbao + 50, root.lingbao);
        Assert.Equal(lingshi, root.lingshi);
        Assert.Equal("xiuxian.gems.1", outcome.Product);
    }

    /// <summary>
    /// For an item the number after the underscore is the level: 9 is lowered to 5, 2 stays 2, and
    /// no suffix means 1. For a key the digit inside the alias decides, so key3_1 gives level 3 and
    /// key1_5 gives level 1.
    /// </summary>
    public static TheoryData<string, string, int> Items() => new()
    {
        { "回春丹_9", ItemCatalog.HealItem, 5 },
        { "回春丹_2", ItemCatalog.HealItem, 2 },
        { "回春丹", ItemCatalog.HealItem, 1 },
        { "key3_1", ItemCatalog.GradedKey, 3 },
        { "key1_5", ItemCatalog.GradedKey, 1 },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_is_capped_at_level_five_and_a_key_alias_sets_its_own_level(string kind, string name, int level)
    {
        RewardRules.Redeem(root, RewardEntry.ReadList(Reply((kind, "3"))));

        // The 3 is the amount from the reply; an item missing at this level yields null and fails
        // the comparison.
        Assert.Equal(3, root.FindBagItem(name, level)?.amount);
    }

    [Fact]
    public void Gear_and_equipment_come_at_their_grade_and_level()
    {
        int pieces = root.gearPieces.Count;
        int equipment = EquipmentInventory.Instance.items.Count;

        RedeemOutcome outcome = RewardRules.Redeem(root, RewardEntry.ReadList(Reply(("gear_2_9_30", "1"), ("equip_4_3_12", "1"))));

        // New gear is expected at the front of its list, new equipment at the end.
        GearItem gear = root.gearPieces[0];
        EquipmentItem piece = EquipmentInventory.Instance.items[^1];
        // Levels are written from 1 and held from 0: gear level 30 becomes 29 and equipment level
        // 12 becomes 11. The gear grade 9 is lowered to 5, while the equipment grade 3 stays.
        Assert.Equal((pieces + 1, 2, 5, 29), (root.gearPieces.Count, gear.kind, gear.grade, gear.level));
        Assert.Equal((equipment + 1, 4, 3, 11), (EquipmentInventory.Instance.items.Count, piece.kind, piece.grade, piece.level));
        Assert.Equal([RewardGrantKind.Gear, RewardGrantKind.Equipment], outcome.Granted.Select(g => g.Kind));
    }

    /// <summary>
    /// The first column is just a label for the failure message. A gear grade that is too high is
    /// capped, as the test above shows, but a grade of 0 or a level past the cap drops the entry.
    /// </summary>
    public static TheoryData<string, string, string> Skipped() => new()
    {
        { "a gear kind outside the table", "gear_99_3_10", "1" },
        { "a gear grade of 0", "gear_1_0_10", "1" },
        { "a gear level of 0", "gear_1_3_0", "1" },
        { "a gear level above the cap", "gear_1_3_401", "1" },
        { "a gear kind with too few parts", "gear_1_3", "1" },
        { "an equipment kind outside the table", "equip_20_3_10", "1" },
        { "an item the catalogue does not know", "../../etc/passwd", "1" },
        { "an item level that is no number", "回春丹_x", "1" },
        { "an amount that is no number", "gem", "lots" },
        { "a negative amount", "gem", "-5" },
        { "an amount past 32 bits", "gem", "99999999999" },
    };

    [Theory]
    [MemberData(nameof(Skipped))]
    public void An_entry_out_of_range_is_skipped_and_the_rest_granted(string fault, string kind, string amount)
    {
        (int lingbao, int pieces, int equipment, int bag) = (root.lingbao, root.gearPieces.Count, EquipmentInventory.Instance.items.Count, root.bagItems.Count);
        int lingshi = root.lingshi;

        // The good entry comes after the bad one, so the 7 lb arrive only if the handling goes on
        // past the fault.
        RedeemOutcome outcome = RewardRules.Redeem(root, RewardEntry.ReadList(Reply((kind, amount), ("lb", "7"))));

        Assert.True(lingbao + 7 == root.lingbao, fault);
        Assert.Equal((pieces, equipment, bag, lingshi), (root.gearPieces.Count, EquipmentInventory.Instance.items.Count, root.bagItems.Count, root.lingshi));
        Assert.Single(outcome.Granted);
    }

    [Fact]
    public void A_reply_that_is_not_a_list_grants_nothing()
    {
        int lingshi = root.lingshi;

        RedeemOutcome outcome = RewardRules.Redeem(root, RewardEntry.ReadList(new JsonObject { ["gem"] = "100" }));

        Assert.Empty(outcome.Granted);
        Assert.Equal(lingshi, root.lingshi);
    }

    [Fact]
    public void Mail_grants_only_its_three_currencies()
    {
        (int lingshi, int lingbao, int draw, int tickets) = (root.lingshi, root.lingbao, root.drawCurrency, root.challengeCurrency);

        // Each amount differs, so a currency credited to the wrong member would show. The ticket
        // and the item are passed over without stopping the list.
        List<RewardGrant> granted = RewardRules.GrantMail(root, RewardEntry.ReadList(Reply(("gem", "10"), ("lb", "20"), ("draw", "30"), ("ticket", "40"), ("回春丹", "1"))));

        Assert.Equal((lingshi + 10, lingbao + 20, draw + 30, tickets), (root.lingshi, root.lingbao, root.drawCurrency, root.challengeCurrency));
        Assert.Equal(["gem", "lb", "draw"], granted.Select(g => g.Name));
        Assert.Empty(root.bagItems);
    }
}
