/*
 * Checks the panel that raises a team member by ten levels for lingshi and pills. OpenFor recruits
 * a member, opens its sheet and then opens the breakthrough panel on top of it, which fills
 * costLines and draws one row for each. Breakthrough needs the hero's level to allow the target
 * and all cost lines to be covered. On success it pays, raises the level, updates the sheet and
 * saves once; otherwise it shows a toast and changes nothing.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;

namespace Xiuxian.Game.Tests.Menus;

public sealed class BreakthroughTests : TeamPanelTest
{
    private MemberBreakthroughPanel Panel => panels.hcLayout;

    /// <summary>
    /// Places count from 1, while the array starts at 0.
    /// </summary>
    private static string Pill(int place) => MemberBreakthrough.pillNames[place - 1];

    private void OpenFor(int index, int level)
    {
        Recruit((index, level));
        // The sheet must be open first, because the panel receives it and a success updates its
        // realm text.
        panels.teIfoLyt.Open(Member(index));
        Panel.Open(panels.teIfoLyt, Member(index));
    }

    /// <summary>
    /// Lingshi is the level times a rate: 600 up to level 240, 800 from 241 and 1000 in the rows
    /// from 320. Pills start at level 80, two of a kind, and a second kind joins from 241. The
    /// middle value of a line is the pill's grade, which rises from 2 to 5 over these rows. At
    /// level 0 the lingshi line remains, with amount 0.
    /// </summary>
    public static TheoryData<int, int, CostLine[]> Costs() => new()
    {
        { 0, 0, [new(GameRules.LingshiName, null, 0)] },
        { 1, 79, [new(GameRules.LingshiName, null, 79 * 600)] },
        { 1, 80, [new(GameRules.LingshiName, null, 80 * 600), new(Pill(1), 2, 2)] },
        { 1, 200, [new(GameRules.LingshiName, null, 200 * 600), new(Pill(1), 3, 2)] },
        { 0, 240, [new(GameRules.LingshiName, null, 240 * 600), new(Pill(3), 3, 2)] },
        { 0, 241, [new(GameRules.LingshiName, null, 241 * 800), new(Pill(3), 4, 2), new(Pill(8), 4, 2)] },
        { 2, 320, [new(GameRules.LingshiName, null, 320 * 1000), new(Pill(2), 5, 2), new(Pill(6), 5, 2)] },
        { 2, 330, [new(GameRules.LingshiName, null, 330 * 1000), new(Pill(2), 5, 2), new(Pill(6), 5, 2)] },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void TheCostGrowsByBand_WithTheMembersOwnPills(int index, int level, CostLine[] expected)
    {
        OpenFor(index, level);

        Assert.Equal(expected, Panel.costLines);
        Assert.Equal(expected.Length, Panel.lzTr!.SceneObject.ChildCount);
    }

    [Fact]
    public void TheSeventeenPillsAreAllPills()
    {
        Assert.Equal(17, MemberBreakthrough.pillNames.Length);
        Assert.All(MemberBreakthrough.pillNames, name => Assert.Equal(ItemCategory.DanYao, ItemCatalog.Create(name, 1).category));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void AMemberMayReachTheHerosRealmButNotPassIt(int heroLevel, bool raised)
    {
        hero.SetLevel(heroLevel);
        // At level 0 the cost is zero, so the hero's level alone decides. The target is 10, which
        // a hero of level 10 allows and one of level 9 does not.
        OpenFor(0, 0);

        Panel.Breakthrough();

        Assert.Equal(raised ? 10 : 0, Member(0).GetLevel());
        // The highlighted part is stripped from the toast and the placeholder from the format, so
        // the fixed wording is compared here and the inserted title on its own below.
        Assert.Equal(raised ? MemberBreakthroughPanel.SuccessFormat.Replace("{0}", "") : MemberBreakthroughPanel.RealmFormat.Replace("{0}", ""), StripHighlights(tips[^1]));
        Assert.Contains(raised ? GameRules.LevelTitle(10) : GameRules.RealmName(10), tips[^1]);
        Assert.Equal(!raised, Panel.SceneObject.ActiveSelf);
        Assert.Equal(raised ? 1 : 0, store.Saves);
    }

    [Fact]
    public void OnePillShort_TheRowIsRed_AndNothingIsTaken()
    {
        hero.SetLevel(399);
        // The cost is 200 × 600 = 120,000, so lingshi suffices and the single missing pill is the
        // only obstacle.
        root.lingshi = 1_000_000;
        Bag(Pill(3), 3, 1);
        OpenFor(0, 200);

        Panel.Breakthrough();

        Assert.False(Panel.affordable);
        // Row 0 is lingshi and row 1 the pill, in the order of costLines.
        Assert.Equal(MemberBreakthroughPanel.ShortColour, Panel.lzTr!.SceneObject.GetChild(1).Find(MemberBreakthroughPanel.CountChild)!.GetComponent<Label>()!.Color);
        Assert.Equal("1/2", TextAt(Panel.lzTr.SceneObject.GetChild(1), MemberBreakthroughPanel.CountChild));
        Assert.Equal([MemberBreakthroughPanel.ShortText], tips);
        Assert.Equal((1_000_000, 1, 200), (root.lingshi, Held(Pill(3), 3), Member(0).GetLevel()));
    }

    [Fact]
    public void ASuccessPaysEveryLine_TheSheetShowsTheNewRealm_AndTheSavedEntryCarriesTheLevel()
    {
        hero.SetLevel(399);
        root.lingshi = 500_000;
        Bag(Pill(3), 4, 3);
        Bag(Pill(8), 4, 2);
        OpenFor(0, 250);

        Panel.Breakthrough();

        // Level 250 costs 250 × 800 = 200,000 and two pills of both kinds, so 3 become 1 and 2
        // become 0.
        Assert.Equal((500_000 - 250 * 800, 1, 0), (root.lingshi, Held(Pill(3), 4), Held(Pill(8), 4)));
        Assert.Equal(260, Member(0).GetLevel());
        Assert.Equal(GameRules.LevelTitle(260), panels.teIfoLyt.textJingjie!.Text);
        // The last part of the saved entry is the level, so it must be rewritten with the raise.
        Assert.Equal("0_1_0_260", root.team.heroEntries[0]);
        Assert.Equal(1, store.Saves);
    }

    /// <summary>
    /// Removes a tag pair together with the text inside it. The pattern allows no further tag in
    /// between, so it suits highlights that are not nested.
    /// </summary>
    private static string StripHighlights(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]+>[^<]*</[^>]+>", "");
}
