/*
 * Checks how TerritoryRecord turns elapsed seconds into cultivation and encounter tokens, and how
 * it is saved and loaded. Tick pays whole minutes at the rate of the current territory and gathers
 * minutes towards tokens, up to an idle cap fixed when the record is made. FromHashtable rebuilds
 * the entries and the current territory from the form that ToHashtable writes.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.Tests.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

public sealed class TerritoryRecordTests : GameStateTest
{
    [Fact]
    public void ACatchUpPaysCultivationByRateAndLevel_AndWholeBatchesOfTwentyMinutesAsTokens()
    {
        var record = new TerritoryRecord();
        record.SelectTerritory(2).AddLevel(10);

        // 95 whole minutes at 360 each pay 34200, and the odd 30 seconds pay nothing. Four batches
        // of twenty minutes give 4 tokens; the 15 minutes left over are dropped, so the remainder
        // is 0.
        record.Tick(95 * 60 + 30);

        Assert.Equal((34200, 4, 4, 0, 0), (record.pendingCultivation, record.encounterTokens, record.tokensGained, record.minuteRemainder, record.count));
    }

    [Theory]
    [InlineData(59, 0, 0)] // shorter than a minute: nothing
    [InlineData(60, 1, 7 * 20)]
    [InlineData(39 * 60, 0, 39 * 7 * 20)] // 39 minutes give one token; the 19 left are dropped
    public void Tick(int seconds, int remainder, int cultivation)
    {
        // With no territory selected and no level added, a minute pays 7 * 20 = 140, so 39 minutes
        // pay 5460.
        var record = new TerritoryRecord();

        record.Tick(seconds);

        Assert.Equal((remainder, cultivation), (record.minuteRemainder, record.pendingCultivation));
        Assert.Equal(seconds >= 20 * 60 ? 1 : 0, record.encounterTokens);
    }

    /// <summary>
    /// Minutes below a full batch carry over between calls in minuteRemainder, which returns to 0
    /// when the twentieth makes the token.
    /// </summary>
    [Fact]
    public void TwentySeparateMinutesMakeOneToken()
    {
        var record = new TerritoryRecord();
        for (int i = 0; i < 20; i++)
        {
            record.Tick(60);
        }

        Assert.Equal((1, 0), (record.encounterTokens, record.minuteRemainder));
    }

    [Theory]
    [InlineData(1, 240)]
    [InlineData(2, 360)]
    public void TheIdleCapFollowsThePayingTierKnownWhenTheRecordIsMade(int tier, int minutes)
    {
        DataSeams.account = new FakeAccount { Tier = tier };
        var record = new TerritoryRecord();
        // The account is gone before Tick runs, so the cap can only come from the constructor. Ten
        // hours are 600 minutes, of which tier 1 is paid for 240, or 33600 cultivation.
        DataSeams.account = null;

        record.Tick(10 * 3600);

        Assert.Equal(minutes * 7 * 20, record.pendingCultivation);
    }

    [Fact]
    public void TokensStopAtTheCap_AndASpendCountsAnEncounter()
    {
        // Starting one below the cap, adding 5 stops at the cap and spending 1 returns to the
        // start. Only the spend raises encounterCount.
        var record = new TerritoryRecord { encounterTokens = GameRules.territoryStoreCap - 1 };

        record.AddTokens(5);
        record.AddTokens(-1);

        Assert.Equal((GameRules.territoryStoreCap - 1, 1), (record.encounterTokens, record.encounterCount));
    }

    [Fact]
    public void LoadingRestoresTheTerritoriesInOrder_AndTheCurrentOneWithItsTier()
    {
        // The entries are a JSON list held in a string, each item being
        // index_level_bossDrops_gearDrops: "3_7_4_2" is territory 3 at level 7 with 4 boss drops
        // and 2 gear drops.
        var table = new JsonObject
        {
            ["index"] = 1,
            ["tokens"] = 3,
            ["entries"] = "[\"3_7_4_2\",\"1_0_1_0\"]",
        };

        TerritoryRecord record = TerritoryRecord.FromHashtable(table)!;

        Assert.Equal([3, 1], record.entries.Select(e => e.index));
        // The current territory must be the listed entry itself, so that changes made through it
        // are saved with the list.
        Assert.Same(record.entries[1], record.current);
        Assert.Equal((1, 1, 3), (record.current.tier, record.currentIndex, record.encounterTokens));
        Assert.Equal((7, 4, 2), (record.entries[0].level, record.entries[0].bossDrops, record.entries[0].gearDrops));

        // Going through JSON text makes the second load read parsed values, as from a stored save.
        TerritoryRecord back = TerritoryRecord.FromHashtable(JsonNode.Parse(record.ToHashtable().ToJsonString())!.AsObject())!;
        Assert.Equal(["3_7_4_2", "1_0_1_0"], back.entries.Select(e => $"{e.index}_{e.level}_{e.bossDrops}_{e.gearDrops}"));
    }

    [Theory]
    [InlineData("index", "7")] // no yield rate for it
    [InlineData("entries", "[\"9_0_4_2\"]")]
    [InlineData("entries", "[\"1_0_4\"]")]
    [InlineData("entries", "not a list")]
    public void ATerritoryWithoutYieldRateOrUnreadableEntriesFailsTheRecord(string key, string value) =>
        Assert.Throws<FormatException>(() => TerritoryRecord.FromHashtable(new JsonObject { [key] = value }));

    [Fact]
    public void ASelectedTerritoryHasItsTierAtOnce()
    {
        var record = new TerritoryRecord();

        TerritoryEntry entry = record.SelectTerritory(5);

        Assert.Equal((5, 50, 5), (entry.tier, entry.TierBonus(), record.currentIndex));
        // Selecting the same territory again must return the existing entry, or its level and
        // drops would be split between two.
        Assert.Same(entry, record.SelectTerritory(5));
    }
}
