/*
 * Plays the home scene with its embedded travel battle on a stepped frame driver and checks
 * levels, saves, restarts, chests and what is left behind. A case first changes the save through
 * Root, then calls LoadHome, and where it needs a running battle also RunToFight, because the
 * travel sets out from what the save holds at that time. View, Map and Current look up the live
 * objects on every use, so they follow a restart to the new battle. Cases about restarts count
 * travel loads from the moment they call CountLoads, which leaves the first load out.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>
/// The travel view in the shipped home scene: the travel battle loads beside home and plays by
/// itself in the view's frame; a clear raises the region's level and a fall does not, each saved,
/// and the next travel sets out 3 seconds later; the region map's chests pay once.
/// </summary>
public sealed class TravelViewTests : StartupTest
{
    /// <summary>
    /// The base constructor has already opened the settings and the save store, which the new game
    /// relies on, and registered empty scenes; home and the travel map get their real builders
    /// here. The battle scene stays empty unless a test registers it.
    /// </summary>
    public TravelViewTests()
    {
        settings.SetInt(BattleTutorial.SkippedFlag, 1);
        GameLayers.Define();
        GameRules.BuildLevelRatings();
        GameServerClient.instance = new GameServerClient { userId = "u1" };
        Root.EnsureNewGame();
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
        SceneManager.Register(SceneNames.TravelMap, TravelMapScene.Build);
    }

    private static SaveRoot Root => SaveRoot.Instance;

    /// <summary>
    /// Valid only after LoadHome, since the home screen supplies the view.
    /// </summary>
    private static TravelView View => HomeScreen.instance!.jzLyt!;

    private static TerritoryEntry Current => Root.territory.current;

    private static bool TravelLoaded => SceneManager.GetSceneByName(SceneNames.TravelMap) is not null;

    /// <summary>
    /// Reads the controller afresh, so after a restart it gives the new battle's map. It throws
    /// when no battle is live or the map is of another type, so a test that needs the old map must
    /// keep its own reference.
    /// </summary>
    private static ExpeditionMap Map => (ExpeditionMap)BattleController.instance!.map!;

    /// <summary>
    /// Names of the home scene's root objects, taken before a frame has run and thus before the
    /// travel battle can add its own. The clear test compares against them to find leftovers.
    /// </summary>
    private string[] homeRoots = [];

    private void LoadHome()
    {
        SceneManager.LoadScene(SceneNames.Home);
        homeRoots = [.. SceneManager.ActiveScene.RootObjects.Select(r => r.Name)];
        driver.Run(3);
    }

    // Until the wave is out and the hero fights.
    private void RunToFight() => driver.RunSeconds(3);

    private int loads;

    /// <summary>
    /// Call it once the first travel is loaded, so that loads counts restarts alone.
    /// </summary>
    private void CountLoads() => SceneManager.SceneLoaded += OnLoaded;

    private void OnLoaded(Scene scene)
    {
        // Other scenes raise the same event, so only the travel map is counted.
        if (scene.Name == SceneNames.TravelMap)
        {
            loads++;
        }
    }

    protected override void Dispose(bool disposing)
    {
        // The event is static and would otherwise keep calling into a finished test. Removing a
        // handler that was never added does nothing, so this also suits tests that never called
        // CountLoads.
        SceneManager.SceneLoaded -= OnLoaded;
        base.Dispose(disposing);
    }

    // Kills every counted enemy as it comes out, as the hero would, until the map reports the clear.
    private void KillEverything(ExpeditionMap map)
    {
        // The bound of 4000 frames ends the loop if the clear never comes, leaving the caller's
        // checks to fail instead of hanging the run.
        for (int i = 0; i < 4000 && !map.stageDone; i++)
        {
            // Iterates over a copy, because reporting a death can change sectionUnits while the
            // loop is still going. The step afterwards lets the next enemies come out.
            foreach (BattleUnit unit in map.sectionUnits.ToArray())
            {
                map.OnUnitDied(unit);
                unit.SceneObject.Destroy();
            }

            driver.Step();
        }
    }

    [Fact]
    public void The_travel_battle_loads_beside_home_and_fights_by_itself_in_the_frame()
    {
        LoadHome();
        RunToFight();

        Assert.True(TravelLoaded);
        // The travel is loaded in addition to home and must not take over as the active scene.
        Assert.Equal(SceneNames.Home, SceneManager.ActiveScene.Name);
        Assert.IsType<SelfPlayingBattleScript>(BattleController.instance!.routineHost);
        Assert.Equal(TerritoryBattle.TravelMapName, Map.SceneObject.Name);
        Assert.True(BattleController.instance.canControl);
        Assert.NotEmpty(Map.sectionUnits);
        Assert.True(View.rawImage!.SceneObject.ActiveSelf);

        // The battle's camera draws into the frame, and is not the window's main view.
        Camera2D camera = View.frameCamera!;
        // The viewport is a share of the window, so the frame's position and size in reference
        // pixels are divided by the reference width and height.
        RectF share = camera.Viewport!.Value;
        Assert.Equal(TravelViewBuilder.Frame.x / Canvas.ReferenceWidth, share.x, 3);
        Assert.Equal(TravelViewBuilder.Frame.y / Canvas.ReferenceHeight, share.y, 3);
        Assert.Equal(TravelViewBuilder.Frame.width / Canvas.ReferenceWidth, share.width, 3);
        Assert.NotSame(camera, ViewProjection.Main);
        Assert.Equal(Root.hero!.HpFraction(), View.progressHp!.FillAmount, 3);

        // No stage of the travel is left for a battle entered later.
        Assert.Null(GameRules.pendingStage);
        Assert.Null(GameRules.pendingMapName);
    }

    [Fact]
    public void A_clear_raises_the_level_saves_and_sets_out_again_three_seconds_later()
    {
        LoadHome();
        RunToFight();
        CountLoads();
        int level = Current.level;

        KillEverything(Map);
        driver.Step();

        Assert.Equal(level + 1, Current.level);
        Assert.True(View.switching);
        Assert.False(TravelLoaded);

        // What the travel battle made in the home scene as it fought (texts, pieces) went with it.
        Assert.Equal(homeRoots, SceneManager.GetSceneByName(SceneNames.Home)!.RootObjects.Where(r => r.Alive()).Select(r => r.Name));
        // The stored save is read back through a second SaveRoot, and the live one is then set as
        // the instance again, so the rest of the test continues on the running game.
        SaveRoot live = Root;
        SaveRoot stored = SaveRoot.Load(SaveRoot.Store.ReadSave(null), out _);
        SaveRoot.instance = live;
        Assert.Equal(level + 1, stored.territory.current.level);

        // The restart delay runs in game time, so the real wait is RestartSeconds divided by
        // gameSpeed: 3 seconds at speed 1, 1.5 at speed 2. The checks fall 0.3 seconds before and
        // after that moment, so a restart that is early or late shows up.
        driver.RunSeconds((TravelView.RestartSeconds / GameRules.gameSpeed) - 0.3f);
        Assert.Equal(0, loads);
        driver.RunSeconds(0.6f);
        driver.Run(2);
        Assert.Equal(1, loads);
        Assert.True(TravelLoaded);
        Assert.False(View.switching);
        Assert.Equal(level + 1, Map.stageNumber);
    }

    [Fact]
    public void A_fall_keeps_the_level_and_tries_it_again()
    {
        // Set before home loads, so the first travel already runs at level 4 and the retry can be
        // compared with it.
        Root.territory.SelectTerritory(0).level = 4;
        LoadHome();
        RunToFight();
        CountLoads();

        // Drops the health of the saved hero, not of a battle unit; within two frames the view
        // must notice the fall and unload the travel.
        Root.hero!.SetHp(0);
        driver.Run(2);

        Assert.True(View.heroDown);
        Assert.False(TravelLoaded);
        driver.RunSeconds((TravelView.RestartSeconds / GameRules.gameSpeed) + 0.5f);
        driver.Run(2);
        Assert.Equal(4, Current.level);
        Assert.Equal(1, loads);
        Assert.Equal(4, Map.stageNumber);
        Assert.False(View.heroDown);
    }

    [Fact]
    public void A_fall_in_the_frame_of_the_last_kill_gives_one_restart_and_one_load()
    {
        LoadHome();
        RunToFight();
        CountLoads();
        int level = Current.level;
        ExpeditionMap map = Map;
        map.trickleCount = 0;
        map.emCt = map.sectionUnits.Count + map.boAmt;

        // The hero is down before the last enemies die, so fall and clear meet, and the fall is
        // then reported once more by hand. The clear wins: the level goes up by one, and the two
        // endings share a single restart.
        Root.hero!.SetHp(0);
        KillEverything(map);
        driver.Step();
        View.OnTravelHeroDown();
        driver.RunSeconds((TravelView.RestartSeconds / GameRules.gameSpeed) + 0.5f);
        driver.Run(2);

        // The travel is loaded once, and a start asked for while it is loaded is refused.
        Assert.False(View.StartTravel(0));
        driver.Run(2);
        Assert.Equal(1, loads);
        Assert.Single(SceneManager.LoadedScenes, s => s.Name == SceneNames.TravelMap);
        Assert.Equal(level + 1, Current.level);
    }

    /// <summary>
    /// Levels count from zero, so a threshold of 20 is met at level 19: 18 stays locked and 19 is
    /// ready. Region 2 has threshold 40 and opens at 39, while region 5 with 70 is still locked at
    /// 68.
    /// </summary>
    public static TheoryData<int, int, bool, RegionChest> Chests => new()
    {
        // region, its level, claimed before, the chest
        { 0, 0, false, RegionChest.Locked },
        { 0, 18, false, RegionChest.Locked },
        { 0, 19, false, RegionChest.Ready },
        { 2, 39, false, RegionChest.Ready },
        { 2, 39, true, RegionChest.Claimed },
        { 5, 68, false, RegionChest.Locked },
    };

    [Theory]
    [MemberData(nameof(Chests))]
    public void A_region_chest_opens_at_its_threshold_and_pays_once(int region, int level, bool claimed, RegionChest expected)
    {
        Root.territory.FindOrAdd(region).level = level;
        Root.claimedRegions = claimed ? region.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        LoadHome();
        int jade = Root.lingbao;

        Assert.Equal(expected, TravelView.ChestState(region));
        // Claims twice on purpose. A ready chest pays on the first call only, and a locked or
        // already claimed one pays on neither, so the jade rises by one reward at most.
        View.ClaimRegionReward(region);
        View.ClaimRegionReward(region);

        int paid = expected == RegionChest.Ready ? TravelView.RewardAmount(region) : 0;
        Assert.Equal(jade + paid, Root.lingbao);
        Assert.Equal(expected == RegionChest.Locked ? RegionChest.Locked : RegionChest.Claimed, TravelView.ChestState(region));

        // Stage chests keep their own record.
        Assert.DoesNotContain(region.ToString(System.Globalization.CultureInfo.InvariantCulture), Root.claimedChests ?? "");
    }

    [Fact]
    public void Each_chest_wears_its_state_and_a_claimed_one_is_no_plain_white_square()
    {
        // Gives one chest of each state: regions 0 and 1 stand at their thresholds of 20 and 30,
        // counted from zero, and region 2 is left locked. Region 0 is claimed with the map already
        // open, so its chest has to be redrawn in place.
        Root.territory.FindOrAdd(0).level = 19;
        Root.territory.FindOrAdd(1).level = 29;
        LoadHome();
        View.ShowRegionMap();
        View.ClaimRegionReward(0);

        Image Face(int region) => View.gjMapTr!.GetChild(region).FindChild(TravelView.ChestName)!.GetComponent<Image>()!;
        Label Caption(int region) => Face(region).SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        Assert.Equal(TravelView.ChestLook(RegionChest.Claimed), (Face(0).Color, Caption(0).Color));
        Assert.Equal(TravelView.ChestLook(RegionChest.Ready), (Face(1).Color, Caption(1).Color));
        Assert.Equal(TravelView.ChestLook(RegionChest.Locked), (Face(2).Color, Caption(2).Color));
        Assert.Equal(Localization.GetText("travel.claimed"), Caption(0).Text);

        // Three looks apart, none of them white.
        Color[] faces = [.. Enum.GetValues<RegionChest>().Select(s => TravelView.ChestLook(s).Face)];
        Assert.Equal(faces.Length, faces.Distinct().Count());
        // Alpha is set to 1 before comparing, so a translucent white counts as white too.
        Assert.DoesNotContain(faces, f => f with { a = 1 } == Color.White);
    }

    [Fact]
    public void Escape_closes_the_region_map_alone_and_only_a_second_one_asks_to_leave()
    {
        LoadHome();
        View.ShowRegionMap();

        // The first Escape is used up by the open region map, leaving the travel view up and the
        // dialog closed; only when nothing is open on top does the key reach the question about
        // leaving.
        PressKey(Key.Escape);
        Assert.False(View.gjMapObj!.ActiveSelf);
        Assert.True(View.brObj!.ActiveSelf);
        Assert.False(ConfirmDialog.instance!.SceneObject.ActiveSelf);

        PressKey(Key.Escape);
        Assert.True(ConfirmDialog.instance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_two_travel_hints_show_as_two_tags_inside_the_frame()
    {
        UnitData member = UnitCatalog.Instance.Create("companion1");
        // The companion joins before home loads, and both hints are up by six seconds in.
        Root.team.heroes.Add(member);
        LoadHome();
        driver.RunSeconds(6);

        RectF map = View.jc1!.GetComponent<RectTransform>()!.CanvasRect, team = View.jc2!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(View.jc1.ActiveSelf && View.jc2.ActiveSelf);
        Assert.False(map.Overlaps(team), $"{map} and {team} overlap");
        foreach (RectF tag in (RectF[])[map, team])
        {
            Assert.True(tag.x >= TravelViewBuilder.Frame.x && tag.xMax <= TravelViewBuilder.Frame.xMax && tag.y >= TravelViewBuilder.Frame.y, $"{tag} leaves the frame");
        }
    }

    /// <summary>
    /// The thresholds follow a formula, 10 times the region plus 20, giving 20 to 70. The amounts
    /// rise by uneven steps and come from a table, so each region has its own row.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(1, 400)]
    [InlineData(2, 800)]
    [InlineData(3, 1000)]
    [InlineData(4, 1200)]
    [InlineData(5, 1600)]
    public void Region_rewards_follow_their_table(int region, int amount)
    {
        Assert.Equal(amount, TravelView.RewardAmount(region));
        Assert.Equal((10 * region) + 20, TravelView.RewardThreshold(region));
    }

    /// <summary>
    /// Region 3 needs hero level 30, so 29 is refused and the travel stays in region 0. The first
    /// row shows that clicking the region already being travelled still starts a switch.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 29, false)]
    [InlineData(3, 30, true)]
    public void A_region_opens_at_ten_hero_levels_a_tier(int region, int heroLevel, bool moves)
    {
        Root.hero!.level = heroLevel;
        LoadHome();
        View.OnRegionClick(region);

        Assert.Equal(moves, View.switching);
        Assert.Equal(moves ? region : 0, Current.index);
    }

    /// <summary>
    /// Valid regions are 0 to 5, so -1 and 6 are the nearest values outside on either side. The
    /// index is put into the save before home loads, and the travel must still set out, in region
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(40)]
    public void A_saved_region_outside_the_six_travels_the_first(int saved)
    {
        Root.territory.current = new TerritoryEntry { index = saved };
        LoadHome();
        RunToFight();

        Assert.True(TravelLoaded);
        Assert.Equal(0, Current.index);
    }

    [Fact]
    public void The_hub_hides_the_frame_and_its_camera()
    {
        LoadHome();
        RunToFight();

        // The travel's camera draws straight into its part of the window, so it has to be switched
        // off while the hub is open and back on when the hub closes.
        HomeScreen.instance!.OpenHub();
        driver.Step();
        Assert.False(View.frameCamera!.Enabled);

        HomeScreen.instance.bigmap!.onBack?.Invoke();
        driver.Step();
        Assert.True(View.frameCamera!.Enabled);
    }

    [Fact]
    public void The_party_fights_beside_the_hero_led_by_it()
    {
        UnitData member = UnitCatalog.Instance.Create("companion1");
        // A companion saved at level 0 is raised to UnlevelledMemberLevel for the fight.
        member.level = 0;
        Root.team.heroes.Add(member);
        LoadHome();
        RunToFight();

        BattleUnit hero = BattleController.instance!.HeroUnit()!;
        BattleUnit ally = Assert.Single(Map.party);
        Assert.Equal(ExpeditionMap.UnlevelledMemberLevel, member.GetLevel());
        Assert.Same(hero.GetPlayer(), ally.GetPlayer());
        Assert.IsType<HeroAI>(ally.humanAI);
        Assert.All(ally.actSkills.Cast<Xiuxian.Game.Battle.Skills.Skill>().Concat(ally.psvSkills), s => Assert.Same(hero, s.leader));
        // The check on all skills also passes for an empty list, so this makes sure there were
        // skills to check.
        Assert.NotEmpty(ally.actSkills.Cast<Xiuxian.Game.Battle.Skills.Skill>().Concat(ally.psvSkills));
    }

    [Fact]
    public void A_battle_entered_from_home_owns_the_battle_services_alone()
    {
        SceneManager.Register(SceneNames.Battle, BattleScene.Build);
        LoadHome();
        RunToFight();
        BattleController travel = BattleController.instance!;
        BattleUnit travelHero = travel.HeroUnit()!;

        // As the scene loader does: the travel and home go, then the battle loads.
        SceneManager.UnloadSceneAsync(SceneNames.TravelMap);
        SceneManager.UnloadSceneAsync(SceneNames.Home);
        SceneManager.LoadSceneAsync(SceneNames.Battle, LoadSceneMode.Additive);
        driver.Run(3);

        BattleController battle = BattleController.instance!;
        Assert.NotSame(travel, battle);
        Assert.IsNotType<SelfPlayingBattleScript>(battle.routineHost);
        Assert.False(travelHero.Alive());
        Assert.DoesNotContain(travelHero, BattleSideRegistry.Instance.sides.SelectMany(side => side.units));
        Assert.Contains(battle.HeroUnit()!, BattleSideRegistry.Instance.sides[0].units);
        Assert.False(travel.mCamera.Alive());
        Assert.Same(battle.mCamera, Camera2D.Main);
    }

    /// <summary>
    /// Results stop at 399, as stage 500 shows. A stored 450 is cut to 399, but a stored 399 is
    /// passed over and stage 3 gives 3, so in these rows the stored value counts only above 399.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 3, 52)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 500, 5, 399)]
    [InlineData(450, 3, 0, 399)]
    [InlineData(399, 3, 0, 3)]
    public void The_expedition_level_comes_from_the_stage_and_the_territory(int stored, int stage, int tier, int level) =>
        Assert.Equal(level, ExpeditionMap.ExpeditionLevel(stored, stage, tier));

    [Fact]
    public void The_trailing_bar_snaps_within_a_hundredth_and_creeps_otherwise()
    {
        // A gap of 0.005 closes at once. A gap of 0.5 moves by 0.05 in the step, down from 1 to
        // 0.95 or up from 0.5 to 0.55, so the bar trails the same way in both directions.
        Assert.Equal(0.5f, TravelView.TrailTowards(0.505f, 0.5f, 1));
        Assert.Equal(0.95f, TravelView.TrailTowards(1f, 0.5f, 1), 4);
        Assert.Equal(0.55f, TravelView.TrailTowards(0.5f, 1f, 1), 4);
    }
}
