/*
 * Checks how a gear piece is written to and read from its table of texts, and how merging, amounts
 * and kinds behave. The core text is kind_grade_level_new, the attributes are type_amount pairs
 * joined by commas, and the sockets are a JSON list of item texts. ToTable and ReadTable must be
 * inverses for a sound piece, while a malformed table must end in a FormatException. SetKind
 * supplies what the table does not store, such as class, icon and texts, and takes the texts from
 * the shared Localization.languageIndex.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Tests.Data;

public sealed class GearItemTests : GameStateTest
{
    /// <summary>
    /// The fixture lists each type in attrs and adds its amount separately, so a type given with
    /// amount 0 is still listed.
    /// </summary>
    private static GearItem Piece(int grade, int level, params (AttributeKind Type, int Amount)[] attrs) =>
        GearFixture.Piece(grade, level, attrs);

    /// <summary>
    /// Builds the smallest table that ReadTable accepts; tests add a sockets member where they need
    /// one.
    /// </summary>
    private static Dictionary<string, string> Table(string core, string attrs) =>
        new() { [GearItem.CoreKey] = core, [GearItem.AttrsKey] = attrs };

    /// <summary>
    /// In 2_3_12_1 the parts are kind 2 (chui), grade 3, level 12 and the new mark; 11_5 is atk
    /// with 5 and 5_70 is maxHpD with 70. Comparing whole tables also proves that empty sockets,
    /// slot and extra text add no members.
    /// </summary>
    [Fact]
    public void ToTable_WritesExactlyTheCoreAndAttributes()
    {
        GearItem piece = Piece(3, 12, (AttributeKind.atk, 5), (AttributeKind.maxHpD, 70));
        piece.kind = (int)GearKind.chui;
        piece.isNew = true;

        Assert.Equal(Table("2_3_12_1", "11_5,5_70"), piece.ToTable());
    }

    /// <summary>
    /// The gear class and the power per grade are not in the table, so finding them set shows that
    /// reading also applied the kind.
    /// </summary>
    [Fact]
    public void ReadTable_RestoresThePiece_AndSetsUpItsKind()
    {
        GearItem piece = GearItem.ReadTable(new GearItem(), Table("2_3_12_1", "11_5,5_70"))!;

        Assert.Equal((2, 3, 12, true), (piece.kind, piece.grade, piece.level, piece.isNew));
        Assert.Equal([AttributeKind.atk, AttributeKind.maxHpD], piece.attrs);
        Assert.Equal((5, 70), (piece.atk, piece.maxHpD));
        Assert.Equal(GearClass.wq, piece.gearClass);
        Assert.Equal(10, piece.cpPerGrade);
        Assert.Equal(Table("2_3_12_1", "11_5,5_70"), piece.ToTable());
    }

    /// <summary>
    /// Comparing the whole tables covers slot tag and extra text, which have no assertions of their
    /// own.
    /// </summary>
    [Fact]
    public void TableForm_RoundTripsSlotSocketsAndExtra()
    {
        GearItem piece = Piece(5, 3, (AttributeKind.crt, 9));
        piece.slotTag = "wq0";
        piece.extraText = "mark";
        piece.sockets.Add(ItemStack.Parse("23_2"));
        piece.sockets.Add(ItemStack.Parse("0_4"));

        Dictionary<string, string> table = piece.ToTable();
        GearItem back = GearItem.ReadTable(new GearItem(), table)!;

        Assert.Equal("[\"23_2\",\"0_4\"]", table[GearItem.SocketsKey]);
        Assert.Equal(table, back.ToTable());
        Assert.Equal(["23_2", "0_4"], back.sockets.Select(s => s.ToShortText()));
    }

    /// <summary>
    /// A null argument stands for a table without the member. Neither form counts as damage, unlike
    /// a sockets text of {}.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoSocketsMember_OrTheNoValueText_LoadsNoSockets(string? sockets)
    {
        Dictionary<string, string> table = Table("0_1_0_0", "11_2,6_5");
        if (sockets is not null)
        {
            table[GearItem.SocketsKey] = sockets;
        }

        Assert.Empty(GearItem.ReadTable(new GearItem(), table)!.sockets);
    }

    /// <summary>
    /// Taking 10 from 3 stops at 0, and a zero amount is left out when written, so only atk comes
    /// back.
    /// </summary>
    [Fact]
    public void AnAttributeThatFellToZero_IsNotWritten_AndIsGoneAfterReload()
    {
        GearItem piece = Piece(1, 0, (AttributeKind.atk, 2), (AttributeKind.def, 3));
        piece.AddAttr(AttributeKind.def, -10);

        GearItem back = GearItem.ReadTable(new GearItem(), piece.ToTable())!;

        Assert.Equal([AttributeKind.atk], back.attrs);
    }

    /// <summary>
    /// The rows have, in order, a core of three parts instead of four, a grade that is no number,
    /// an amount that is no number, and type 24, which is out of range. AddAttr ignores that type,
    /// but reading refuses it.
    /// </summary>
    [Theory]
    [InlineData("2_3_12", "11_5")]
    [InlineData("2_x_12_1", "11_5")]
    [InlineData("2_3_12_1", "11_five")]
    [InlineData("2_3_12_1", "24_5")]
    public void ReadTable_RefusesBrokenForms(string core, string attrs) =>
        Assert.Throws<FormatException>(() => GearItem.ReadTable(new GearItem(), Table(core, attrs)));

    /// <summary>
    /// One bad entry refuses the whole piece, as in the list whose first text, 23_2, is sound and
    /// whose second lacks its number. JSON that is valid but not a list, or a list of something
    /// other than texts, is refused as well, and so is an item text whose second number is 400.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[null]")]
    [InlineData("[1]")]
    [InlineData("{}")]
    [InlineData("\"23_2\"")]
    [InlineData("[\"23_2\",\"23\"]")]
    [InlineData("[\"23_400\"]")]
    [InlineData("[\"\\ud800\"]")] // an escaped half of a surrogate pair
    public void ReadTable_RefusesSocketsThatAreNotAListOfItemTexts(string sockets)
    {
        Dictionary<string, string> table = Table("0_1_0_0", "11_2");
        table[GearItem.SocketsKey] = sockets;

        Assert.Throws<FormatException>(() => GearItem.ReadTable(new GearItem(), table));
    }

    [Fact]
    public void ReadTable_RefusesSocketsWithARawHalfOfASurrogatePair()
    {
        // Built here: test case arguments travel as UTF-8, which cannot carry half a pair.
        Dictionary<string, string> table = Table("0_1_0_0", "11_2");
        // Here the character itself stands in the text, not its six-character escape, and it must
        // lead to the same FormatException as the escaped form.
        table[GearItem.SocketsKey] = "[\"" + '\ud800' + "\"]";

        Assert.Throws<FormatException>(() => GearItem.ReadTable(new GearItem(), table));
    }

    /// <summary>
    /// The repeats of type 11 are not adjacent, so a check of neighbouring entries alone would miss
    /// them.
    /// </summary>
    [Fact]
    public void ReadTable_RefusesAnAttributeTypeListedTwice_WhichWouldAddUpAtEveryLoad() =>
        Assert.Throws<FormatException>(() => GearItem.ReadTable(new GearItem(), Table("0_1_0_0", "11_10,6_4,11_10")));

    /// <summary>
    /// The attributes member is still written, holding NoValue, because ReadTable refuses a table
    /// without it.
    /// </summary>
    [Fact]
    public void APieceWhoseAmountsAreAllBelowOne_StillWritesItsAttributes_AndReadsBack()
    {
        GearItem piece = Piece(2, 3, (AttributeKind.atk, 0));

        Dictionary<string, string> table = piece.ToTable();
        // Reads, writes and reads again, so the text written by a reloaded piece is tested too.
        GearItem back = GearItem.ReadTable(new GearItem(), GearItem.ReadTable(new GearItem(), table)!.ToTable())!;

        Assert.Equal(GearItem.NoValue, table[GearItem.AttrsKey]);
        Assert.Equal((2, 3), (back.grade, back.level));
    }

    /// <summary>
    /// No table at all gives null, but a table that lacks its attributes is damaged and throws.
    /// </summary>
    [Fact]
    public void ReadTable_NeedsTheAttributesMember_AndGivesNoneForNoTable()
    {
        Assert.Null(GearItem.ReadTable(new GearItem(), null));
        Assert.Throws<FormatException>(() =>
            GearItem.ReadTable(new GearItem(), new Dictionary<string, string> { [GearItem.CoreKey] = "0_1_0_0" }));
    }

    /// <summary>
    /// Attributes held by one piece carry over and shared ones add up: atk is 4 + 6 = 10, while eva
    /// 12 and speed 3 come from b alone. An evasion of 12 gives a rate of 2.
    /// </summary>
    [Fact]
    public void MergeFrom_SumsAmountsAndCombatPower()
    {
        var empty = new GearItem();
        // Merging nothing is allowed and leaves the amounts and the power at zero.
        empty.MergeFrom([]);
        Assert.Equal((0, 0), (empty.atk, empty.mergedCp));

        GearItem a = Piece(1, 0, (AttributeKind.atk, 4));
        GearItem b = Piece(2, 0, (AttributeKind.atk, 6), (AttributeKind.eva, 12));
        b.moveSpeed = 3;
        var merged = new GearItem();
        merged.MergeFrom([a, b]);

        Assert.Equal((10, 12, 3), (merged.atk, merged.eva, merged.moveSpeed));
        Assert.Equal(2f, merged.EvaRate());
        // mergedCp is the sum of the pieces' own powers; the merged piece's CombatPower() is
        // worked out apart from it and pinned below.
        Assert.Equal(a.CombatPower() + b.CombatPower(), merged.mergedCp);
        Assert.Equal(5, merged.CombatPower());
    }

    /// <summary>
    /// Amounts stop at zero. Type 24 reads as 0 and is not added; AddAttr returns the attribute's
    /// name when it adds, and an empty text when it ignores the type.
    /// </summary>
    [Fact]
    public void AmountsNeverGoBelowZero_AndOutOfRangeTypesAreIgnored()
    {
        var piece = new GearItem();
        piece.AddAttr(AttributeKind.hdd, -5);
        piece.AddAtkSpeed(-1);

        Assert.Equal((0, 0), (piece.hdd, piece.atkSpeed));
        Assert.Equal(0, piece.GetAttr((AttributeKind)24));
        Assert.Equal("", piece.AddAttr((AttributeKind)24, 5));
        Assert.Equal("攻击", piece.AddAttr(AttributeKind.atkD, 1));
    }

    /// <summary>
    /// Sockets go up by one at each odd grade, which is (grade + 1) / 2 in whole numbers.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    public void SocketCount(int grade, int sockets) => Assert.Equal(sockets, new GearItem(grade, 0).SocketCount());

    /// <summary>
    /// Grade 6 lies beyond the coloured grades and falls back to white.
    /// </summary>
    [Theory]
    [InlineData(1, 255, 255, 255)]
    [InlineData(2, 93, 255, 121)]
    [InlineData(5, 255, 183, 73)]
    [InlineData(6, 255, 255, 255)]
    public void GradeColour(int grade, int r, int g, int b) =>
        Assert.Equal(Color.FromBytes(r, g, b), new GearItem(grade, 0).GradeColour());

    /// <summary>
    /// The effect text depends on the grade, so the grade must be set before SetKind. The 11% and
    /// 90 are checked as well, because comparing with EffectText alone would accept wrong numbers
    /// in both.
    /// </summary>
    [Fact]
    public void SetKind_Cauldron()
    {
        var piece = new GearItem(2, 0);
        piece.SetKind((int)GearKind.ding);

        Assert.Equal((GearClass.fq, 13, 8), (piece.gearClass, piece.cpPerGrade, piece.iconIndex));
        Assert.Null(piece.favouredAttrs);
        Assert.Null(piece.skillText);
        Assert.Equal(Cauldron.EffectText(2), piece.weaponText);
        Assert.Contains("11%", piece.weaponText);
        Assert.Contains("90", piece.weaponText);
    }

    /// <summary>
    /// Kind 13 is one past the last known kind. It is kept without throwing, but icon, name and
    /// text stay at their unset values, so code showing a piece must cope with a null name.
    /// </summary>
    [Fact]
    public void SetKind_ShieldKeepsItsPowerPerGrade_AndAnUnknownKindOnlyStoresTheNumber()
    {
        var shield = new GearItem();
        shield.SetKind((int)GearKind.dun);
        Assert.Equal(5, shield.cpPerGrade);

        var unknown = new GearItem();
        unknown.SetKind(13);
        Assert.Equal((13, -1, null, ""), (unknown.kind, unknown.iconIndex, unknown.displayName, unknown.weaponText));
    }

    [Fact]
    public void SetKind_Again_AfterALanguageSwitch_OnlyChangesTexts()
    {
        var piece = new GearItem(3, 0);
        piece.SetKind((int)GearKind.shan);
        // Name and favoured attributes are kept from the first call because the second SetKind
        // sets the piece up again.
        string chineseName = piece.displayName!;
        AttributeKind[] favoured = piece.favouredAttrs!;

        // The setting is shared and not per piece; the second SetKind picks its texts by it, with
        // index 1 being English.
        Localization.languageIndex = 1;
        piece.SetKind((int)GearKind.shan);

        Assert.Equal("Plantain Fan", piece.displayName);
        Assert.NotEqual(chineseName, piece.displayName);
        Assert.Equal(favoured, piece.favouredAttrs);
        Assert.Contains("hurricane", piece.weaponText);
    }

    /// <summary>
    /// Runs 2 languages × 13 kinds × 5 grades, so a missing name or effect text for a single
    /// combination is found.
    /// </summary>
    [Fact]
    public void EveryKindSetsUpInBothLanguages()
    {
        for (int language = 0; language < 2; language++)
        {
            Localization.languageIndex = language;
            for (int kind = 0; kind <= 12; kind++)
            {
                for (int grade = 1; grade <= 5; grade++)
                {
                    var piece = new GearItem(grade, 0);
                    piece.SetKind(kind);
                    Assert.False(string.IsNullOrEmpty(piece.weaponText));
                    Assert.False(string.IsNullOrEmpty(piece.displayName));
                }
            }
        }
    }

    /// <summary>
    /// Kinds 0 to 12 make 13, and leaving out ping and tfj gives the 11 expected; a new kind
    /// changes this count only if it is added to the rewards.
    /// </summary>
    [Fact]
    public void RewardKinds_LeaveOutTheVaseAndTheJudgementSword()
    {
        Assert.Equal(11, GearItem.rewardKinds.Length);
        Assert.DoesNotContain(GearKind.ping, GearItem.rewardKinds);
        Assert.DoesNotContain(GearKind.tfj, GearItem.rewardKinds);
    }
}
