/*
 * Covers the team's record: rebuilding heroes from compact text entries, writing levels back,
 * equipping, and saving. A hero entry is split by underscores; its first field is the index into
 * heroTemplates, which becomes the hero's rosterIndex, and an optional fourth field is the level.
 * Loading a record also rebuilds its heroes from these entries.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

public sealed class TeamRecordTests : GameStateTest
{
    [Fact]
    public void HeroesAreRebuiltFromTheirTemplatesAndStoredLevels()
    {
        var team = new TeamRecord { heroEntries = ["0_1_2", "2_0_0_35"] };
        // The entry "0_1_2" has no fourth field, so its hero must keep the level the template
        // gives.
        int templateLevel = UnitCatalog.Instance.Create(team.heroTemplates[0]).level;

        team.RebuildHeroes();

        Assert.Equal([team.heroTemplates[0], team.heroTemplates[2]], team.heroes.Select(h => h.unitName));
        Assert.Equal((templateLevel, 35), (team.heroes[0].level, team.heroes[1].level));
        Assert.Equal([0, 2], team.heroes.Select(h => h.rosterIndex));
        Assert.Same(team.heroes[1], team.FindHero(team.heroTemplates[2]));
    }

    /// <summary>
    /// The entry is found by its first field, not by its place in the list: roster index 2 is at
    /// position 1 here. An existing level is replaced and a missing one appended.
    /// </summary>
    [Theory]
    [InlineData("2_0_0_35")]
    [InlineData("2_0_0")]
    public void AHerosLevelIsWrittenIntoItsEntry(string entry)
    {
        var team = new TeamRecord { heroEntries = ["0_1_2", entry] };
        var hero = new UnitData { rosterIndex = 2 };
        hero.SetLevel(40);

        team.StoreHeroLevel(hero);

        Assert.Equal(["0_1_2", "2_0_0_40"], team.heroEntries);
    }

    [Fact]
    public void AHeroWearsOnlyTheEquipmentTaggedForItsOwnIndex()
    {
        EquipmentItem mine = EquipmentInventory.Create(2, (int)EquipmentKind.xyjx, 5);
        mine.slotTag = "1_0";
        EquipmentItem other = EquipmentInventory.Create(2, (int)EquipmentKind.xyzl, 5);
        // The tag starts with the same digit as index 1, so matching by prefix instead of by the
        // whole first field would wrongly equip it.
        other.slotTag = "12_0";
        EquipmentInventory.Instance.items.AddRange([mine, other]);
        var hero = new UnitData { rosterIndex = 1 };
        // A card left over from before must be gone afterwards, as equipping replaces the list.
        hero.equipmentCards.Add(new SkillCard());

        new TeamRecord().EquipHero(hero);

        Assert.Equal([mine.skillCard!], hero.equipmentCards);
        Assert.Equal(mine.def, hero.gear.def);
        Assert.Equal(mine.moveSpeed, hero.gear.moveSpeed);
    }

    [Fact]
    public void TheRecordRoundTrips_AndMissingEntriesKeepTheStartValues()
    {
        var team = new TeamRecord
        {
            roundCount = 14,
            claimStep = 1,
            stockC = 75,
            builtItems = ["3_0_0"],
            strongholdSides = ["1"],
            bossQueue = [4, 71],
            heroEntries = ["1_0_0_12"],
        };
        // Moves the count off its cap, so the running countdown is part of the round trip too.
        team.Change(-3, false);

        TeamRecord back = TeamRecord.FromHashtable(JsonNode.Parse(team.ToHashtable().ToJsonString())!.AsObject())!;

        Assert.Equal(team.ToHashtable().ToJsonString(), back.ToHashtable().ToJsonString());
        Assert.Equal(12, Assert.Single(back.heroes).level);

        // With only the round saved, count and cap stay at 8 and the stocks at their start values.
        TeamRecord fresh = TeamRecord.FromHashtable(new JsonObject { ["round"] = 3 })!;
        Assert.Equal((8, 8, 3, 60, 20), (fresh.count, fresh.cap, fresh.roundCount, fresh.stockH, fresh.stockR));
        Assert.Null(TeamRecord.FromHashtable(null));
    }

    /// <summary>
    /// The queue is stored as text. 71 passes in the round trip above, while 72 is rejected.
    /// </summary>
    [Fact]
    public void AQueuedBossOutOfRangeFailsTheRecord() =>
        Assert.Throws<FormatException>(() => TeamRecord.FromHashtable(new JsonObject { ["bosses"] = "[72]" }));
}
