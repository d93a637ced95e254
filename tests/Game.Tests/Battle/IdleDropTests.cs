/*
 * Checks what an idle-map kill yields by rolling it under many random seeds and comparing three
 * places: the returned IdleDrop, the TerritoryEntry counters that limit further drops, and the
 * save's bags. Each roll follows the same order: reseed GameRandom, call RollIdleDrop on the
 * LootDrops instance, then read the result. The entry carries the drop budget from one call to the
 * next, so a test either builds a new one per seed or keeps one to watch it run out.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Battle;

/// <summary>The idle map's drops: what a kill gives from the territory's drop chances, straight into the bags.</summary>
public sealed class IdleDropTests : GameStateTest
{
    private const string Part = "妖兽之牙";
    private const string Core = "妖丹";
    private const string Material = "玄铁";

    private readonly LootDrops loot = LootDrops.GetInstance();

    public static TheoryData<string, UnitKind, string?, int, int, string> Kills => new()
    {
        // case, the victim, its loot, the territory's boss drops and gear drops, what may come of it
        { "a boss without loot", UnitKind.Boss, null, 4, 2, "nothing" },
        { "a boss once the boss drops are spent", UnitKind.Boss, Material, 0, 2, "nothing" },
        { "a boss with a material", UnitKind.Boss, Material, 4, 0, "equipment" },
        { "a boss with a core", UnitKind.Boss, Core, 4, 0, "item" },
        { "a beast without loot or gear drops", UnitKind.Animal, null, 4, 0, "nothing" },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_drops_by_the_territory_chances(string _, UnitKind kind, string? lootList, int bossDrops, int gearDrops, string expected)
    {
        // The expected kind of drop must hold under all forty seeds. The entry is new each time,
        // but the bags fill up across seeds.
        for (int seed = 0; seed < 40; seed++)
        {
            GameRandom.Reseed(seed);
            var entry = new TerritoryEntry { bossDrops = bossDrops, gearDrops = gearDrops };
            int bag = SaveRoot.Instance.bagItems.Count;

            IdleDrop drop = loot.RollIdleDrop(new UnitData { kind = kind, lootList = lootList, level = 40 }, entry, 30);

            string got = drop.Item is not null ? "item" : drop.Equipment is not null ? "equipment" : "nothing";
            Assert.Equal(expected, got);
            // A boss that drops something spends one boss drop (4 becomes 3); a boss without loot
            // and the beast leave the counter as it was.
            Assert.Equal(kind == UnitKind.Boss && expected != "nothing" ? bossDrops - 1 : bossDrops, entry.bossDrops);
            if (drop.Item is not null)
            {
                // An item may join a stack already in the bag, which leaves the entry count
                // unchanged, so finding its name there is accepted too.
                Assert.True(SaveRoot.Instance.bagItems.Count > bag || SaveRoot.Instance.bagItems.Any(i => i.name == drop.Item.name));
            }

            if (drop.Equipment is { } piece)
            {
                Assert.Contains(piece, EquipmentInventory.Instance.items);
            }
        }
    }

    [Fact]
    public void A_boss_part_comes_as_an_item_or_as_equipment_about_half_and_half()
    {
        int asGear = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            GameRandom.Reseed(seed);
            IdleDrop drop = loot.RollIdleDrop(new UnitData { kind = UnitKind.Boss, lootList = Part, level = 10 }, new TerritoryEntry(), 0);
            asGear += drop.Equipment is not null ? 1 : 0;
            Assert.True(drop.Item is not null ^ drop.Equipment is not null);
        }

        // An even split of 200 kills would give 100 pieces of gear; the range leaves 40 either way
        // for the seeds' scatter.
        Assert.InRange(asGear, 60, 140);
    }

    [Fact]
    public void Gear_drops_run_out_and_a_piece_decomposed_at_once_does_not_spend_one()
    {
        var entry = new TerritoryEntry { gearDrops = 2, tier = 3 };
        var beast = new UnitData { kind = UnitKind.Animal, level = 5 };
        int pieces = 0;
        // The entry is shared by all seeds here, so the loop ends as soon as both gear drops are
        // spent; 400 is only the limit on trying.
        for (int seed = 0; seed < 400 && entry.gearDrops > 0; seed++)
        {
            GameRandom.Reseed(seed);
            IdleDrop drop = loot.RollIdleDrop(beast, entry, 50);
            Assert.Null(drop.Item);
            if (drop.Equipment is { } piece)
            {
                pieces++;
                Assert.InRange(piece.grade, 1, 2);
            }
        }

        Assert.Equal((0, 2), (entry.gearDrops, pieces));
        GameRandom.Reseed(1);
        Assert.Equal(IdleDrop.None, loot.RollIdleDrop(beast, entry, 50));
    }

    [Fact]
    public void With_the_equipment_bag_full_the_weakest_piece_pays_its_yield_and_the_drop_says_so()
    {
        // Grade 6 pieces fill the bag, so the low-level beast's drop is the weakest piece and is
        // the one to be decomposed.
        while (EquipmentInventory.Instance.HasRoom())
        {
            EquipmentInventory.Instance.Add(EquipmentInventory.Create(6, 0, 300));
        }

        int shards = SaveRoot.Instance.drawCurrency;
        var entry = new TerritoryEntry { gearDrops = 20 };
        IdleDrop drop = default;
        for (int seed = 0; seed < 100 && drop.Equipment is null; seed++)
        {
            GameRandom.Reseed(seed);
            drop = loot.RollIdleDrop(new UnitData { kind = UnitKind.Animal, level = 5 }, entry, 0);
        }

        // Room is 2 when the new piece itself was decomposed: it never enters the bag, its yield
        // goes to drawCurrency, and the budget of 20 stays whole.
        Assert.Equal(2, drop.Room);
        Assert.DoesNotContain(drop.Equipment!, EquipmentInventory.Instance.items);
        Assert.Equal(shards + drop.Yield, SaveRoot.Instance.drawCurrency);
        Assert.Equal(20, entry.gearDrops);
    }
}
