/*
 * Checks the skill bar and the cooldown buttons of the battle display by calling Step by hand and
 * reading the texts, marks and fill amounts. Bar makes a SkillBar that reads its skills through a
 * callback onto the shared heroSkills list, so a test can change a skill between steps. The bar
 * chooses its skills on the first step of non-zero length and then follows those. Button makes a
 * lone CooldownButton with its own image and label.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Tests.Menus;

public sealed class SkillBarTests : InventoryPanelTest
{
    private readonly List<CardSkill> heroSkills = [];

    private SkillBar Bar(int heroLevel)
    {
        // The level must be set before Build, because the number of items depends on it.
        root.hero!.level = heroLevel;
        SkillBar bar = SkillBarBuilder.Build(PanelKit.Canvas("Hud").SceneObject, Vector2.Zero);
        bar.heroSkills = () => heroSkills;
        return bar;
    }

    /// <summary>
    /// The countdown is period minus elapsed, so a period of 10 with 4 elapsed shows 6.0.
    /// </summary>
    private static CardSkill Skill(string name, float period, float elapsed, int kind = 2) =>
        new() { name = name, period = period, elapsed = elapsed, kind = kind, level = 3 };

    [Theory]
    [InlineData(0, 2)]
    [InlineData(19, 3)]
    [InlineData(40, 6)]
    [InlineData(90, 6)]
    public void TheBarHasAnItemPerSkillSlot(int level, int items) => Assert.Equal(items, Bar(level).items.Count);

    [Fact]
    public void TheSlottedLearnedSkills_ShowTheirNameLevelAndCooldown_AndOthersAreLeftOff()
    {
        // The middle skill carries a card and is left off the bar. The last has used up its whole
        // period, so it shows an empty text, not 0.0.
        heroSkills.AddRange([Skill("火球", 10, 4), new CardSkill { name = "卡", card = new SkillCard() }, Skill("雷", 8, 8, kind: 4)]);
        SkillBar bar = Bar(10);

        bar.Step(0.2f);

        Assert.Equal(["火球", "雷"], bar.shownSkills!.Select(s => s.name));
        SkillBarItem first = bar.items[0];
        Assert.Equal(("火球", SkillBar.LevelPrefix + "3", "6.0"), (first.nameText!.Text, first.levelText!.Text, first.timeText!.Text));
        // The fill is the share still to wait: (10 - 4) / 10 = 0.6.
        Assert.Equal(0.6f, first.fillImage!.FillAmount, 3);
        Assert.Equal("", bar.items[1].timeText!.Text);
        Assert.True(bar.items[1].markB!.ActiveSelf && !bar.items[1].markA!.ActiveSelf, "a kind-4 skill wears the second mark");
    }

    [Fact]
    public void ARunningBar_FollowsTheCountdownToItsEnd_AndANewLevel()
    {
        CardSkill skill = Skill("火球", 10, 9.85f);
        heroSkills.Add(skill);
        SkillBar bar = Bar(0);
        SkillBarItem item = bar.items[0];

        string[] shown = new string[4];
        // These leave 0.3, 0.14, 0.01 and 0 to wait. At 0.01 the text still reads 0.0; it goes
        // blank only when nothing is left, not when the number rounds to zero.
        float[] elapsed = [9.7f, 9.86f, 9.99f, 10];
        for (int i = 0; i < elapsed.Length; i++)
        {
            skill.elapsed = elapsed[i];
            bar.Step(0.2f);
            shown[i] = item.timeText!.Text;
        }

        Assert.Equal(["0.3", "0.1", "0.0", ""], shown);

        skill.level = 4;
        bar.Step(0.2f);
        Assert.Equal(SkillBar.LevelPrefix + "4", item.levelText!.Text);
    }

    [Fact]
    public void AnIdleSkill_ShowsNoCountdown()
    {
        CardSkill skill = Skill("火球", 10, 4);
        // Six seconds of the period remain, yet an idle skill shows neither text nor fill.
        skill.idle = true;
        heroSkills.Add(skill);
        SkillBar bar = Bar(0);

        bar.Step(0.2f);

        Assert.Equal(("", 0f), (bar.items[0].timeText!.Text, bar.items[0].fillImage!.FillAmount));
    }

    [Fact]
    public void AHeroWithoutSlottedSkills_LeavesTheBarAloneForTheWholeBattle()
    {
        SkillBar bar = Bar(0);
        bar.Step(0.2f);

        heroSkills.Add(Skill("火球", 10, 4));
        bar.Step(0.2f);

        // Null marks a bar that looked and found no skills, and the skill added later doesn't
        // change that. An empty list means the bar has not looked yet.
        Assert.Null(bar.shownSkills);
        Assert.Equal("", bar.items[0].nameText!.Text);
    }

    [Fact]
    public void TheBarRestsWhileThePanelsPauseTheBattle()
    {
        heroSkills.Add(Skill("火球", 10, 4));
        SkillBar bar = Bar(0);

        // A step of zero length is a paused battle. It must not make the bar choose its skills, or
        // it could settle before the battle runs.
        bar.Step(0);
        bar.Step(0);

        Assert.Empty(bar.shownSkills!);
    }

    /// <summary>
    /// Without a flight callback the hero counts as not flying. Type 1 waits for the flight to end,
    /// and type 0 runs on the cooldown clock.
    /// </summary>
    private static CooldownButton Button(int type, float cd, Func<float>? flight = null)
    {
        CooldownButton button = PanelKit.Canvas("Hud").SceneObject.AddComponent<CooldownButton>();
        button.type = type;
        button.cd = cd;
        button.cdImage = new SceneObject("fill").AddComponent<Image>();
        button.textTime = new SceneObject("text").AddComponent<Label>();
        button.heroFlight = flight ?? (() => 0);
        return button;
    }

    [Fact]
    public void AFlightButton_StaysFullWhileTheHeroFlies_AndCountsOnlyAfter()
    {
        float flying = 2;
        CooldownButton button = Button(1, 4.5f, () => flying);
        button.time = 4.5f;

        button.Step(0.5f);
        Assert.Equal(("5", 1f), (button.textTime!.Text, button.cdImage!.FillAmount));

        flying = 0;
        // Step divides the time by the game speed, so a step of gameSpeed takes exactly 1 off: 4.5
        // becomes 3.5. That also proves the earlier step during the flight took nothing.
        button.Step(GameRules.gameSpeed);
        Assert.Equal(3.5f, button.time, 3);
    }

    [Fact]
    public void ACooldownOfTypeZero_RunsOnTheCooldownClock_AndAtExactlyZeroShowsZeroForOneFrame()
    {
        GameRules.cooldownDivisor = 2;
        CooldownButton button = Button(0, 3);
        button.time = 1;

        // With a divisor of 2, a step of 2 takes 1 off and lands exactly on zero. The text shows 0
        // for this step, and the next one clears it.
        button.Step(2);
        Assert.Equal("0", button.textTime!.Text);

        button.Step(0.1f);
        Assert.Equal(("", 0f, 0f), (button.textTime.Text, button.cdImage!.FillAmount, button.time));
    }

    [Fact]
    public void AButtonOfAnotherType_DoesNothing()
    {
        CooldownButton button = Button(2, 3);
        button.time = 2;

        button.Step(1);

        Assert.Equal(2, button.time);
    }
}
