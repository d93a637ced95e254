/*
 * Checks the skill cards that UnitSkillCards.CreateCard makes from an id and a level: their
 * values, their descriptions in two languages and the ids themselves. The cards compute values and
 * texts when asked, so the tests can change the level or the language on a finished card and read
 * again.
 */
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Tests.Menus;

public sealed class SkillCardFactoryTests : GameStateTest
{
    /// <summary>
    /// The columns are id, level, first value and second value, with null for a card that has no
    /// second value. CardStackDefence gives 3 and 20 at level 0, and 9 and 32 at level 2.
    /// </summary>
    public static TheoryData<string, int, int, int?> Values() => new()
    {
        { "CardStackDefence", 0, 3, 20 },
        { "CardStackDefence", 2, 9, 32 },
        { "CardRandomAttack", 0, 20, null },
        { "CardCastShield", 4, 10, null },
        { "CardJumpBlast128", 1, 20, 30 },
        { "CardFlightBolt256", 3, 120, null },
        { "CardCloseStrike", 2, 110, null },
        { "CardBurst64", 5, 52, 20 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesFollowTheCardsLevel(string id, int level, int a, int? b)
    {
        SkillCard card = UnitSkillCards.CreateCard(null, id, level)!;

        Assert.Equal(a, card.Value());
        Assert.Equal(b, card.value2Callback is null ? null : card.Value2());
    }

    [Fact]
    public void EveryEquipmentCardDescribesItselfWithItsNumbers()
    {
        // Walks the enum itself, so a newly added equipment kind is tested without a change here.
        foreach (EquipmentKind kind in Enum.GetValues<EquipmentKind>())
        {
            EquipmentItem piece = EquipmentInventory.Create(3, (int)kind, 1);
            SkillCard card = piece.skillCard!;

            // The ids begin with "Card", so finding that word would mean an id had leaked into the
            // text.
            Assert.DoesNotContain("Card", piece.skillText);
            Assert.Equal(card.Description(), piece.skillText);
            Assert.Contains(NumberText.Decimal(card.Value()), card.Description());
        }
    }

    [Fact]
    public void RaisingTheLevelChangesTheDescription_AndEnglishHasItsOwn()
    {
        SkillCard card = UnitSkillCards.CreateCard(null, "CardCastHeal", 0)!;
        string before = card.Description();

        card.level = 3;
        string after = card.Description();
        // The string in after was made before the switch and keeps the first language, while the
        // next Description call uses the second. Both must show the 14% of level 3.
        Localization.languageIndex = 1;

        Assert.NotEqual(before, after);
        Assert.Contains("14%", after);
        Assert.Contains("14%", card.Description());
        Assert.NotEqual(after, card.Description());
    }

    [Fact]
    public void IdsAreDistinct_NoneStartsAnother_AndAnUnknownIdMakesNoCard()
    {
        string[] all = [.. SkillCardTable.rows.Select(r => r.Id)];

        Assert.Equal(all.Length, all.Distinct().Count());
        // With no id being the start of another, a prefix test can't match two cards. An id
        // CardBurst3 would clash with CardBurst32, for example.
        Assert.DoesNotContain(all, a => all.Any(b => a != b && b.StartsWith(a, StringComparison.Ordinal)));
        Assert.Null(UnitSkillCards.CreateCard(null, "CardNothing", 0));
        Assert.Null(UnitSkillCards.CreateCard(null, null, 0));
    }
}
