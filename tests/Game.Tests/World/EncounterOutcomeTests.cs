/*
 * Checks how a sect's record is created from its id and how it survives saving. Only the id and
 * the standing travel through the saved table; items and stat template are looked up again from
 * the id, so an id outside sectIds yields a record without them.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

public sealed class EncounterOutcomeTests
{
    [Fact]
    public void AnIdThatNamesNoSectGetsNoItemsAndNoTemplate()
    {
        EncounterOutcome record = EncounterEffects.Create("stranger");

        Assert.Equal(("stranger", 0), (record.id, record.standing));
        Assert.Empty(record.rewardItems);
        Assert.Null(record.signatureItem);
        Assert.Null(record.statTemplate);
    }

    [Fact]
    public void OnlyTheStandingIsSaved_TheSectDataIsRebuilt()
    {
        // The fourth sect hands out three items where the others have four, so the length checked
        // below also shows that the right sect was rebuilt.
        EncounterOutcome record = EncounterEffects.Create(EncounterEffects.sectIds[3]);
        record.AddStanding(-40);
        record.AddStanding(5);

        EncounterOutcome back = EncounterOutcome.FromHashtable(JsonNode.Parse(record.ToHashtable().ToJsonString())!.AsObject())!;

        Assert.Equal((EncounterEffects.sectIds[3], -35), (back.id, back.standing));
        Assert.Equal(3, back.rewardItems.Length);
        Assert.NotNull(back.signatureItem);
        Assert.NotNull(back.statTemplate);
    }

    /// <summary>
    /// Across the sects the 15 reward items must not repeat, and rewards and signature items alike
    /// must exist in the catalogue.
    /// </summary>
    [Fact]
    public void TheSectsHandOutDistinctItemsOfTheCatalogue()
    {
        EncounterOutcome[] sects = [.. EncounterEffects.sectIds.Select(EncounterEffects.Create)];

        Assert.Equal([4, 4, 4, 3], sects.Select(s => s.rewardItems.Length));
        string[] rewards = [.. sects.SelectMany(s => s.rewardItems)];
        Assert.Equal(rewards.Length, rewards.Distinct().Count());
        Assert.All(rewards.Concat(sects.Select(s => s.signatureItem!)), id => Assert.Contains(id, ItemCatalog.itemNames));
    }

    /// <summary>
    /// The standing is stored under "amount". A missing entry reads as 0, but an unreadable one
    /// throws instead of falling back.
    /// </summary>
    [Fact]
    public void ATableWithoutAmountGivesStandingZero_AndNoTableGivesNone()
    {
        Assert.Equal(0, EncounterOutcome.FromHashtable(new JsonObject { ["id"] = EncounterEffects.sectIds[0] })!.standing);
        Assert.Null(EncounterOutcome.FromHashtable(null));
        Assert.Throws<FormatException>(() => EncounterOutcome.FromHashtable(new JsonObject { ["id"] = "x", ["amount"] = "lots" }));
    }
}
