/*
 * Raises and lowers the attack row of the enhancement panel and checks the points, the hero's
 * value and the tips. Points are not stored on their own: they are worked out from the hero's flat
 * attributes, one for each whole step, so a test can set up spent points by writing the attribute
 * before Open. Raising is bounded by the points available, by the hero's realm and by a maximum
 * per attribute, each with its own tip.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;

namespace Xiuxian.Game.Tests.Menus;

public sealed class EnhancementTests : TeamPanelTest
{
    // Row 2 is attack, one point per 15.
    private const int Attack = 2;
    private const int Step = 15;

    private EnhancementPanel Panel => panels.qhSltLayout;

    /// <summary>
    /// Read from the hero's attribute and not from the panel's own count, so comparing it with
    /// pointsUsed shows whether the two agree.
    /// </summary>
    private int Points => EnhancementPanel.PointsIn(EnhancementPanel.attributeSteps[Attack]);

    private Button RowButton(string child) => Panel.RowAt(Attack).Find(child)!.GetComponent<Button>()!;

    private void RaiseTimes(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Panel.Raise(Attack);
        }
    }

    [Fact]
    public void ANewHeroAtTierZeroHasThreePoints_AndRaisingSpendsThemOneByOne()
    {
        Panel.Open();

        // One more than the three points there are: the first three add 3 × 15 = 45 attack and the
        // fourth only brings the tip.
        RaiseTimes(4);

        Assert.Equal((3, 3 * Step, 3), (Points, hero.flatAttrs.atk, Panel.pointsUsed));
        Assert.Equal([EnhancementPanel.NoPointsText], tips);
        Assert.True(Panel.RowAt(Attack).Find(EnhancementPanel.MarkChild)!.ActiveSelf);
    }

    /// <summary>
    /// The cap is 5 × (level / 10 + 1) with the division cut, so level 9 still allows 5, level 10
    /// allows 10 and level 45 allows 5 × 5 = 25. Tier 7 supplies enough points that the realm is
    /// what refuses the last raise, and its tip names the realm ten levels up.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(9, 5)]
    [InlineData(10, 10)]
    [InlineData(45, 25)]
    public void AnAttributeTakesFivePointsPerRealm(int level, int cap)
    {
        hero.SetLevel(level);
        account.Tier = 7;
        Panel.Open();

        RaiseTimes(cap + 1);

        Assert.Equal(cap, Points);
        Assert.Single(tips);
        Assert.StartsWith("突破至", tips[0]);
        Assert.Contains(GameRules.RealmName(level + 10), tips[0]);
    }

    [Fact]
    public void AtThirtyPoints_ThePlusButtonIsOff_AndTheHandlerRefusesPastTheRealmBound()
    {
        hero.SetLevel(399);
        account.Tier = 7;
        // Thirty points are written straight into the attribute. At level 399 the realm would
        // allow more, so the refusal comes from the fixed maximum.
        hero.flatAttrs.atk = 30 * Step;
        Panel.Open();

        Assert.False(RowButton(EnhancementPanel.PlusChild).Interactable);
        // Calling Raise directly goes past the disabled button and shows that the handler checks
        // the limit too.
        Panel.Raise(Attack);

        Assert.Equal(30, Points);
        Assert.Equal([EnhancementPanel.MaximumText], tips);
    }

    [Fact]
    public void LoweringGivesThePointBackAtNoCost_AndAtZeroTheButtonAndHandlerRefuse()
    {
        Panel.Open();
        RaiseTimes(2);

        Panel.Lower(Attack);
        Assert.Equal((1, Step, 1), (Points, hero.flatAttrs.atk, Panel.pointsUsed));

        Panel.Lower(Attack);
        Assert.False(RowButton(EnhancementPanel.MinusChild).Interactable);
        // The button is already off, so this call tests the handler's own refusal at zero, which
        // must not push the attribute below 0.
        Panel.Lower(Attack);

        Assert.Equal((0, 0, 0), (Points, hero.flatAttrs.atk, Panel.pointsUsed));
        Assert.Equal([EnhancementPanel.NothingText], tips);
    }

    [Fact]
    public void AValueBetweenSteps_CountsWholeSteps_AndLoweringTakesAFullStep()
    {
        // Integer division gives 75 / 2 = 37, which holds two whole steps of 15. Lowering takes 15
        // and leaves 22, one whole step, so the odd 7 is kept.
        hero.flatAttrs.atk = 5 * Step / 2;
        Panel.Open();
        Assert.Equal((2, 2), (Points, Panel.pointsUsed));

        Panel.Lower(Attack);

        Assert.Equal((1, 3 * Step / 2), (Points, hero.flatAttrs.atk));
    }

    [Fact]
    public void WithMorePointsSpentThanTheHeroHas_RaisingIsRefusedButLoweringWorks()
    {
        // Five points are in use although the hero has only three. Lowering to 4 is allowed even
        // while the total is still too high.
        hero.flatAttrs.atk = 5 * Step;
        Panel.Open();

        Panel.Raise(Attack);
        Panel.Lower(Attack);

        Assert.Equal([EnhancementPanel.NoPointsText], tips);
        Assert.Equal(4, Points);
        Assert.Equal(4, EnhancementPanel.TotalPointsUsed());
    }

    [Fact]
    public void OpeningClearsTheDotFlag_AndThePointsLeftAreShownEveryFrame()
    {
        // StoredSettings.Shared is static, so it is put back in the finally block, or later tests
        // would use a folder that has been deleted.
        StoredSettings? before = StoredSettings.Shared;
        string folder = Path.Combine(Path.GetTempPath(), "xiuxian-enhance-" + Guid.NewGuid().ToString("N"));
        try
        {
            StoredSettings settings = StoredSettings.Shared = StoredSettings.Open(folder);
            settings.SetInt(EnhancementPanel.DotFlagKey, 1);
            // This much health counts as one point, which leaves 2 of the 3 to be shown.
            hero.flatAttrs.maxHp = 150;
            Panel.Open();

            driver.Step();

            // The default of 1 makes a missing flag fail too: the panel has to write 0, not just
            // remove the key.
            Assert.Equal(0, settings.GetInt(EnhancementPanel.DotFlagKey, 1));
            Assert.Equal(string.Format(EnhancementPanel.PointsFormat, 2, 3), Panel.textQhCt!.Text);
        }
        finally
        {
            StoredSettings.Shared = before;
            Directory.Delete(folder, recursive: true);
        }
    }
}
