/*
 * Opens the element sheet for the hero or a team member and reads its text rows, where textsT
 * holds the element points and textsB the resistances.
 */
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Team;

namespace Xiuxian.Game.Tests.Menus;

public sealed class ElementSheetTests : TeamPanelTest
{
    private ElementSheetPanel Panel => panels.lgLayout;

    [Fact]
    public void TheExplanationShownLastTime_IsPutAwayWhenTheSheetOpensAgain()
    {
        Panel.Open(hero);
        Panel.button!.Click();
        Assert.True(Panel.lytBuffer!.ActiveSelf);
        Panel.Hide();

        Panel.Open(hero);

        Assert.False(Panel.lytBuffer.ActiveSelf);
    }

    [Fact]
    public void ANegativeSumShowsAsZero()
    {
        // The points add up to 5 - 20 = -15 and the resistance to 3 - 9 = -6. Both must be shown
        // as 0.
        hero.baseHuo = 5;
        hero.bonusHuo = -20;
        hero.huoDef = 3;
        hero.bonusHuoDef = -9;

        Panel.Open(hero);

        Assert.Equal(("火灵：0点", "火抗：0点"), (Panel.textsT[0].Text, Panel.textsB[0].Text));
    }

    [Fact]
    public void OnATeamMember_TheSheetShowsTheMembersValues()
    {
        Recruit((0, 30));
        UnitData member = Member(0);

        Panel.Open(member);

        Assert.Equal($"火灵：{member.Huo()}点", Panel.textsT[0].Text);
        // Without this difference a sheet that kept showing the hero's values would pass as well.
        Assert.NotEqual(hero.Huo(), member.Huo());
        Assert.Equal($"暗抗：{member.AnDef()}点", Panel.textsB[4].Text);
    }
}
