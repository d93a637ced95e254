/*
 * Checks SkillCard alone, with callbacks bound by hand: the order in which a description is
 * chosen, values that follow the level, and the optional action hook.
 */
using Xiuxian.Game.Data;


namespace Xiuxian.Game.Tests.Menus;

public sealed class SkillCardTests
{
    // A card whose values grow with its level, as the factory binds them.
    private static SkillCard LevelledCard()
    {
        // The card is created before its callbacks because they capture it. They read the level at
        // each call, so level 0 gives 5 and level 2 gives 10 * 2 + 5 = 25.
        var card = new SkillCard { id = "CardBurst32" };
        card.valueCallback = () => 10 * card.level + 5;
        card.describe = () => $"burst {card.Value()}";
        return card;
    }

    [Fact]
    public void AFixedTextWinsOverTheDescribeCallback()
    {
        SkillCard card = LevelledCard();
        card.fixedText = "fixed";

        Assert.Equal("fixed", card.Description());
    }

    [Fact]
    public void RaisingTheLevelChangesTheNextValueAndDescription_AndPanelsShowItFromOne()
    {
        SkillCard card = LevelledCard();
        Assert.Equal((5, "burst 5", 1), (card.Value(), card.Description(), card.ShownLevel()));

        card.level = 2;

        Assert.Equal((25, "burst 25", 3), (card.Value(), card.Description(), card.ShownLevel()));
    }

    [Fact]
    public void ActRunsTheHookOnlyWhenThereIsOne()
    {
        var card = new SkillCard();
        // Without a hook, Act must simply return; an exception here would fail the test.
        card.Act();

        int acted = 0;
        card.actCallback = () => acted++;
        card.Act();

        Assert.Equal(1, acted);
    }
}
