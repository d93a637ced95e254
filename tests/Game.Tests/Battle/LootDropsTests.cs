/*
 * Exercises the battle side of LootDrops: death drops and the victory countdown, the pending loot
 * list and its commit to the save, chest rewards, and making room in a full equipment bag. Timed
 * behaviour runs on the FrameDriver, so a test schedules something by a kill or a defeat and then
 * advances seconds by hand. The nested EndSignals and ChestPopup stand in for the battle's end
 * forms and the chest window and record what LootDrops asks of them.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Battle;

public sealed class LootDropsTests : GameStateTest
{
    private const string Part = "妖兽之牙";
    private const string Core = "妖丹";
    private const string Material = "玄铁";

    /// <summary>
    /// Field initialisers run in the order written, so the fresh driver exists before the
    /// controller's routine host is created.
    /// </summary>
    private readonly FrameDriver driver = FrameDriver.Fresh();
    private readonly EndSignals controller = new() { routineHost = new SceneObject("Controller").AddComponent<CombatScene.RoutineHost>() };
    private readonly LootDrops loot = LootDrops.GetInstance();

    /// <summary>
    /// The one EndSignals object serves as both the battle controller and its layout, so a request
    /// to open an end form ends up in its counters.
    /// </summary>
    public LootDropsTests()
    {
        GameRandom.Reseed(77);
        controller.slmtLayout = controller;
        BattleController.instance = controller;
    }

    public static readonly TheoryData<string, string?, float> LastBossDrops = new()
    {
        // what the last boss may drop, and about when the victory form opens after its death
        { "no loot list", null, LootDrops.VictoryWait },
        { "a core", Core, LootDrops.VictoryWait },
        { "a part", Part, LootDrops.VictoryWait },
        { "a material, shown floating first", Material, LootDrops.DropShowTime + LootDrops.VictoryWait },
    };

    [Theory]
    [MemberData(nameof(LastBossDrops))]
    public void The_last_boss_always_ends_in_one_victory_whatever_it_drops(string _, string? lootList, float seconds)
    {
        // Two bosses are left: the first kill brings the count to 1 and the second to 0, which
        // starts the wait for the victory form.
        loot.bossesLeft = 2;
        loot.RollDeathDrop(Boss(null));
        loot.RollDeathDrop(Boss(lootList));

        // The two runs bracket the expected moment: nothing 0.2 seconds before it, exactly one
        // victory 0.2 seconds after it.
        driver.RunSeconds(seconds - 0.2f);
        Assert.Equal(0, controller.victories);
        driver.RunSeconds(0.4f);
        Assert.Equal(1, controller.victories);

        // A boss killed after the count ran out does not open a second victory.
        loot.RollDeathDrop(Boss(Material));
        driver.RunSeconds(LootDrops.DropShowTime + LootDrops.VictoryWait + 1);
        Assert.Equal(1, controller.victories);
        // The late boss opens no second form, yet its material still reaches the pending loot.
        Assert.Contains(loot.pendingLoot, e => e is ItemStack { name: Material });
    }

    [Fact]
    public void A_boss_that_leaves_bosses_to_kill_starts_no_victory()
    {
        loot.bossesLeft = 3;
        loot.RollDeathDrop(Boss(Part));
        loot.RollDeathDrop(Boss(null));

        driver.RunSeconds(10);

        // Two kills take the count from 3 to 1, so ten seconds pass without a victory being
        // scheduled.
        Assert.Equal((1, 0, false), (loot.bossesLeft, controller.victories, loot.VictoryStarted));
    }

    /// <summary>What a timed-rounds kill may drop, at once or floating first; the kill is never a boss's.</summary>
    public static readonly TheoryData<string> RoundMapDrops = [Part, Material];

    [Theory]
    [MemberData(nameof(RoundMapDrops))]
    public void A_timed_rounds_kill_drops_without_a_chance_roll_and_never_counts_or_ends_the_battle(string lootList)
    {
        // With one boss left, a single counted kill would start the victory. The victims are boss
        // records on purpose, since RollRoundMapDrop must leave the count at 1 even for them.
        loot.bossesLeft = 1;
        for (int kill = 0; kill < 5; kill++)
        {
            loot.RollRoundMapDrop(Boss(lootList));
        }

        loot.RollRoundMapDrop(Boss(null));
        driver.RunSeconds(LootDrops.DropShowTime + LootDrops.VictoryWait + 1);

        Assert.Equal((1, 0, false), (loot.bossesLeft, controller.victories, loot.VictoryStarted));
        // Amounts are summed because equal items stack: five kills may be one entry of five. The
        // sixth kill, without a loot list, adds nothing.
        Assert.Equal(5, loot.pendingLoot.Sum(e => e is ItemStack w && w.name == lootList ? w.amount : 0));
    }

    [Fact]
    public void The_defeat_form_opens_three_seconds_after_each_defeat()
    {
        loot.ScheduleDefeat();

        // Checks 0.2 seconds on either side of DefeatWait, as the victory test does.
        driver.RunSeconds(LootDrops.DefeatWait - 0.2f);
        Assert.Equal(0, controller.defeats);
        driver.RunSeconds(0.4f);
        Assert.Equal(1, controller.defeats);
    }

    /// <summary>
    /// New entries go to the front. Grade 2 comes first, grade 3 lands before it, the second grade
    /// 2 item adds its 4 to the existing 1, and the same gear piece is entered twice without
    /// merging. The list ends as gear, gear, grade 3 with 1, grade 2 with 5.
    /// </summary>
    [Fact]
    public void Pending_items_of_one_key_and_grade_grow_while_other_grades_and_gear_are_new_entries_first()
    {
        loot.AddPendingLoot(ItemCatalog.Create(Material, 2));
        loot.AddPendingLoot(ItemCatalog.Create(Material, 3));
        ItemStack again = ItemCatalog.Create(Material, 2);
        again.amount = 4;
        loot.AddPendingLoot(again);
        GearItem gear = SaveRoot.Instance.CreateGear(1, (int)GearKind.jian, 1);
        loot.AddPendingLoot(gear);
        loot.AddPendingLoot(gear);

        Assert.Equal(4, loot.pendingLoot.Count);
        Assert.Same(gear, loot.pendingLoot[0]);
        Assert.Equal((3, 1), Level(loot.pendingLoot[2]));
        Assert.Equal((2, 5), Level(loot.pendingLoot[3]));
    }

    [Fact]
    public void Committing_hands_items_equipment_and_gear_to_the_save_but_keeps_battle_items_out()
    {
        SaveRoot root = SaveRoot.Instance;
        int gearBefore = root.gearPieces.Count;
        loot.AddPendingLoot(ItemCatalog.Create(Material, 1));
        loot.AddPendingLoot(ItemCatalog.Create(ItemCatalog.HealItem, 1));
        loot.AddPendingLoot(EquipmentInventory.Create(2, 0, 3));
        loot.AddPendingLoot(root.CreateGear(2, (int)GearKind.dun, 5));

        // The commit sends each entry to the store for its type; the heal item is a battle item
        // and is left out of the bag.
        loot.CommitPendingLoot();

        Assert.NotNull(root.FindBagItem(Material, 1));
        Assert.Null(root.FindBagItem(ItemCatalog.HealItem, 1));
        Assert.Single(EquipmentInventory.Instance.items);
        Assert.Equal(gearBefore + 1, root.gearPieces.Count);
    }

    public static readonly TheoryData<int, int, bool> ChestCases = new()
    {
        // chest grade, gear pieces already owned (of a capacity of 15), whether gear is always / never won
        { 4, 0, true },
        { 1, 0, true },
        { 4, 15, false },
        { 2, 20, false },
    };

    [Theory]
    [MemberData(nameof(ChestCases))]
    public void A_chest_lists_at_most_three_items_and_gives_gear_only_while_the_gear_list_has_room(int grade, int owned, bool gear)
    {
        SaveRoot root = SaveRoot.Instance;
        root.gearPieces.Clear();
        for (int i = 0; i < owned; i++)
        {
            root.gearPieces.Add(root.CreateGear(1, (int)GearKind.jian, 1));
        }

        // Five possible rewards are more than the three a chest may list, and the heal item is
        // among them to prove that battle items stay out of the pending loot.
        var map = new MapRecord { rewardItems = [Material, "精金", "灵木", "星辰砂", ItemCatalog.HealItem] };
        for (int seed = 0; seed < 20; seed++)
        {
            GameRandom.Reseed(seed);
            var popup = new ChestPopup();
            // Each seed needs a new instance: pending loot left from the previous seed would
            // otherwise be counted, and its gear could pass for this chest's.
            LootDrops.ResetInstance();
            LootDrops fresh = LootDrops.GetInstance();

            fresh.RollChestReward(grade, 1, map, popup);

            Assert.InRange(popup.Items.Count, 1, 3);
            Assert.Equal(gear ? 1 : 0, popup.gear.Count);
            Assert.Equal(gear, fresh.pendingLoot.Count > 0 && fresh.pendingLoot[0] is GearItem);
            // The upper bound is four stones per step of grade, with at most four steps: 8 for
            // grade 1, 12 for grade 2 and 16 for grade 4.
            Assert.InRange(popup.stones, 2, 4 * Math.Min(grade + 1, 4));
            Assert.True(popup.opened);
            Assert.All(fresh.pendingLoot.OfType<ItemStack>(), w => Assert.NotEqual(ItemCategory.Btl, w.category));
        }
    }

    public static readonly TheoryData<string, int[], int, int> FullBagCases = new()
    {
        // the bag's pieces as grades (a negative grade is worn), the new piece's grade, the expected result
        { "room left", [1, 1], 1, 0 },
        { "every unworn piece stronger", [5, 5, 5], 1, 2 },
        { "a weaker unworn piece makes room", [5, 1, 5], 4, 1 },
        { "only the worn piece is weaker", [5, -1, 5], 3, 2 },
    };

    [Theory]
    [MemberData(nameof(FullBagCases))]
    public void A_full_equipment_bag_decomposes_its_weakest_unworn_piece_and_always_pays_for_it(string _, int[] grades, int newGrade, int expected)
    {
        SaveRoot root = SaveRoot.Instance;
        // The formula takes a base capacity of ten. Three pieces give a bonus of -7 and a bag that
        // is exactly full; the row with two pieces adds one more place and so has room.
        root.equipmentCapacityBonus = grades.Length - 10 + (expected == 0 ? 1 : 0);
        EquipmentInventory store = EquipmentInventory.Instance;
        foreach (int g in grades)
        {
            // The third argument grows with the grade, so a higher grade is also the stronger
            // piece in both respects.
            EquipmentItem piece = EquipmentInventory.Create(Math.Abs(g), 0, 20 * Math.Abs(g));
            piece.slotTag = g < 0 ? "worn" : null;
            store.Add(piece);
        }

        // A copy is needed here, because the store's own list is changed by the call under test.
        List<EquipmentItem> before = [.. store.items];
        EquipmentItem incoming = EquipmentInventory.Create(newGrade, 0, 20 * newGrade);
        int currency = root.drawCurrency;

        int result = loot.MakeRoomForEquipment(incoming);

        Assert.Equal(expected, result);
        switch (result)
        {
            case 0:
                Assert.Equal(currency, root.drawCurrency);
                Assert.Equal(before, store.items);
                break;
            // Result 2 means the incoming piece was decomposed: the yield is for its grade and the
            // bag is untouched.
            case 2:
                Assert.Equal(currency + DecomposeYields.DecomposeYield(newGrade), root.drawCurrency);
                Assert.Equal(before, store.items);
                break;
            // Result 1 means a stored piece gave way. The bag is one shorter afterwards, so
            // MakeRoomForEquipment does not add the new piece; that is left to its caller.
            default:
                Assert.Equal(currency + DecomposeYields.DecomposeYield(1), root.drawCurrency);
                Assert.Equal(before.Count - 1, store.items.Count);
                Assert.DoesNotContain(store.items, p => p.grade == 1);
                break;
        }
    }

    [Fact]
    public void The_session_reset_drops_the_battle_loot()
    {
        loot.AddPendingLoot(ItemCatalog.Create(Material, 1));
        // Zero differs from the starting value of 3, so the last check can tell a new instance
        // from the old one.
        loot.bossesLeft = 0;

        GameSession.Reset();

        // The reset replaces the instance, so a reference kept from before it still points at the
        // old battle's loot.
        Assert.NotSame(loot, LootDrops.GetInstance());
        Assert.Empty(LootDrops.GetInstance().pendingLoot);
        Assert.Equal(3, LootDrops.GetInstance().bossesLeft);
    }

    private static UnitData Boss(string? lootList) => new() { kind = UnitKind.Boss, lootList = lootList };

    /// <summary>
    /// Gear and equipment give (-1, -1), so a wrong entry in the list fails the comparison instead
    /// of a cast.
    /// </summary>
    private static (int Level, int Amount) Level(object entry) => entry is ItemStack w ? (w.level, w.amount) : (-1, -1);

    private sealed class EndSignals : BattleController, IBattleEnd
    {
        public int victories;
        public int defeats;

        public void OpenDefeat() => defeats++;

        public void OpenVictory() => victories++;
    }

    private sealed class ChestPopup : IChestPopup
    {
        public readonly List<GearItem> gear = [];
        public int stones;
        public bool opened;

        public List<ItemStack> Items { get; } = [];

        /// <summary>
        /// Merges by name and level, so Items.Count is the number of distinct stacks. The first
        /// item is kept by reference, and later amounts are added to that same object.
        /// </summary>
        public void AddRewardItem(ItemStack item, int n)
        {
            if (Items.Find(w => w.name == item.name && w.level == item.level) is { } same)
            {
                same.amount += n;
            }
            else
            {
                Items.Insert(0, item);
            }
        }

        public void AddRewardGear(GearItem piece, int n) => gear.Insert(0, piece);

        public void AddRewardStones(int n) => stones += n;

        public void Open() => opened = true;
    }
}
