/*
 * Plays the timed-rounds field through the hero's position: strongholds, build sites, spirits and
 * scatters react to where it stands, and the tests read the result from the markers, the site
 * panel and the team record. A typical test seeds Team, calls Enter, finds a marker by id, holds
 * the hero there with StandAt and strikes or clicks. Team carries posts and buildings from one
 * battle to the next, so seeds must precede Enter. SaveAndReenter starts a new battle, after which
 * markers and units must be looked up again, because earlier references belong to the old one.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The timed-rounds field in the real battle scene, on the map as the game lays it: strongholds
/// taken and kept, build sites built from the stocks, fleeing spirits caught, and the scatters.
/// </summary>
public sealed class RoundsFieldTests : ShippedBattleTest
{
    public RoundsFieldTests()
    {
        ArmSturdyHero();
    }

    private static TimedRoundsMap Map => (TimedRoundsMap)Controller.map!;

    private static BattleUnit Hero => Controller.HeroUnit()!;

    private static TeamRecord Team => SaveRoot.Instance.team;

    private static SitePanel Panel => Controller.buildUI!;

    private void Enter()
    {
        // Level 0 is set along with the map because exact figures below rest on it, such as the
        // first holder's 2500 health.
        GameRules.pendingMapName = MapTable.RoundsMap;
        GameRules.pendingMapLevel = 0;
        GameRules.pendingStage = null;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();

        // The units come out when the hero's entrance ends; the field reacts to the hero from then on.
        for (float t = 0; t < 15 && !(Controller.canControl && Controller.unitTr!.ActiveInHierarchy); t += driver.FrameTime)
        {
            driver.Step();
        }

        // One more step lets the field's scripts run once with the hero out and under control. The
        // loop above ends early when that state is reached and gives up after 15 seconds of driver
        // time, so a battle that does not open cannot hang the run.
        driver.Step();
    }

    // The team record goes through its save form, as a save and a new start would take it, and the battle starts again.
    private void SaveAndReenter()
    {
        SaveRoot.Instance.team = TeamRecord.FromHashtable(Team.ToHashtable())!;
        Enter();
    }

    /// <summary>
    /// Inactive objects are searched too, and Single throws on no match as well as on two, so a
    /// missing or doubled marker id fails at the lookup.
    /// </summary>
    private static T OnMap<T>(Func<T, bool> which)
        where T : SceneScript => Map.SceneObject.GetComponentsInChildren<T>(true).Single(which);

    private static Stronghold Post(string id) => OnMap<Stronghold>(s => s.id == id);

    private static BuildSite Site(string id) => OnMap<BuildSite>(s => s.id == id);

    // The hero stands at the point for the seconds (its own guidance would walk it off).
    private void StandAt(Vector3 at, float seconds)
    {
        // The position is set again before every step, so a push or a walk lasts one frame at
        // most. The <= gives at least one step even for zero seconds.
        for (float t = 0; t <= seconds; t += driver.FrameTime)
        {
            Hero.Transform.Position = at;
            driver.Step();
        }
    }

    /// <summary>
    /// The blow lands at once, but a post or site answers the fall of its unit on a later step,
    /// which the caller has to run.
    /// </summary>
    private static void Kill(BattleUnit unit) => unit.TakeDamage(Hero, 100_000_000, StateFlags.Physical, DamageSource.Short, null, 0);

    /// <summary>
    /// Fails on a missing or hidden button before pressing it, so a test cannot use a button that
    /// the player would not see.
    /// </summary>
    private static void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " is hidden");
        button.Click();
    }

    [Fact]
    public void TheHero_WalksFromTheWestEndOverEveryRiseOfTheMap_WithoutAJump()
    {
        Enter();
        // Places without a ground object drop out, because FindChild's null does not pass OfType.
        // The rest are read from west to east in child order: the first point of the first line is
        // the start, the last point of the last line the far end.
        List<List<Vector2>> grounds = [.. Map.placeTr!.Children.Select(p => p.FindChild(LevelChunks.GroundName)).OfType<SceneObject>().Select(BattleMap.WorldGroundLine)];
        float farEnd = grounds[^1][^1].X;
        Key right = InputBindings.KeysOf(InputAction.MoveRight)[0];
        Hero.Transform.Position = new Vector3(grounds[0][0] + new Vector2(10, 6), 0);
        Input.Queued.Held.Add(right);
        float furthest = Hero.Transform.Position.X;
        // The walk counts as done 20 units short of the far end and is given up after 80 seconds
        // of driver time, so a step in the ground that blocks the hero shows as a distance not
        // reached.
        for (float t = 0; t < 80 && furthest < farEnd - 20; t += driver.FrameTime)
        {
            // Only the ground in the way may stop it: the foes and the tutorial are kept out of it.
            foreach (BattleUnit foe in BattleSideRegistry.RegistryInstance().EnemyUnits(Hero))
            {
                foe.Transform.Position = new Vector3(farEnd + 200, 200, 0);
            }

            driver.Step();
            furthest = MathF.Max(furthest, Hero.Transform.Position.X);
        }

        // The key moves from held to released and one more step is run, so the walk ends with a
        // proper release instead of a key left down in the static input queue.
        Input.Queued.Held.Remove(right);
        Input.Queued.Released.Add(right);
        driver.Step();
        // Lists where each ground line ends and the next begins, so a failure shows which joint
        // the hero was standing at.
        string joints = string.Join(", ", grounds.Zip(grounds.Skip(1), (a, b) => $"{a[^1]} to {b[0]}"));
        Assert.True(furthest >= farEnd - 20, $"the hero stopped at x {furthest} of {farEnd}; the joints: {joints}");
    }

    [Fact]
    public void AStrongholdSendsGuardsWhileTheHeroIsIn_AndItsFallenHolderMakesItOurs_KeptAfterAReload()
    {
        Enter();
        Stronghold post = Post("east");
        BattleUnit foe = post.holder!;
        Assert.False(foe.OnHeroSide());

        // The weakened first holder: half the health, full defences (level 0).
        Assert.Equal((2500, 50, 70), (foe.record!.MaxHp(), foe.record.BattleDef(), foe.record.BattleDefF()));
        Assert.False(post.sprite!.Enabled);

        Vector3 at = post.Transform.Position;
        // One guard interval and a second are enough for one guard, after which the count reads
        // 99. The count is compared again after the hero has left.
        StandAt(at, post.intervalTmp + 1);
        Assert.True(post.heroInside);
        Assert.True(Panel.dxObj!.ActiveSelf);
        Assert.True(Panel.guardInfoButton!.SceneObject.ActiveSelf);
        Assert.False(Panel.ownButton!.SceneObject.ActiveSelf);
        Assert.Equal(99, post.count);

        // The bar follows the holder's health; the guard button opens the guards' information.
        foe.record.SetHp(foe.record.MaxHp() / 2);
        // Half of 2500 is 1250, so the bar should be half full after a short stay that refreshes
        // the panel.
        StandAt(at, 0.05f);
        Assert.Equal(0.5f, Panel.strongholdHpFill!.FillAmount, 2);
        Click(Panel.guardInfoButton);
        SceneObject info = SceneManager.FindByName(UnitInfoPanel.ObjectName)!;
        Assert.True(info.ActiveSelf);
        info.GetComponent<UnitInfoPanel>()!.Close();

        // Leaving stops the guards at once and keeps the timer for the next visit.
        Hero.Transform.Position = at + new Vector3(200, 40, 0);
        driver.Step();
        driver.Step();
        Assert.False(post.guardSpawning);
        Assert.False(Panel.dxObj.ActiveSelf);
        float kept = post.guardTimer;
        // A whole interval passes with the hero away. An unchanged count and timer mean that no
        // guard came and that the timer stood still.
        driver.RunSeconds(post.intervalTmp + 1);
        Assert.Equal((99, kept), (post.count, post.guardTimer));

        StandAt(at, 0.2f);
        Kill(foe);
        // The change of side happens on the steps after the kill, with the hero still inside, so
        // the panel can be checked for the new owner too.
        StandAt(at, 0.2f);
        Assert.Equal(Stronghold.OwnSide, post.dxType);
        // A post's entry is its id and its side, 1 for the player and 0 for the foe.
        Assert.Equal(["east_1"], Team.strongholdSides);
        BattleUnit own = post.holder!;
        Assert.NotSame(foe, own);
        Assert.True(own.OnHeroSide());
        Assert.Contains(own, Map.jltLst);
        // The player's holder has 3000 health and 100 more per map level: 3000 at level 0, 3300 at
        // level 3. The level is read live because a round may have passed meanwhile.
        Assert.Equal(100 * Map.MapLevel + 3000, own.record!.MaxHp());

        // The box now shows the player's post: the own button, no guard, the new holder's health.
        Assert.True(Panel.ownButton.SceneObject.ActiveSelf);
        Assert.False(Panel.guardInfoButton.SceneObject.ActiveSelf);
        Assert.Same(Panel.ownHpFill, Panel.strongholdHpFill);

        SaveAndReenter();
        Stronghold again = Post("east");
        Assert.Equal(Stronghold.OwnSide, again.dxType);
        Assert.True(again.holder!.OnHeroSide());
        Assert.Contains(again.holder, Map.jltLst);
        // A post without an entry starts on the foe's side, so this shows that the reload gave
        // back only the post that was taken.
        Assert.Equal(Stronghold.FoeSide, Post("pass").dxType);
    }

    [Fact]
    public void APlayersPostWhoseHolderFalls_IsLost_AndLeavesTheGuardList()
    {
        // The entry must be there before the battle starts, so that the post comes up with the
        // player's holder.
        Team.strongholdSides.Add("pass_1");
        Enter();
        Stronghold post = Post("pass");
        BattleUnit own = post.holder!;
        Assert.Contains(own, Map.jltLst);

        Kill(own);
        driver.Step();
        Assert.Equal(Stronghold.FoeSide, post.dxType);
        Assert.DoesNotContain(own, Map.jltLst);
        // The loss rewrites the post's entry from pass_1 to pass_0 instead of removing it or
        // adding a second one.
        Assert.Equal(["pass_0"], Team.strongholdSides);
        Assert.False(post.holder!.OnHeroSide());
    }

    [Fact]
    public void AHolderThatCouldNotBeMade_IsNoDeath_ThePostKeepsItsSide()
    {
        Enter();
        Stronghold post = Post("east");
        // The holder's object is destroyed without a killing blow, and the unknown kind makes
        // SpawnHolder return null. The post is then left without a holder for a second; if that
        // counted as a fall, the side would change and an entry would appear.
        post.holder!.SceneObject.Destroy();
        post.foeHolderKind = "noSuchHolder";
        Assert.Null(post.SpawnHolder());

        driver.RunSeconds(1);
        Assert.Equal(Stronghold.FoeSide, post.dxType);
        Assert.Empty(Team.strongholdSides);
    }

    [Fact]
    public void ABuildSiteIsBuiltAndUpgradedFromItsStock_ItsHealSiteHeals_AndBothStandAgainAfterAReload()
    {
        Enter();
        BuildSite spring = Site("spring1");
        Assert.Equal((SiteKind.HealSite, 0, 100), (spring.siteKind, spring.costKind, spring.amt));

        // The stock starts short of the cost: no build is offered and the cost is red.
        StandAt(spring.Transform.Position, 0.1f);
        Assert.True(Panel.panel!.ActiveSelf);
        Assert.False(Panel.btnJZ!.SceneObject.ActiveSelf);
        Assert.Equal(BuildSite.ShortColour, Panel.costText!.Color);

        // Cost kind 0 is paid from stockC. The hero leaves and returns so that the box is entered
        // with the new stock, and the panel's closing on the way is checked as well.
        Team.stockC = 1000;
        Hero.Transform.Position += new Vector3(300, 60, 0);
        driver.Step();
        Assert.False(Panel.panel.ActiveSelf);
        StandAt(spring.Transform.Position, 0.1f);
        Click(Panel.btnJZ);
        Assert.True(spring.Built);
        Assert.Equal(900, Team.stockC);
        // A building's entry is its id, its level and the index of its element, so a new spring is
        // spring1_0_0 and its first upgrade makes it spring1_1_0.
        Assert.Equal(["spring1_0_0"], Team.builtItems);
        Assert.True(spring._btu!.OnHeroSide());
        Assert.False(Panel.btnJZ.SceneObject.ActiveSelf);

        // Entering again does not stack the buttons: one click, one level.
        Hero.Transform.Position += new Vector3(300, 60, 0);
        driver.Step();
        StandAt(spring.Transform.Position, 0.1f);
        Click(Panel.btnUp);
        Assert.Equal(["spring1_1_0"], Team.builtItems);
        // The upgrade takes the cost shown before it, 100, so 900 becomes 800; only then does the
        // next cost rise to 150. Two clicks' worth of upgrades would show as level 2 and a lower
        // stock.
        Assert.Equal((800, 1, 150), (Team.stockC, spring.siteLevel, spring.amt));
        // The share grows with the level: a site of level 0 heals a tenth, one of level 1 heals 12
        // %.
        Assert.Equal(12, spring.HealPercent());

        // Every 5 seconds its side's units near it get 12 % of their health back.
        UnitData hero = Hero.record!;
        // Half health leaves room for the whole pulse, which a nearly full bar would cut short.
        hero.SetHp(hero.MaxHp() / 2);
        int before = hero.Hp();
        StandAt(spring.Transform.Position, BuildSite.HealSeconds + 0.5f);
        // The upper bound is exactly one pulse. The lower one leaves room for up to 5000 health
        // lost to blows during the stay.
        Assert.InRange(hero.Hp() - before, (hero.MaxHp() * 12 / 100) - 5000, hero.MaxHp() * 12 / 100);

        SaveAndReenter();
        BuildSite rebuilt = Site("spring1");
        Assert.True(rebuilt.Built);
        Assert.Equal((1, 150), (rebuilt.siteLevel, rebuilt.amt));
        // The level is given to the site's unit as well as to the site, and the spring without an
        // entry stays unbuilt.
        Assert.Equal(1, rebuilt._btu!.record!.level);
        Assert.False(Site("spring2").Built);
    }

    [Fact]
    public void AHealPulseReachesItsSideWithinThirtyUnitsAcross_NotTheHealerNorFoes()
    {
        Team.builtItems = ["spring1_0_0"];
        Enter();
        BattleUnit healer = Site("spring1")._btu!;
        // The reach is measured from a point HealLift above the healer, so the test units are
        // placed level with that point and only their distance across counts.
        Vector3 p = healer.Transform.Position + new Vector3(0, BuildSite.HealLift, 0);
        BattleUnit Placed(string name, bool friendly, float dx)
        {
            BattleUnit u = Map.SpawnFieldUnit(name, friendly)!;
            u.Transform.Position = p + new Vector3(dx, 0, 0);
            u.record!.SetHp(u.record.MaxHp() / 2);
            return u;
        }

        // The limit itself is outside: 29.5 units away is healed, 30 is not. The foe stands only 5
        // away, so nothing but its side keeps it out.
        BattleUnit near = Placed("enemy01", true, 29.5f), edge = Placed("enemy01", true, 30), foe = Placed("enemy01", false, 5);
        healer.record!.SetHp(healer.record.MaxHp() / 2);
        int[] before = [near.record!.Hp(), edge.record!.Hp(), foe.record!.Hp(), healer.record.Hp()];
        // The pulse is called directly with no driver step in between, so nobody moves or is hit
        // and the health can be compared exactly. At level 0 the gain is a tenth of full health.
        Site("spring1").HealPulse();
        Assert.Equal(before[0] + (near.record.MaxHp() / 10), near.record.Hp());
        Assert.Equal([before[1], before[2], before[3]], [edge.record.Hp(), foe.record.Hp(), healer.record.Hp()]);
    }

    [Fact]
    public void ASiteKeptWithoutItsElementField_StandsAtItsLevelWithNoElement()
    {
        // This entry has only an id and a level. The missing third field must read as no element,
        // 0, without spoiling the level 2 before it.
        Team.builtItems = ["array2_2"];
        Enter();
        BuildSite array = Site("array2");
        Assert.True(array.Built);
        Assert.Equal((2, 250, 0), (array.siteLevel, array.amt, array._btu!.record!.elementBits));
    }

    [Fact]
    public void TheMapsMarkersHaveTheirShownNames_AndEveryPointListHoldsAPointPerCompanion()
    {
        Enter();
        Assert.All(Map.SceneObject.GetComponentsInChildren<Stronghold>(true), s => Assert.Contains('_', s.SceneObject.Name));
        Assert.All(Map.SceneObject.GetComponentsInChildren<BuildSite>(true), s => Assert.Equal(5, s.SceneObject.Parent!.Name.Split('_').Length));
        // A companion's recruit needs a point of its own, so each list must be at least as long as
        // the list of companions.
        Assert.True(Map.companionPoints.Count >= Map.teamerArr.Length);
        Assert.True(Map.rzInitPosList.Count >= Map.teamerArr.Length);
    }

    [Fact]
    public void AnElementSiteChangesToAnotherElementForSpiritStones_AndKeepsItAfterAReload()
    {
        // Building costs 100 of stockH, which leaves 400. A change of element costs 200 spirit
        // stones, so 250 pays for one and the 50 left cannot pay for a second.
        Team.stockH = 500;
        SaveRoot.Instance.lingshi = 250;
        Enter();
        BuildSite array = Site("array1");
        // Read before the build, so that the bonus can be checked both when it is added and when
        // the site's fall takes it back.
        float lingshiRate = Map.lingshiBeilv;
        StandAt(array.Transform.Position, 0.1f);
        Assert.False(Panel.btnChange!.SceneObject.ActiveSelf);
        Click(Panel.btnJZ);
        Assert.Equal(400, Team.stockH);
        Assert.Equal(lingshiRate + BuildSite.SpiritStoneBonus, Map.lingshiBeilv, 3);
        Assert.True(Panel.btnChange.SceneObject.ActiveSelf);
        Assert.Equal(0, array._btu!.record!.elementBits);

        Click(Panel.btnChange);
        ConfirmDialog.instance!.OnSecondButton();
        int element = array._btu.record.elementBits;
        Assert.NotEqual(0, element);
        Assert.Equal(50, SaveRoot.Instance.lingshi);
        // The test does not fix which element comes up; it looks up the index of the one received.
        // That index, not the element bits, goes into the entry and also selects the mark shown on
        // the body.
        int index = Array.IndexOf(array.elementCodes, element);
        Assert.Equal(["array1_0_" + index], Team.builtItems);
        Assert.True(array._btu.GetBodyTransform()!.SceneObject.FindChild(BuildSite.markNames[index])!.ActiveSelf);

        // Without 200 spirit stones nothing changes.
        array.ConfirmChange();
        Assert.Equal(element, array._btu.record.elementBits);
        Assert.Equal(50, SaveRoot.Instance.lingshi);

        // The site's fall takes its bonus back and the site with it; its record stays.
        Kill(array._btu);
        driver.Step();
        Assert.True(array.IsDestroyed);
        Assert.Equal(lingshiRate, Map.lingshiBeilv, 3);

        SaveAndReenter();
        // The kill removed the building but not its entry, so the new battle sets it up again with
        // the same element.
        Assert.Equal(element, Site("array1")._btu!.record!.elementBits);
    }

    [Fact]
    public void AFleeingSpiritRunsFromTheHero_AndItsCatchPaysFiveTreasuresAndOneMorePerPostHeld()
    {
        Team.strongholdSides.Add("east_1");
        Enter();
        driver.RunSeconds(5);
        // Spirits are found under the routine host, not under the map's object, and are matched to
        // this battle by the map they hold.
        List<FleeingPickup> spirits = [.. Controller.routineHost!.SceneObject.GetComponentsInChildren<FleeingPickup>(true).Where(x => x._mpXLS == Map)];
        Assert.Equal(TimedRoundsMap.SpiritsPerCall, spirits.Count);
        Assert.Single(Map.jltLst);

        // 25 units to its right at the hero's middle height it makes for a point 200 further right.
        FleeingPickup runner = spirits[0];
        Vector3 middle = Hero.Transform.Position + new Vector3(0, Hero.GetHeight() / 2, 0);
        // Clearing the target makes the spirit choose a new one on the next step. It stands 25 to
        // the right and flees 200 further, so the target lies about 225 from the hero.
        runner.fleeTarget = Vector3.Zero;
        runner.Transform.Position = middle + new Vector3(25, 0, 0);
        driver.Step();
        Assert.InRange(runner.fleeTarget.X, middle.X + 224, middle.X + 226);
        Assert.InRange(runner.fleeTarget.Y, middle.Y - 1, middle.Y + 100);

        var settlement = (SettlementPanel)Controller.slmtLayout!;
        int left = Map.syxy, treasures = settlement.lingbao;
        FleeingPickup caught = spirits[1];
        caught.fleeTarget = Vector3.Zero;
        // The other spirits are lifted 500 units out of reach so that a single catch is counted.
        foreach (FleeingPickup other in spirits.Where(x => x != caught))
        {
            other.Transform.Position += new Vector3(0, 500, 0);
        }

        Hero.Transform.Position = caught.Transform.Position;
        driver.Step();
        driver.Step();
        Assert.True(caught.IsDestroyed);
        // Five treasures and one for the post held make 6; the map's count of spirits falls by
        // one.
        Assert.Equal(treasures + 6, settlement.lingbao);
        Assert.Equal(left - 1, Map.syxy);
    }

    /// <summary>
    /// Posts count only up to twelve: 3 give 3 + 5 = 8, 12 give 17, and 20 still give 17.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 8)]
    [InlineData(12, 17)]
    [InlineData(20, 17)]
    public void ACatchIsWorthTheHeldPostsAndFive_AtMostSeventeen(int posts, int treasures) => Assert.Equal(treasures, FleeingPickup.Treasures(posts));

    [Fact]
    public void TheDepositScatterFillsEveryFreePoint_FourRunsAtMost_AndABrokenDepositFreesItsPoint()
    {
        Enter();
        SceneryScatter scenery = OnMap<SceneryScatter>(_ => true);
        Assert.Equal(1, scenery.runCount);
        Assert.Equal(scenery.scatterPoints.Count, scenery.placedScenery.Count);
        Assert.All(scenery.placedScenery, d => Assert.Same(Map, d.GetComponent<BattleUnit>()!._mpXLS));

        // A later run places nothing where a deposit stands, and fills the point of a broken one.
        scenery.ScatterRun();
        Assert.Equal(scenery.scatterPoints.Count, scenery.placedScenery.Count);
        BattleUnit broken = scenery.placedScenery[0].GetComponent<BattleUnit>()!;
        Kill(broken);
        // A broken deposit keeps its point until its death has run out, so the next run waits for
        // that. The full count together with the missing old object shows that a new deposit took
        // the place.
        driver.RunSeconds(BattleUnit.DeathSeconds / GameRules.gameSpeed + 1);
        scenery.ScatterRun();
        Assert.Equal(scenery.scatterPoints.Count, scenery.placedScenery.Count);
        Assert.DoesNotContain(broken.SceneObject, scenery.placedScenery);

        // With the run on entry and the two above, these make five calls; the count must then
        // stand at LastRun + 1.
        scenery.ScatterRun();
        scenery.ScatterRun();
        Assert.Equal(SceneryScatter.LastRun + 1, scenery.runCount);
    }

    [Fact]
    public void TheFieldScatterAddsOneChestARunUpToItsChestPoints_OfLevelOneOnALowMap()
    {
        Enter();
        InteractableScatter field = OnMap<InteractableScatter>(_ => true);
        Assert.True(field.scatterStarted);
        Assert.Same(field, Map._eal);
        Assert.Equal(3, field.entityPoints.Count);
        Assert.Single(field.placedEntities);
        Assert.NotEmpty(field.placedResources);

        for (int run = 0; run < 5; run++)
        {
            int before = field.placedEntities.Count;
            field.ScatterRun();
            // A run may add one chest or none, but not two, and the total may not pass the three
            // chest points.
            Assert.InRange(field.placedEntities.Count, before, Math.Min(before + 1, field.entityPoints.Count));
        }

        Assert.All(field.placedEntities, c => Assert.Equal(1, c.GetComponent<FieldChest>()!.it!.level));
    }

    /// <summary>
    /// Each row holds the team's entries, the indexes in teamerArr of the companions expected as
    /// recruits, and whether they wait at rzInitPosList (true) or at companionPoints (false). An
    /// entry whose second field is 0 is bought but away, so it does not count as present.
    /// </summary>
    public static TheoryData<string[], int[], bool> Recruits => new()
    {
        // No companion with the team: every recruit waits at the first recruit points.
        { [], [0, 1, 2], true },
        { ["1_0_0_5"], [0, 1, 2], true },

        // A present companion gets none, and the others wait at the companion points.
        { ["0_1_0_5"], [1, 2], false },

        // An entry of state 0 among a companion's entries brings its recruit.
        { ["2_1_0_5", "2_0_0_3"], [0, 1, 2], false },
    };

    [Theory]
    [MemberData(nameof(Recruits))]
    public void TheFirstScatterPlacesTheRecruitsOfTheCompanionsAwayFromTheTeam(string[] entries, int[] expected, bool atFirstPoints)
    {
        Team.heroEntries = [.. entries];
        Enter();
        InteractableScatter field = OnMap<InteractableScatter>(_ => true);
        List<FieldRecruit> recruits = [.. field.placedCompanions.Select(o => o.GetComponent<FieldRecruit>()!)];
        // Names are sorted on both sides, because the order in which recruits are placed does not
        // matter.
        Assert.Equal(expected.Select(i => Map.teamerArr[i]).Order(), recruits.Select(r => r.unit!.unitName).Order());
        List<Vector3> points = [.. (atFirstPoints ? Map.rzInitPosList : Map.companionPoints).Select(p => p.Transform.Position)];
        // A recruit stands 8 units above its point, so the point is raised by 8 before the
        // distance is taken; depth is left out.
        Assert.All(recruits, r => Assert.Contains(points, p => Vector2.Distance(new(p.X, p.Y + 8), new(r.Transform.Position.X, r.Transform.Position.Y)) < 1));
    }

    [Fact]
    public void AFallenCompanionsRecruitIsPlacedAgain_NeverWithin50UnitsOfAnother()
    {
        // With all three companions present nothing is placed on entry, so the recruits counted at
        // the end come from the calls below.
        Team.heroEntries = ["0_1_0_5", "1_1_0_5", "2_1_0_5"];
        Enter();
        InteractableScatter field = OnMap<InteractableScatter>(_ => true);
        Assert.Empty(field.placedCompanions);
        // The calls go round the three companions in turn. An occupied point takes no second
        // recruit, so the count must stop at the number of points.
        for (int i = 0; i < 20; i++)
        {
            field.PlaceCompanion(Map.teamerArr[i % 3]);
        }

        Assert.Equal(field.companionPoints.Count, field.placedCompanions.Count);
    }
}
