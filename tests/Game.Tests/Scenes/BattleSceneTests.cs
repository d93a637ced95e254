/*
 * Plays the battle scene without a window and checks what a player would meet: opening, camera,
 * HUD, weapons, tutorial, rewards and leaving. The constructor fills the static save before it
 * loads the scene, because the fight is set up from that save. A test then moves time on through
 * the driver, often with RunToControl first, and reads the result through Controller, Settlement
 * or Shell. Battle durations are divided by GameRules.gameSpeed because the driver counts real
 * seconds while the battle runs on scaled time. Save, loot, input and clock are static state, so
 * the order of setting, stepping and reading matters.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>The real battle scene run headless: its set-up, its opening, its camera and a stalled frame.</summary>
public sealed class BattleSceneTests : ShippedBattleTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one and gives it a
    /// newly loaded battle.
    /// </summary>
    public BattleSceneTests()
    {
        // A player who has skipped the battle tutorial, unless a test says otherwise.
        SaveRoot.Instance.hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        // Only slot 0 is filled for weapons and for treasures. The tests that expect a single
        // weapon, a single treasure and no second skill button rely on the other slots being
        // empty.
        SaveRoot.Instance.weaponSlots[0] = SaveRoot.Instance.CreateGear(1, (int)GearKind.jian, 1);
        SaveRoot.Instance.treasureSlots[0] = SaveRoot.Instance.CreateGear(1, (int)GearKind.hulu, 1);
        // The save has to be complete by now, since the hero and gear in the battle come from it.
        // The step after the load gives the new scene a frame before a test reads it.
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
    }

    /// <summary>
    /// IsType demands exactly this type and returns the cast object, so a missing or different
    /// panel fails here. It is looked up again at each use.
    /// </summary>
    private static SettlementPanel Settlement => Assert.IsType<SettlementPanel>(Controller.slmtLayout);

    /// <summary>
    /// Runs past the end of the opening, whose two parts are given in battle time and so divided by
    /// the game speed. The extra second is a margin, which means the fight has already been going
    /// for a moment when this returns.
    /// </summary>
    private void RunToControl() => driver.RunSeconds((BattleController.OpeningDelay + BattleController.OpeningSeconds) / GameRules.gameSpeed + 1);

    [Fact]
    public void TheSceneFightsTheCurrentStage_WithTheSavedHeroFirstUnderTheUnitRoot()
    {
        // These checks look at the scene one frame after loading, before the opening has ended,
        // which is why the hero's state machine must still refuse movement and attacks.
        BattleController c = Controller;
        Assert.IsType<StageMap>(c.map);
        Assert.True(c.mapObject!.ActiveSelf);
        Assert.Same(SaveRoot.Instance.hero, c.HeroRecord());
        Assert.Same(c.HeroUnit()!.SceneObject, c.unitTr!.GetChild(0));
        Assert.Same(c.btlUnit, c.cameraEntity);
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
        // The product is a float, so it is compared to four decimals rather than exactly.
        Assert.Equal(0.8f * GameRules.gameSpeed, GameRules.cardPeriodScaleA, 4);
        Assert.Equal(0.8f * GameRules.gameSpeed, GameRules.cardPeriodScaleB, 4);
        Assert.False(c.HeroUnit()!.GetFSM()!.canMoveAtk);
    }

    [Fact]
    public void TheOpeningHandsOverControl_AndWidensTheViewToItsZoomSize()
    {
        BattleController c = Controller;
        Assert.False(c.canControl);
        // Taken before time runs, because the opening changes this size and the expected end size
        // is a multiple of the starting one.
        float start = c.mCamera!.OrthographicSize;
        driver.RunSeconds((BattleController.OpeningDelay + BattleController.OpeningSeconds) / GameRules.gameSpeed + 1);

        Assert.True(c.canControl);
        Assert.True(c.openingDone);
        Assert.Equal(BattleController.OpeningScale * start, c.mCamera.OrthographicSize, 3);
        // The controller must record the widened size, not the one the opening began with.
        Assert.Equal(c.mCamera.OrthographicSize, c.initSize);
    }

    [Fact]
    public void ACameraFollowsTheHero_AndStaysInsideTheLevelsWalls()
    {
        driver.RunSeconds(6);
        BattleController c = Controller;
        CameraFollow follow = c._CameraFollow!;
        // A limit left at a huge value would let the position check below pass wherever the camera
        // stood, so that is ruled out first.
        Assert.InRange(follow.minBoundary.X, -99998, 99998);
        Assert.True(follow.maxBoundary.X > follow.minBoundary.X);
        // The orthographic size is half the view's height, so multiplying by the aspect ratio
        // gives half its width. A size of 5 on a 1600 by 900 screen gives about 8.9.
        float halfWidth = c.mCamera!.OrthographicSize * c.mCamera.ScreenSize.X / c.mCamera.ScreenSize.Y;
        // The camera's centre must stay half a view away from the left limit, with 0.01 for
        // rounding. In a level narrower than the view no position can keep both edges inside, so
        // that case is accepted as it is.
        Assert.True(c.mCamera.Transform.Position.X >= follow.minBoundary.X + halfWidth - 0.01f || follow.maxBoundary.X - follow.minBoundary.X < 2 * halfWidth);
    }

    [Fact]
    public void AStalledFrame_DoesNotThrowTheHeroAcrossTheMap()
    {
        driver.RunSeconds(6);
        BattleUnit hero = Controller.HeroUnit()!;
        Vector3 before = hero.Transform.Position;
        // One frame that lasts two seconds, as after a hang. The normal frame that follows lets
        // any movement stored up by the long one show before the position is read.
        driver.Step(2f);
        driver.Step();
        Vector3 after = hero.Transform.Position;
        // The limit covers both frames together, so the hero may walk or settle a little but not
        // jump by the full two seconds of motion.
        Assert.InRange(Vector3.Distance(before, after), 0, 10);
        Assert.False(hero.IsDead());
    }

    [Fact]
    public void ADodgeKey_StartsTheStaminaBar_AndDodgesWhileItRefillsAreRefused()
    {
        RunToControl();
        BattleUnit hero = Controller.HeroUnit()!;
        // The key is looked up from the bindings, so the test still holds if the default key
        // changes.
        Key dodge = InputBindings.KeysOf(InputAction.Dodge)[0];

        PressKey(dodge);
        // Both values are read straight after the press, before more time passes, because the
        // invincibility is short.
        bool dodged = hero.invincibleTime > 0, refilling = Controller.bUI!.StaminaRefilling;
        var later = new List<float>();
        // Twenty presses a tenth of a second apart cover about two seconds, and the invincibility
        // left after each press is noted.
        for (int i = 0; i < 20; i++)
        {
            driver.RunSeconds(0.1f);
            PressKey(dodge);
            later.Add(hero.invincibleTime);
        }

        Assert.Equal((true, true), (dodged, refilling));
        // The first three samples, up to about 0.3 s, may still show the first dodge's own
        // invincibility. From the fourth on, a positive value could only come from a dodge that
        // should have been refused.
        Assert.All(later.Skip(3), t => Assert.True(t <= 0, $"still invincible for {t} s"));
        // A whole refill period on top of the time already spent, so the bar must be full again
        // and the next dodge accepted.
        driver.RunSeconds(WorldHud.StaminaSeconds);
        Assert.False(Controller.bUI.StaminaRefilling);
        PressKey(dodge);
        Assert.True(hero.invincibleTime > 0);
    }

    [Fact]
    public void KillRewards_WaitOnTheSettlement_WhichTheLeaveQuestionOpens_AndEscapeCloses()
    {
        RunToControl();
        BattleController c = Controller;
        // The reward is held by the settlement panel during the battle; it is only added to the
        // save on confirm, as the stage clear test shows.
        c.rewardSink!.AddLingshi(30);
        Assert.Equal(30, Settlement.lingshi);

        // Asking to leave opens the same settlement panel in its Leave mode and stops the clock,
        // so nothing can hurt the hero while the question stands.
        c.ExitPressed();
        Assert.True(Settlement.SceneObject.ActiveSelf);
        Assert.Equal(SettlementMode.Leave, Settlement.mode);
        Assert.Equal(0, Time.timeScale);

        // While it is open, Escape answers it (continue) instead of asking again.
        PressKey(InputBindings.KeysOf(InputAction.Back)[0]);
        Assert.False(Settlement.SceneObject.ActiveSelf);
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
        // The count of open panels must come back to zero, which shows that closing undid what
        // opening added.
        Assert.Equal(0, SessionState.openPanels);
    }

    [Fact]
    public void TheHerosDeath_OpensTheDefeatSettlement_ThreeSecondsLater()
    {
        RunToControl();
        BattleUnit hero = Controller.HeroUnit()!;
        // The health is set on the record without any blow being struck, so the battle has to
        // notice the death from the record itself.
        hero.record!.SetHp(0);
        // Stops half a second before the wait is over, and the one second run below ends half a
        // second after it. The two checks so bracket the moment from both sides.
        driver.RunSeconds(LootDrops.DefeatWait / GameRules.gameSpeed - 0.5f);
        Assert.False(Settlement.SceneObject.ActiveSelf);
        driver.RunSeconds(1);
        Assert.Equal((true, SettlementMode.Defeat), (Settlement.SceneObject.ActiveSelf, Settlement.mode));
    }

    [Fact]
    public void LeavingTheLastSection_ClearsTheStage_AndConfirmGoesHomeWithTheRewardsSaved()
    {
        RunToControl();
        var map = (StageMap)Controller.map!;
        // Progress and stones are noted before the win, since confirming changes both and the
        // checks compare against these values.
        int progress = SaveRoot.Instance.progress;
        long stones = SaveRoot.Instance.GetLingshi();
        // The random part of the name keeps runs that overlap from sharing a save folder.
        string folder = Path.Combine(Path.GetTempPath(), "xiuxian-battle-" + Guid.NewGuid().ToString("N"));
        SaveSecrets.Configure("battle-test-salt", "battle.test.key!");
        // The store has to be in place before OnConfirm, which saves the rewards.
        SaveRoot.Store = new LocalSaveStore(StoredSettings.Open(folder));
        bool home = false;
        // Replaces the trip home with a flag, so the test sees that confirm asked for it without
        // loading another scene.
        Settlement.returnHome = () => home = true;
        Controller.rewardSink!.AddLingshi(25);

        // Calls the map's win callback directly instead of walking the hero through the sections.
        map.stageWon!();
        Assert.Equal(SettlementMode.StageClear, Settlement.mode);
        Settlement.OnConfirm();
        Assert.True(home);
        Assert.Equal(stones + 25, SaveRoot.Instance.GetLingshi());
        Assert.Equal(progress + 1, SaveRoot.Instance.progress);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ANewBattle_StartsWithFreshLoot()
    {
        // Marks the current loot with a begun victory and a pending item. GetInstance is called
        // again after the second load, so the checks look at whatever the new battle uses.
        LootDrops.GetInstance().StartVictory();
        LootDrops.GetInstance().pendingLoot.Add(new ItemStack("test", 1));
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        Assert.False(LootDrops.GetInstance().VictoryStarted);
        Assert.Empty(LootDrops.GetInstance().pendingLoot);
    }

    [Fact]
    public void TheHeroFightsWithTheSavedSword_ItsSkillOnTheFirstSkillButton()
    {
        RunToControl();
        BattleController c = Controller;
        // Passing true also counts inactive objects, so a hidden extra weapon would fail the
        // Single check.
        Weapon sword = Assert.Single(c.weaponHolders[0].GetComponentsInChildren<Weapon>(true));
        Assert.Equal(GearKind.jian, sword.bwType);
        Assert.Same(c.HeroUnit(), sword.mUnit);
        Assert.NotNull(sword.rangeBox);
        Assert.IsType<SwordRainSkill>(sword.actSk);
        Assert.Single(c.treasureHolder!.GetComponentsInChildren<Weapon>(true));

        // Only the filled slot's button shows.
        SkillButton button = SceneManager.FindByName("btnSkill0")!.GetComponent<SkillButton>()!;
        Assert.Null(SceneManager.FindByName("btnSkill1"));
        // The button must hold the very skill object the sword carries, not an equal copy, or the
        // two could drift apart in state such as cooldown.
        Assert.Same(sword.actSk, button.boundSkill);
        Assert.Equal(InputAction.Skill1, button.keyCode);
    }

    [Fact]
    public void EveryTreasureKind_IsDrawnInItsOwnShape_NotAsTheWeaponsSword()
    {
        RunToControl();
        PrefabsLib lib = PrefabsLib.instance!;
        // Built from the enum, so a newly added treasure kind is tested without a change here.
        // Each kind needs exactly one template in fqs with the enum member's name, or Single
        // throws.
        GearKind[] treasures = [.. Enum.GetValues<GearKind>().Where(k => !AssetManifest.IsWeaponKind(k))];
        // Takes the renderer that sits on the same object as the Weapon component, so decorations
        // on child objects are not mistaken for the gear's own look.
        Sprite Look(Template template) => template.Instantiate().GetComponentsInChildren<SpriteRenderer>(true).First(r => r.SceneObject.GetComponent<Weapon>() is not null).Sprite!;

        List<Sprite> looks = [.. treasures.Select(k => Look(lib.fqs.Single(t => t.Name == k.ToString())))];
        Sprite sword = Look(lib.wps.Single(t => t.Name == nameof(GearKind.jian)));
        // Two kinds that share a sprite name would make the distinct count smaller than the number
        // of kinds.
        Assert.Equal(treasures.Length, looks.Select(l => l.Name).Distinct().Count());
        Assert.DoesNotContain(looks, l => l.Name == sword.Name);

        // The hero's gourd floats beside it in the gourd's shape.
        Weapon gourd = Assert.Single(Controller.treasureHolder!.GetComponentsInChildren<Weapon>(true));
        // A second atlas makes its own sprite objects, so the gourd is compared by sprite name and
        // not by reference.
        Assert.Equal(TreasureArt.Of(new SpriteAtlas(256, "check"), GearKind.hulu).Name, gourd.sprite!.Sprite!.Name);
    }

    [Fact]
    public void TheSwordStrikesAFoeInRange_AndHurtsIt()
    {
        RunToControl();
        BattleController c = Controller;
        Weapon sword = c.weaponHolders[0].GetComponentsInChildren<Weapon>(true)[0];
        BattleUnit foe = ((StageMap)c.map!).SpawnEnemy("enemy01", true)!;
        // Put right on the sword so that range cannot be the reason for a miss.
        foe.Transform.Position = sword.Transform.Position;
        int before = foe.record!.Hp();
        driver.RunSeconds(3);
        // A kill counts as a hit too, whatever the health reads afterwards.
        Assert.True(foe.record.Hp() < before || foe.IsDead());
    }

    [Fact]
    public void TheNamedBarsOfUnitsStandingTogether_StackOneOverTheOther_SoEveryNameReads()
    {
        RunToControl();
        var map = (StageMap)Controller.map!;
        BattleUnit hero = Controller.HeroUnit()!;
        List<BattleUnit> bosses = [.. Enumerable.Range(0, 3).Select(_ => map.SpawnEnemy("enemy01", true)!)];
        // Bars are collected in the order of their bosses, which the Zip at the end of the test
        // depends on.
        List<UnitOverheadBar> bars = [.. bosses.Select(b => Assert.IsType<UnitOverheadBar>(map.AttachUnitUI(b, true, 1, "守将")))];
        // Several frames give the bars time to settle into their stack.
        for (int frame = 0; frame < 10; frame++)
        {
            // The bosses are put back on one spot before every frame, because otherwise their own
            // movement would pull them apart and there would be nothing to stack.
            foreach (BattleUnit boss in bosses)
            {
                boss.Transform.Position = hero.Transform.Position + new Vector3(40, 0, 0);
            }

            driver.Step();
        }

        // Sorted by height, because which boss gets which place in the stack is not part of the
        // rule.
        float[] heights = [.. bars.Select(b => b.Transform.Position.Y).Order()];
        Assert.Equal(bosses[0].GetMountPosition().Y, heights[0], 0.5f);

        // Each name sits on a dark plate that fits it, so it reads over a bright sky.
        Assert.All(bars, bar => Assert.True(bar.nameBack!.SceneObject.ActiveSelf));
        // The plate must be at least as wide as the text and at most the padding wider, with 0.01
        // for rounding.
        Assert.All(bars, bar => Assert.InRange(bar.nameBack!.RectTransform.Rect.width, bar.textName!.PreferredSize.X, bar.textName.PreferredSize.X + UnitOverheadBar.NamePadding + 0.01f));
        // Neighbours in the sorted list must be a full bar height apart. With a height of h and
        // the lowest bar at y, the others sit no lower than y + h and y + 2h.
        Assert.All(heights.Zip(heights.Skip(1)), pair => Assert.True(pair.Second - pair.First >= UnitOverheadBar.FootprintHeight - 0.01f, $"names at {pair.First} and {pair.Second} overlap"));

        // Apart again, each bar is back over its own unit.
        for (int i = 0; i < bosses.Count; i++)
        {
            // The offsets are 40, 40 + 2W and 40 + 4W for a bar width of W, so neighbouring bars
            // have a clear gap and no reason to stack.
            bosses[i].Transform.Position = hero.Transform.Position + new Vector3(40 + (i * 2 * UnitOverheadBar.FootprintWidth), 0, 0);
        }

        driver.Step();
        Assert.All(bosses.Zip(bars), pair => Assert.Equal(pair.First.GetMountPosition().Y, pair.Second.Transform.Position.Y, 0.5f));
    }

    [Fact]
    public void TheSwordRainsSwords_BreakOnTheGroundLine_InsteadOfRunningOnBelowIt()
    {
        RunToControl();
        BattleUnit hero = Controller.HeroUnit()!;
        BattleUnit foe = ((StageMap)Controller.map!).SpawnEnemy("enemy01", true)!;
        foe.Transform.Position = hero.Transform.Position + new Vector3(30, 0, 0);
        // Lets the moved foe settle before the ground line is taken from its position.
        driver.RunSeconds(0.5f);
        float groundLine = foe.GetGroundPoint(100).Y;

        var swords = new List<CurvingSword>();
        for (int i = 0; i < 6; i++)
        {
            swords.Add(Assert.IsType<CurvingSword>(SwordLauncher.Launch(hero, foe, 1, 0, 0, false)));
        }

        float lowest = float.MaxValue;
        // Ends as soon as every sword is over, and gives up after 240 frames so that a sword that
        // never breaks fails the check below instead of hanging the test.
        for (int frame = 0; frame < 240 && swords.Exists(s => !s.isOver); frame++)
        {
            driver.Step();
            // Only swords still in flight are measured; where a finished one is left says nothing
            // about its path.
            foreach (CurvingSword sword in swords.Where(s => !s.isOver))
            {
                lowest = MathF.Min(lowest, sword.Transform.Position.Y);
            }
        }

        Assert.All(swords, s => Assert.True(s.isOver));
        // One unit of slack, since a sword moves in whole frames and may dip slightly under the
        // line in the frame in which it breaks.
        Assert.True(lowest >= groundLine - 1, $"a sword ran down to {lowest}, under the ground line at {groundLine}");
    }

    [Fact]
    public void TheHerosAI_DrivesOnlyWhileThePlayerLeavesTheHeroAlone()
    {
        RunToControl();
        HeroAI ai = Controller.HeroUnit()!.SceneObject.GetComponent<HeroAI>()!;
        // No key has been touched, so after the hand-over time, plus half a second of margin, the
        // AI must have taken the hero.
        driver.RunSeconds(HeroAutoPilot.HandOverSeconds + 0.5f);
        Assert.True(ai.Enabled);

        Key right = InputBindings.KeysOf(InputAction.MoveRight)[0];
        // Queued by hand instead of through PressKey, so that the key counts as held during the
        // frame in which the AI is checked. One such frame must be enough to give the hero back to
        // the player.
        Input.Queued.Held.Add(right);
        driver.Step();
        Input.Queued.Held.Remove(right);
        Assert.False(ai.Enabled);

        // Let the key go as a player would: only a release event takes it out of the held keys.
        Input.Queued.Released.Add(right);
        driver.Step();
        Assert.False(Input.GetKey(right));
    }

    private static BattleShell Shell => Assert.IsType<BattleShell>(Controller.shell);

    [Fact]
    public void TheFullGauge_PausesOnThePerkChoice_AKeyTakesACard_AndQListsIt()
    {
        RunToControl();
        BattleController c = Controller;
        // Fills the gauge directly; the next frame must notice it and open the choice.
        c.hksVal = c.hksMax;
        driver.Step();
        PerkChoicePanel choice = Assert.IsType<PerkChoicePanel>(Shell.perkChoice);
        Assert.True(choice.SceneObject.ActiveSelf);
        Assert.Equal(0, Time.timeScale);
        // Index 1 is the second card, the one the Pick2 key takes. It is kept before the press so
        // that its title can be compared with the list later.
        RunPerk offered = choice.candidates!.offer[1];

        PressKey(InputBindings.KeysOf(InputAction.Pick2)[0]);
        Assert.False(choice.SceneObject.ActiveSelf);
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
        // Taking a perk empties the gauge and raises its limit one step from the starting
        // threshold, so the next choice comes later.
        Assert.Equal((0, BattleController.NextPerkThreshold(BattleController.PerkGaugeStart)), (c.hksVal, c.hksMax));

        PressKey(InputBindings.KeysOf(InputAction.OpenPerks)[0]);
        TakenPerksPanel list = Assert.IsType<TakenPerksPanel>(Shell.perkInfo);
        Assert.True(list.SceneObject.ActiveSelf);
        // One perk was taken, so the list must hold exactly one row.
        Label row = Assert.Single(list.contentTr!.SceneObject.Children).FindChild("text")!.GetComponentInChildren<Label>(includeInactive: true)!;
        Assert.Equal(offered.GetTitle(), row.Text);
    }

    [Fact]
    public void TheItemButton_OpensTheBagsBattleItems_WhoseCooldownRunsOnThePlayersClock()
    {
        RunToControl();
        ItemStack potion = ItemCatalog.Create(ItemCatalog.itemNames[15], 1);
        // The bag sets the stack's amount to 2, so the single use below must leave 1. The test
        // keeps the same object in order to read its amount and cooldown.
        SaveRoot.Instance.AddBagItem(potion, 2);
        SceneManager.FindByName("btnPk")!.GetComponent<Button>()!.Click();
        BattleItemPanel items = Shell.pick!;
        Assert.True(items.SceneObject.ActiveSelf);
        Assert.Equal([potion], items.wpsLst);

        items.UseItem(potion);
        Assert.Equal(1, potion.amount);
        float full = potion.cooldownLeft;
        // The cooldown must be longer than the second that is about to run, or it would reach its
        // end and the subtraction below would not hold.
        Assert.True(full > 1);
        driver.RunSeconds(1);
        // The run was not divided by the game speed: one real second takes one second off the
        // cooldown, however fast the battle goes.
        Assert.Equal(full - 1, potion.cooldownLeft, 1);
    }

    [Fact]
    public void EscapeOverTheItemList_ClosesTheList_InsteadOfAskingToLeave()
    {
        RunToControl();
        SceneManager.FindByName("btnPk")!.GetComponent<Button>()!.Click();
        // Gives the list a frame to be open before the key arrives, so Escape meets it as the
        // topmost panel.
        driver.Step();

        PressKey(InputBindings.KeysOf(InputAction.Back)[0]);

        Assert.False(Shell.pick!.SceneObject.ActiveSelf);
        Assert.False(Settlement.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABattleItemWonFromAChest_JoinsTheItemList_AndTheBattlesLoot()
    {
        RunToControl();
        ItemStack won = ItemCatalog.Create(ItemCatalog.itemNames[16], 1);
        Controller.OfferBattleItem(won, 2);
        Assert.Contains(won, Shell.pick!.wpsLst);
        // The item list holds the very stack that was won, while the loot is matched by name and
        // by the offered amount of 2.
        Assert.Contains(LootDrops.GetInstance().pendingLoot, e => e is ItemStack w && w.name == won.name && w.amount == 2);
    }

    [Fact]
    public void AFirstBattle_OpensOnTheTutorialsFirstStep_WhichHoldsTheBattleUntilClosed()
    {
        // The constructor has already loaded the scene with the tutorial skipped, but the flag is
        // only asked for when the opening ends, so clearing it here still brings the tutorial up.
        StoredSettings.Shared!.SetInt(BattleTutorial.SkippedFlag, 0);
        RunToControl();
        BattleTutorial jc = Assert.IsType<BattleTutorial>(Controller.jc);
        Assert.True(jc.SceneObject.ActiveSelf && jc.objs[1].ActiveSelf);
        // The hole in the tutorial's dark cover must lie over the joystick, the control the first
        // step is about.
        Assert.Same(Controller.joystick, jc.hollowImage!.inner_trans!.SceneObject);
        // The opening is over, yet control stays with the tutorial and the clock stands still
        // until it is dismissed.
        Assert.Equal((false, 0f), (Controller.canControl, Time.timeScale));

        jc.Dismiss();
        Assert.Equal((true, GameRules.gameSpeed), (Controller.canControl, Time.timeScale));
    }

    [Fact]
    public void AFinishedUnlock_BringsTheTutorialsSecondStep_FourSecondsLater()
    {
        RunToControl();
        BattleTutorial jc = Assert.IsType<BattleTutorial>(Controller.jc);
        bool opened = false;
        Controller.bUI!.StartBoxUnlock(true, () => opened = true, 0.5f);
        driver.RunSeconds(1);
        Assert.True(opened);
        // The unlock has finished by now, but the second step waits for its own delay and must not
        // show at once.
        Assert.False(jc.SceneObject.ActiveSelf);

        // The delay is in battle time, so it is divided by the game speed. Some of it has already
        // passed since the unlock, and half a second is added as margin.
        driver.RunSeconds(BattleTutorial.StepTwoDelay / GameRules.gameSpeed + 0.5f);
        Assert.True(jc.SceneObject.ActiveSelf && jc.objs[2].ActiveSelf);
    }

    [Fact]
    public void TheStoryBox_IsTheBattlesOwn_AndAnUnknownScriptShowsNothing()
    {
        StoryBoxPanel box = Assert.IsType<StoryBoxPanel>(Controller.dialog);
        bool ended = false;
        box.Play("none", StorySide.Nei, () => ended = true);
        Assert.False(box.SceneObject.ActiveSelf);
        // A script that is not found does not count as ended, so the callback stays silent.
        Assert.False(ended);
    }

    /// <summary>
    /// Each row gives a control, the panel it opens and whether that panel stops the clock. A null
    /// panel means the control only shows a tip, and a name that starts with "key" is pressed
    /// instead of clicked.
    /// </summary>
    public static TheoryData<string, string?, bool> HudOpeners => new()
    {
        { "btnAAA", LevelUpPanel.ObjectName, true },
        { "btnBuffer", StatusPanel.ObjectName, true },
        { "key C", StatusPanel.ObjectName, true },
        { "btnJj", null, false },
    };

    [Theory]
    [MemberData(nameof(HudOpeners))]
    public void TheLevelUpStatusAndRealmControls_OpenTheirPanelOrTip(string control, string? panel, bool pauses)
    {
        RunToControl();
        // The place to click comes from the HUD's layout, so the click has to land on the button
        // as a player's would. A null result sends the row to the key branch below.
        RectF? button = control switch
        {
            "btnAAA" => BattleHudBuilder.LevelUpButton,
            "btnBuffer" => BattleHudBuilder.BuffsButton,
            "btnJj" => BattleHudBuilder.RealmHintButton,
            _ => null,
        };
        Assert.True(control.StartsWith("key") || SceneManager.FindByName(control) is { ActiveInHierarchy: true });

        if (button is { } rect)
        {
            Click(rect.Center);
        }
        else
        {
            PressKey(InputBindings.KeysOf(InputAction.OpenBuffs)[0]);
        }

        if (panel is null)
        {
            // The realm button has no panel to look for, so its row ends with the tip.
            Assert.Contains(Localization.GetText("battle.hud.realmTip"), tips);
            return;
        }

        Assert.True(SceneManager.FindByName(panel) is { ActiveSelf: true }, $"{panel} is not open");
        Assert.Equal(pauses, Time.timeScale == 0);
    }

    [Fact]
    public void TheLevelUpOffer_ShowsEachOfferedSkillByItsIcon_NotThePlaceholderGlyph()
    {
        RunToControl();
        int skillsSeen = 0;
        // The offer is drawn by chance and may hold no skill, so up to eight draws are tried,
        // stopping after the first that has one.
        for (int draw = 0; draw < 8 && skillsSeen == 0; draw++)
        {
            Click(BattleHudBuilder.LevelUpButton.Center);
            LevelUpPanel panel = SceneManager.FindByName(LevelUpPanel.ObjectName)!.GetComponent<LevelUpPanel>()!;
            for (int i = 0; i < LevelUpDraw.SlotCount; i++)
            {
                SceneObject slot = panel.Slot(i);
                // A slot whose skill part is missing or hidden offers something else and is passed
                // over.
                if (slot.Find(LevelUpPanel.SkillPart) is not { ActiveSelf: true })
                {
                    continue;
                }

                skillsSeen++;
                SceneObject tile = slot.Find(LevelUpPanel.IconChild)!;
                Assert.NotNull(tile.FindChild(TeamKit.IconName)!.GetComponent<Image>()!.Sprite);
                // With a real icon shown, the glyph text must be empty, or it would be drawn
                // together with the picture.
                Assert.Equal("", tile.FindChild(TeamKit.GlyphName)!.GetComponent<Label>()!.Text);
            }

            panel.Close();
            driver.Step();
        }

        // Without this the test would pass having checked nothing if no draw held a skill.
        Assert.True(skillsSeen > 0, "no draw offered a skill");
    }

    [Fact]
    public void TheStatusPanel_ShowsTheHerosStatusesWithTheirLevels()
    {
        RunToControl();
        BattleUnit hero = Controller.HeroUnit()!;
        // Only this one status is applied, so the first row must show its level and the second
        // must read as off.
        hero.bufferHandle!.GetHuoStatus().Apply(3);

        PressKey(InputBindings.KeysOf(InputAction.OpenBuffs)[0]);
        StatusPanel panel = SceneManager.FindByName(StatusPanel.ObjectName)!.GetComponent<StatusPanel>()!;

        Assert.Equal(StatusPanel.StateText(hero.bufferHandle.GetHuoStatus()), panel.rows[0].Text);
        Assert.Equal(Localization.GetText("battle.buffs.off"), panel.rows[1].Text);
        Assert.False(panel.textNone!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheSpellDefenceFigure_IsTheHerosInBattle_LoweredByAChill()
    {
        RunToControl();
        BattleUnit hero = Controller.HeroUnit()!;
        // With a base of zero there might be nothing for the chill to take away, so a clear amount
        // is set first.
        hero.record!.SetBaseDefF(100);
        hero.bufferHandle!.GetShuiStatus().Apply(5);
        // The HUD text is refreshed as the battle runs, so a frame must pass before it is read.
        driver.Step();

        Assert.True(hero.GetSpellDefence() < hero.record.BattleDefF());
        Assert.Equal(Localization.GetText("battle.hud.defF") + hero.GetSpellDefence(), Controller.hud.textFF!.Text);
    }

    /// <summary>The registry slots that the battle's code spawns from, by list.</summary>
    public static TheoryData<string, int> SpawnedSlots => new()
    {
        { "effects", BattleEffectArt.DustEffect }, { "effects", BattleEffectArt.HurtEffect }, { "effects", BattleEffectArt.DodgeEffect },
        { "effects", Game.Battle.Objects.Effects.LightingLine.BoltEffect }, { "effects", ControlArt.StarsEffect }, { "effects", FanSkill.GustEffect },
        { "effects", BattleEffectArt.FallEffect }, { "effects", GreatHammerSkill.HammerEffect }, { "effects", GreatHammerSkill.ImpactEffect },
        { "effects", BattleEffectArt.ShieldEffect }, { "effects", ControlArt.IceEffect }, { "effects", Weapon.HealEffectIndex },
        { "throws", SwordLauncher.SwordTemplate },
        { "skEntitys", WaterOrb.FountainEffect }, { "skEntitys", ThunderBall.ThunderEffect },
        { "skEntitys", Weapon.SnowExplosionIndex }, { "skEntitys", Weapon.FireExplosionIndex },
        { "skEntitys", Weapon.FountainLZIndex }, { "skEntitys", Weapon.LightingLineIndex },
    };

    // Slots whose effect class is still to come, each with what it waits for; a slot goes from this
    // list when its class fills it (the water ball's fountain, the thunder ball's field and the beads'
    // bursts have theirs now).
    private static readonly HashSet<(string, int)> waitingForAClass = [];

    [Theory]
    [MemberData(nameof(SpawnedSlots))]
    public void EverySlotTheBattleSpawnsFrom_HoldsARealTemplateInTheShippedRegistry(string list, int index)
    {
        PrefabsLib lib = PrefabsLib.instance!;
        // A list name other than the first two falls through to skEntitys, so a new list in the
        // data needs its own arm here.
        List<Template> templates = list switch
        {
            "effects" => lib.effects,
            "throws" => lib.throws,
            _ => lib.skEntitys,
        };
        SceneObject made = templates[index].Instantiate();
        // An effect that draws what it makes as it runs (a chain of bolts) needs no look of its own.
        bool drawn = list == "skEntitys" || made.GetComponentsInChildren<Renderer2D>(true).Count > 0;
        // A thrown object needs a Throw and a skill entity a SkillEntity, because a template
        // without it could be drawn but not behave. Plain effects need only a look.
        bool works = list switch
        {
            "throws" => made.GetComponent<Throw>() is not null,
            "skEntitys" => made.GetComponent<SkillEntity>() is not null,
            _ => true,
        };

        // A slot on the waiting list must still be unfinished. Once its template works this fails,
        // which keeps the list from hiding a later break.
        if (waitingForAClass.Contains((list, index)))
        {
            Assert.False(drawn && works, $"{list}[{index}] has its template now: take it off the waiting list");
            return;
        }

        Assert.True(drawn && works, $"{list}[{index}] ({templates[index].Name}) is an empty template");
    }
}
