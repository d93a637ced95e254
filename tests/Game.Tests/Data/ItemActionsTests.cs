/*
 * Tests what happens when a player uses an item, by creating it from the catalogue and calling its
 * onUse action. Battle items reach their target through BattleController.instance, where the
 * constructor places a fake hero that records requests. Packs and chests change the shared
 * SaveRoot instead, so their tests read the currencies, the bag and the tips. The haste tests also
 * drive frames, because that effect runs out with time.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public sealed class ItemActionsTests : GameStateTest
{
    /// <summary>
    /// A hero that only records what the item asked of it. Whether a heal at full health or a shield
    /// with none left has an effect is the unit's own rule, not the item's, so the fake applies none.
    /// </summary>
    private sealed class FakeHero : IItemUser
    {
        public readonly List<string> statuses = [];
        public readonly List<(int Delta, int Flags, DamageSource Source, bool Shown)> heals = [];
        public readonly List<float> shieldChanges = [];

        public UnitData? record { get; } = new();

        public void ChangeHp(int delta, ICombatUnit? attacker, Skill? skill, bool showText, int flags, DamageSource source, float stagger) =>
            heals.Add((delta, flags, source, showText));

        public float AbsorbByShield(float change)
        {
            shieldChanges.Add(change);
            return 0;
        }

        public void CleanseAn(float ticks) => statuses.Add($"an {ticks}");

        public void CleanseShuiXue(int ticks) => statuses.Add($"shuixue {ticks}");
    }

    private readonly FakeHero hero = new();

    /// <summary>
    /// The actions look up the controller through this static field, so it must be set before an
    /// item is used.
    /// </summary>
    public ItemActionsTests() => BattleController.instance = new BattleController { btlUnit = hero };

    /// <summary>
    /// The item is made at level 1. A key without an action has a null onUse, and the call would
    /// then throw.
    /// </summary>
    private static void Use(string key) => ItemCatalog.Create(key, 1).onUse!();

    /// <summary>
    /// Integer division comes before the flat part: 1234 / 5 = 246, plus 50 is 296. With 4 health
    /// the fifth is 0 and only the 50 remains.
    /// </summary>
    [Theory]
    [InlineData(1234, 296)] // a fifth rounded down, plus 50
    [InlineData(100, 70)]
    [InlineData(4, 50)]
    public void Heal_AsksForAFifthOfMaximumHealthPlusFifty(int maxHp, int amount)
    {
        hero.record!.SetBaseMaxHp(maxHp);

        Use(ItemCatalog.HealItem);

        // One request, whatever the health left: at full health it is the unit that ignores it.
        Assert.Equal([amount], hero.heals.Select(h => h.Delta));
    }

    [Fact]
    public void Heal_IsShownAsAHealWithNoSource()
    {
        hero.record!.SetBaseMaxHp(100);

        Use(ItemCatalog.HealItem);

        Assert.Equal((2, DamageSource.None, true), hero.heals.Select(h => (h.Flags, h.Source, h.Shown)).Single());
    }

    /// <summary>
    /// The stat is halved as a whole number, so 75 offers 37 and not 37.5.
    /// </summary>
    [Theory]
    [InlineData(75, 37f)] // half, rounded down
    [InlineData(140, 70f)] // no cap
    [InlineData(0, 0f)]
    public void Shield_OffersHalfTheShieldStatToTheShield(int hdd, float offered)
    {
        hero.record!.AddBaseHdd(hdd);

        Use(ItemCatalog.ShieldItem);

        // A positive change: the unit adds it to a shield that is up and keeps none when it is down.
        Assert.Equal([offered], hero.shieldChanges);
    }

    [Fact]
    public void GaugeAndCleanses()
    {
        BattleController.instance!.hksVal = 1000;

        Use(ItemCatalog.GaugeItem);
        Use(ItemCatalog.WardItem);
        Use(ItemCatalog.PurgeItem);

        // The gauge item adds 100 to the value set above.
        Assert.Equal(1100, BattleController.instance.hksVal);
        // The ward item clears the first status and the purge item the second, both with a
        // strength of 8; the list keeps the order of use.
        Assert.Equal(["an 8", "shuixue 8"], hero.statuses);
    }

    [Fact]
    public void Haste_QuartersTheDivisor_ForEighteenRealSecondsEvenWhilePaused()
    {
        var driver = FrameDriver.Fresh(0.5f, capsFrameTime: false);
        // Game time stands still from here on, so the effect can only end if it counts real time.
        Time.timeScale = 0;

        Use(ItemCatalog.HasteItem);
        Assert.Equal(GameRules.gameSpeed * 0.25f, GameRules.cooldownDivisor);

        // Half-second frames reach 17.5 seconds, just short of the limit; the next second carries
        // the clock past 18.
        driver.RunSeconds(17.5f);
        Assert.Equal(GameRules.gameSpeed * 0.25f, GameRules.cooldownDivisor);

        driver.RunSeconds(1f);
        Assert.Equal(GameRules.gameSpeed, GameRules.cooldownDivisor);
    }

    [Fact]
    public void Haste_EndsWhenTheBattleIsLeftFirst_SoTheNextBattleRunsAtTheNormalRate()
    {
        var driver = FrameDriver.Fresh();
        SceneManager.Register(SceneNames.Battle, _ => { });
        SceneManager.Register(SceneNames.Home, _ => { });
        SceneManager.LoadScene(SceneNames.Battle);
        Use(ItemCatalog.HasteItem);
        // Leaving after 5 of the 18 seconds means the effect is still running when the scene
        // changes.
        driver.RunSeconds(5f);

        SceneManager.LoadScene(SceneNames.Home);
        // The rate is back as soon as the scene is left, with no further frame needed.
        Assert.Equal(GameRules.gameSpeed, GameRules.cooldownDivisor);

        SceneManager.LoadScene(SceneNames.Battle);
        // Twenty seconds outlast the 13 that were left, so a timer surviving from the first battle
        // would have fired by now.
        driver.RunSeconds(20f);
        Assert.Equal(GameRules.gameSpeed, GameRules.cooldownDivisor);
    }

    [Fact]
    public void Packs_PayOutAndSayWhatCame()
    {
        SaveRoot root = SaveRoot.Instance;

        Use(ItemCatalog.LingshiPack);
        Use(ItemCatalog.ChallengePack);

        Assert.Equal(12000, root.lingshi);
        Assert.Equal(100, root.challengeCurrency);
        Assert.Equal(["获得一万灵石", "获得挑战令×100"], tips);
    }

    [Theory]
    [InlineData(ItemCatalog.PartChest)]
    [InlineData(ItemCatalog.BattleChest)]
    [InlineData(ItemCatalog.MaterialChest)]
    public void Chests_AddTenUnitsOfPoolItemsAtLevelOne(string chest)
    {
        string[] pool = chest == ItemCatalog.PartChest ? ItemCatalog.partPool
            : chest == ItemCatalog.BattleChest ? ItemCatalog.battlePool
            : ItemCatalog.materialPool;
        for (int seed = 0; seed < 20; seed++)
        {
            // Dropping the save makes the next access build a new one, so the bag holds just what
            // this chest added.
            SaveRoot.instance = null;
            GameRandom.Reseed(seed);

            Use(chest);

            List<ItemStack> bag = SaveRoot.Instance.bagItems;
            Assert.Equal(10, bag.Sum(w => w.amount));
            // Ten units are spread over at most four different items, and equal draws share a
            // stack.
            Assert.InRange(bag.Count, 1, 4);
            Assert.All(bag, w => Assert.Contains(w.name, pool));
            Assert.All(bag, w => Assert.Equal(1, w.level));
        }
    }

    [Fact]
    public void DrawIntoBag_OfOneKey_StacksOntoTheBag_AndReturnsOneEntry()
    {
        SaveRoot.Instance.AddBagItem(ItemCatalog.Create("玄铁", 1), 2);

        List<ItemCount> drawn = ItemCatalog.DrawIntoBag(["玄铁"], 4, 10);

        // The 2 already in the bag and the 10 drawn end up in one stack.
        Assert.Equal(12, Assert.Single(SaveRoot.Instance.bagItems).amount);
        // The returned list counts this draw alone, so it says 10 although the bag holds 12, and
        // repeated picks of the same key are merged.
        Assert.Equal(new ItemCount("玄铁", 10), Assert.Single(drawn));
        // DrawText puts a full-width space after an entry, the last one included.
        Assert.Equal("玄铁×10　", ItemActions.DrawText(drawn));
        Assert.Empty(tips);
    }
}
