/*
 * Runs the challenge panel inside a built home scene, from the boss button to the rival cards and
 * the start of a duel. LoadHome sets the hero's level and loads the scene; the tests then hand
 * replies straight to OnOpponentsReply and OnChallengeReply, since the constructor leaves no
 * server client in place. The panel's clock and battle entry are replaced by delegates, so that
 * time is under the test's control and a duel shows up as a flag.
 */
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>
/// The challenge panel in the real home scene: the travel view's boss button opens it once the hero
/// reaches the challenge's level, and a reply it cannot fully use fills what it can without a crash.
/// </summary>
public sealed class ChallengePanelTests : StartupTest
{
    public ChallengePanelTests()
    {
        settings.SetInt(BattleTutorial.SkippedFlag, 1);
        GameLayers.Define();
        GameRules.BuildLevelRatings();
        GameServerClient.instance = null;
        SaveRoot.Instance.EnsureNewGame();
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
    }

    /// <summary>
    /// Looked up on each use, so it follows the scene loaded last; before LoadHome there may be no
    /// home screen to read.
    /// </summary>
    private static TravelView View => HomeScreen.instance!.jzLyt!;

    private static ChallengePanel Panel => (ChallengePanel)View.tzLayout!;

    private void LoadHome(int heroLevel)
    {
        SaveRoot.Instance.hero!.SetLevel(heroLevel);
        SceneManager.LoadScene(SceneNames.Home);
        driver.Run(3);
    }

    [Fact]
    public void The_boss_button_names_the_realm_below_the_challenge_level_and_opens_the_panel_from_it()
    {
        // One level short of the threshold: the click must leave the panel closed and give a
        // single tip naming the realm to reach.
        LoadHome(TravelView.ChallengeLevel - 1);
        View.btnBoss!.Click();
        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.Contains(Text.Localization.Translate(GameRules.RealmName(TravelView.ChallengeLevel)), Assert.Single(tips));

        // The level rises without reloading the scene, and one step gives the view a frame to
        // notice.
        SaveRoot.Instance.hero!.SetLevel(TravelView.ChallengeLevel);
        driver.Step();
        View.btnBoss.Click();

        Assert.True(Panel.SceneObject.ActiveSelf);
        Assert.Equal(1, View.btnBoss.GetComponent<Image>()!.Color.a);
        Assert.All(Panel.cards, card => Assert.False(card!.SceneObject.ActiveSelf));
        Assert.Equal(Text.Localization.GetText("challenge.loading"), Panel.textTip!.Text);

        // The exchange opens over the panel.
        Panel.btnShop!.Click();
        SceneObject exchange = Panel._wdLyt!.SceneObject;
        Assert.True(exchange.ActiveSelf);
        Assert.Same(Panel.SceneObject.Parent, exchange.Parent);
        // Later siblings are drawn over earlier ones, so the exchange needs the higher index under
        // the shared parent.
        Assert.True(exchange.Parent!.Children.ToList().IndexOf(exchange) > exchange.Parent.Children.ToList().IndexOf(Panel.SceneObject));
    }

    [Fact]
    public void A_single_rival_whose_profile_does_not_read_gets_a_card_but_no_duel()
    {
        LoadHome(30);
        View.btnBoss!.Click();
        bool entered = false;
        Panel.enterBattle = () => entered = true;

        // A reply with good and bad fields mixed: the profile cannot be read and the start has no
        // separator, while the end is well formed. The card must still appear, with the start
        // shown as it came.
        Panel.OnOpponentsReply(new JsonArray(new JsonObject
        {
            [ChallengeKeys.BossId] = "7",
            [ChallengeKeys.Name] = "<b>无名</b>",
            [ChallengeKeys.Avatar] = "3",
            [ChallengeKeys.Profile] = "not a cipher text",
            [ChallengeKeys.PeriodStart] = "no separator",
            [ChallengeKeys.PeriodEnd] = "20261228|01-03",
        }));
        ChallengeCard card = Panel.cards[0]!;

        Assert.True(card.SceneObject.ActiveSelf);
        Assert.False(Panel.cards[1]!.SceneObject.ActiveSelf);
        Assert.Null(Panel.opponentHeroes[0]);
        Assert.Equal(0, Panel.opponentPower[0]);
        // Markup in a rival's name must not reach the label as a tag.
        Assert.DoesNotContain("<b>", card.nameLabel!.Text);
        Assert.Contains("no separator", card.periodLabel!.Text);
        // Tries both ways in: the challenge itself, then a success reply handed over directly.
        // Without a readable rival neither may enter the battle, and the test ends with two tips.
        Panel.Challenge(0);
        Panel.OnChallengeReply(0, new JsonObject { [ChallengeKeys.Status] = ReplyCodes.Success });
        Assert.False(entered);
        Assert.Null(ChallengeMap.hero);
        Assert.Equal(2, tips.Count);
    }

    [Fact]
    public void The_rivals_are_asked_for_again_only_after_an_hour()
    {
        LoadHome(30);
        long now = 1_000_000;
        Panel.clock = () => now;
        View.btnBoss!.Click();
        Panel.OnOpponentsReply(new JsonArray(new JsonObject { [ChallengeKeys.BossId] = "7", [ChallengeKeys.Name] = "甲" }));
        Panel.Hide();

        // The rivals arrived at 1,000,000. At exactly CacheSeconds later they are still kept; one
        // second more and opening the panel drops them.
        now += ChallengePanel.CacheSeconds;
        Panel.Open(true);
        Assert.NotNull(Panel.opponents);
        Panel.Hide();
        now += 1;
        Panel.Open(true);
        Assert.Null(Panel.opponents);
    }
}
