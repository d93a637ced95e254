/*
 * Checks the battle controller's per-frame work and its direct calls, along with a few static
 * rules for flight time, music volume and treasure layout. The constructor wires a controller to a
 * combat scene, a hero, a camera and two recording doubles, Shell and Ending. A Refresher in the
 * scene calls the controller's Refresh as the battle steps, so a test changes some state, steps or
 * runs the scene, and reads the counters or the controller's fields.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Scene;

/// <summary>The controller's gauge, flight, defeat hand-off, Escape, toasts, status strip, blood flash and zooms.</summary>
public sealed class BattleControllerTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleController c;
    private readonly BattleUnit hero;
    private readonly Shell shell = new();
    private readonly Ending ending = new();

    public BattleControllerTests()
    {
        scene = new CombatScene();
        // Both speeds are 1.8, so tests that wait for a timed effect divide its length by one of
        // them to get the run they need.
        GameRules.gameSpeed = 1.8f;
        Time.timeScale = 1.8f;
        var host = new SceneObject("Battle").AddComponent<CombatScene.RoutineHost>();
        c = new BattleController { map = scene.map, routineHost = host, shell = shell, slmtLayout = ending };
        // The instance is static, so each test points it at its own controller.
        BattleController.instance = c;
        hero = scene.SpawnHero();
        c.btlUnit = hero;
        c.mCamera = new SceneObject("Camera").AddComponent<Camera2D>();
        // The camera starts at the size the controller takes as its base, so a finished zoom can
        // be compared with initSize.
        c.mCamera.OrthographicSize = 10;
        c.initSize = 10;
        new SceneObject("Refresh").AddComponent<Refresher>().controller = c;
    }

    /// <summary>
    /// Each result feeds the next, so the cut fractions carry on: 72 * 1.2 = 86.4 gives 86, and 86
    /// * 1.2 = 103.2 gives 103.
    /// </summary>
    [Fact]
    public void TheGaugeThresholds_GrowByAFifth_Truncated()
    {
        int[] expected = [50, 60, 72, 86, 103, 123];
        int t = BattleController.PerkGaugeStart;
        foreach (int e in expected)
        {
            Assert.Equal(e, t);
            t = BattleController.NextPerkThreshold(t);
        }
    }

    [Fact]
    public void TheGauge_OpensTheChoiceAtItsThreshold_AndStartsAgainHigher()
    {
        var bar = new SceneObject("Bar").AddComponent<Image>();
        c.hud.progressHKS = bar;
        // One point short of the first threshold: the bar shows 49 / 50 = 0.98 and no choice
        // opens.
        c.hksVal = 49;
        scene.driver.Step();
        Assert.Equal(0.98f, bar.FillAmount, 3);
        Assert.Equal(0, shell.perkChoices);

        c.hksVal = 50;
        scene.driver.Step();
        Assert.Equal(1, shell.perkChoices);
        Assert.Equal(60, c.hksMax);
        // The emptied gauge is read one step later, when the bar has been drawn again from the
        // restarted value.
        scene.driver.Step();
        Assert.Equal(0, bar.FillAmount);
    }

    /// <summary>
    /// Ten levels make a realm, and each full realm adds 0.4 s to the base of 4 s. Level 95 has
    /// nine: 4 + 9 * 0.4 = 7.6. Level 250 would have 25 but is held at 19, which gives 11.6.
    /// </summary>
    [Theory]
    [InlineData(0, 4f)]
    [InlineData(95, 7.6f)]
    [InlineData(250, 11.6f)]
    [InlineData(399, 11.6f)]
    public void AFlight_LastsLongerForHigherRealms_UpToNineteenOfThem(int level, float seconds) =>
        Assert.Equal(seconds, BattleController.FlightSeconds(level), 3);

    [Fact]
    public void ADeadHeroWithControl_HandsTheDefeatOverOnce_AndTheSettlementOpensOnceAfterThreeSeconds()
    {
        hero.record!.SetHp(0);
        // This run, about 1.39 long, stops short of the settlement's delay. The longer one after
        // it goes well past, and the count must still be one although Refresh keeps finding the
        // hero dead.
        scene.Run(2.5f / GameRules.gameSpeed);
        Assert.Equal(0, ending.defeats);
        scene.Run(4);
        Assert.Equal(1, ending.defeats);
        Assert.True(c.defeatHanded);
    }

    [Fact]
    public void OnAChallengeMap_TheDeadHeroStartsNoSettlementFromTheController()
    {
        // The map is swapped after the controller is built, so the map's type alone makes the
        // difference from the ordinary defeat.
        c.map = new SceneObject("Arena").AddComponent<ChallengeMap>();
        hero.record!.SetHp(0);
        scene.Run(5);
        Assert.False(c.defeatHanded);
        Assert.Equal(0, ending.defeats);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Escape_LeavesOnlyWhenNoPanelIsOpen(int openPanels, int leaves)
    {
        SessionState.openPanels = openPanels;
        // The press is queued for the next step and uses the first key bound to Back, so the test
        // follows a change of binding.
        Input.Queued.Pressed.Add(InputBindings.KeysOf(InputAction.Back)[0]);
        scene.driver.Step();
        Assert.Equal(leaves, shell.leaves);
        SessionState.openPanels = 0;
    }

    [Theory]
    [InlineData(TipColour.Normal, "挡住了")]
    [InlineData(TipColour.Yellow, BattleToasts.YellowOpen + "挡住了" + BattleToasts.ColourClose)]
    [InlineData(TipColour.Red, BattleToasts.RedOpen + "挡住了" + BattleToasts.ColourClose)]
    public void ATip_IsWrappedInItsColoursMarkup_AndShowsItsParentUntilTheHoldEnds(TipColour colour, string shown)
    {
        var parent = new SceneObject("Toast");
        c.toasts.textToast = new SceneObject("Text", parent).AddComponent<Label>();
        // The parent starts hidden, so finding it active afterwards proves that the tip itself
        // showed it.
        parent.SetActive(false);
        c.ShowBattleTip("挡住了", colour);
        Assert.Equal(shown, c.toasts.textToast.Text);
        Assert.True(parent.ActiveSelf);
        // Growing and holding run in scaled time, so their sum is divided by the time scale; 0.2
        // is slack for the closing frames.
        scene.Run((BattleToasts.GrowSeconds + BattleToasts.HoldSeconds) / Time.timeScale + 0.2f);
        Assert.False(parent.ActiveSelf);
    }

    [Fact]
    public void HidingTheLastStatusIcon_HidesTheStrip_AndHidingOneOfTwoKeepsIt()
    {
        var strip = new SceneObject("Strip");
        // The frame is a child that stays active throughout, so it must not be counted as an icon,
        // or the strip would never hide.
        _ = new SceneObject("Frame", strip);
        for (int i = 0; i < 3; i++)
        {
            new SceneObject("Icon" + i, strip).SetActive(false);
        }

        strip.SetActive(false);
        c.toasts.bufferTip = strip;
        c.ShowStatusIcon(0, 2, true);
        c.ShowStatusIcon(2, 1, true);
        c.ShowStatusIcon(0, 0, false);
        Assert.True(strip.ActiveSelf);
        c.ShowStatusIcon(2, 0, false);
        Assert.False(strip.ActiveSelf);
    }

    [Fact]
    public void TwoBloodFlashesWithinASecond_GiveOneFlash()
    {
        Image blood = new SceneObject("Blood").AddComponent<Image>();
        blood.SceneObject.SetActive(false);
        c.toasts.xueImage = blood;
        c.FlashBlood();
        Assert.True(blood.SceneObject.ActiveSelf);
        scene.Run(0.5f);
        float fading = blood.Color.a;
        Assert.InRange(fading, 0.01f, 0.99f);
        // Asked again in mid-fade, the flash must carry on from where it is: the alpha stays the
        // same instead of jumping back to full.
        c.FlashBlood();
        Assert.Equal(fading, blood.Color.a);
        scene.Run(0.7f);
        Assert.False(blood.SceneObject.ActiveSelf);
        // The image is hidden with its alpha back at 1, ready to start the next flash fully
        // visible.
        Assert.Equal(1, blood.Color.a);
        Assert.False(c.toasts.bloodFlash!.Running);
        c.FlashBlood();
        Assert.True(blood.SceneObject.ActiveSelf);
        Assert.True(c.toasts.bloodFlash.Running);
    }

    [Fact]
    public void ASkillZoomDuringAnother_LeavesTheCameraAlone_AndTheZoomBackEndsExactlyAtTheBaseSize()
    {
        c.SkillZoom();
        scene.Run(0.5f);
        float during = c.mCamera!.OrthographicSize;
        // A second zoom while the first is busy must be ignored; starting over could take the size
        // below what was already reached.
        c.SkillZoom();
        scene.Run(0.01f);
        Assert.True(c.mCamera.OrthographicSize >= during);
        scene.Run(5);
        Assert.False(c.zoomBusy);
        // The comparison has no tolerance, so the zoom must set the base size itself at its end
        // and leave no remainder to build up.
        Assert.Equal(c.initSize, c.mCamera.OrthographicSize);
    }

    [Fact]
    public void TweenCameraSize_TwiceInARow_KeepsOnlyTheSecond()
    {
        c.TweenCameraSize(30, 1);
        Tween first = c.zoomTween!;
        c.TweenCameraSize(4, 1);
        // The first tween has to be stopped, or both would write the camera size in the same
        // frames and pull it towards 30 and 4 at once.
        Assert.False(first.IsActive);
        scene.Run(2);
        Assert.Equal(4, c.mCamera!.OrthographicSize, 3);
    }

    [Fact]
    public void SetCameraTarget_WithNone_GivesTheHero()
    {
        BattleUnit foe = scene.Spawn("enemy01", 20);
        c.SetCameraTarget(foe);
        Assert.Same(foe, c.cameraEntity);
        c.SetCameraTarget(null);
        Assert.Same(hero, c.cameraEntity);
    }

    /// <summary>
    /// Shell counts Ask and Choose in the same field, so the test holds whichever of the two the
    /// hint uses.
    /// </summary>
    [Fact]
    public void TheGuardHint_IsConsideredOncePerBattle()
    {
        c.ShowGuardShareHint();
        c.ShowGuardShareHint();
        Assert.Equal(1, shell.asks);
    }

    /// <summary>
    /// Clip 0 plays at full volume and clip 1 at half, whatever is configured; clips 2 and 5 take
    /// the configured volume.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 1f)]
    [InlineData(1, 0.3f, 0.5f)]
    [InlineData(2, 0.3f, 0.3f)]
    [InlineData(5, 0.7f, 0.7f)]
    public void TheMusicVolume_FollowsTheClipChosen(int clip, float configured, float expected) =>
        Assert.Equal(expected, BattleSceneScript.MusicVolume(clip, configured));

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void TheTreasureLayout_CoversOneToThree_AndLeavesOtherCountsAsTheyAre(int count, bool laidOut)
    {
        // A null layout means that the positions are left alone, as for no treasures or four. Two
        // treasures sit 1.5 to either side of the middle.
        Assert.Equal(laidOut, BattleArmoury.TreasureLayout(count) is not null);
        if (count == 2)
        {
            Assert.Equal([new(1.5f, 0, 0), new(-1.5f, 0, 0)], BattleArmoury.TreasureLayout(2)!);
        }
    }

    /// <summary>Runs the controller's frame, as the battle's script does.</summary>
    private sealed class Refresher : SceneScript
    {
        public BattleController? controller;

        /// <summary>
        /// The component joins the scene before its controller is assigned, so a missing controller
        /// is passed over.
        /// </summary>
        protected override void Update() => controller?.Refresh();
    }

    /// <summary>
    /// Stands in for the battle's interface: it counts the calls the tests look at and ignores the
    /// rest. Questions are counted but never answered, so no callback runs.
    /// </summary>
    private sealed class Shell : IBattleShell
    {
        public int perkChoices, leaves, asks;

        public bool MusicOn => true;

        public bool SoundOn => true;

        public bool EffectsOn => true;

        public int PerksTaken => 0;

        public bool PickShown => false;

        public void OpenLevelUp()
        {
        }

        public void OpenPick()
        {
        }

        public void OpenBuffs()
        {
        }

        public void OpenPerkChoice() => perkChoices++;

        public void OpenPerkInfo()
        {
        }

        public void OpenLeave() => leaves++;

        public void ShowTip(string text)
        {
        }

        public void Ask(string message, string first, string second, Action answered) => asks++;

        public void Choose(string message, string first, string second, Action onSecond) => asks++;

        public void TickPick(float seconds)
        {
        }

        public void OfferBattleItem(ItemStack item, int amount)
        {
        }
    }

    private sealed class Ending : IBattleEnd
    {
        public int defeats;

        public void OpenDefeat() => defeats++;

        public void OpenVictory()
        {
        }
    }
}
