/*
 * Runs the challenge duel from the hand-over of the rival to the result panel. HandOverRival fills
 * static fields of ChallengeMap, Enter makes that map the pending one, loads the battle and lets
 * it run, and the facts read the live map through Duel. The rival has to be handed over before
 * Enter, and the static fields must be empty again after a later load. Score, stored best and
 * arena bounds are checked on the same live objects.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The challenge duel in the real battle scene: the rival the panel hands over, armed and with its
/// team, in an arena whose boundary holds the fight, to the result panel; and nothing of it left
/// for the next battle.
/// </summary>
public sealed class ChallengeDuelTests : ShippedBattleTest
{
    /// <summary>
    /// Week is the prefix of the value stored under Key: the score follows it after an underscore,
    /// so a score of 1234 is kept as Week plus "_1234".
    /// </summary>
    private const string Key = "1challengeBest0", Week = "20261228|12-28";

    public ChallengeDuelTests()
    {
        UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        hero.SetBaseMaxHp(1_000_000);
        hero.SetHp(1_000_000);
        SaveRoot.Instance.hero = hero;
    }

    /// <summary>
    /// Read afresh on each use, so after a second load it gives the new map. The cast throws if the
    /// scene holds another kind of map.
    /// </summary>
    private static ChallengeMap Duel => (ChallengeMap)Controller.map!;

    private static BattleUnit Hero => Controller.HeroUnit()!;

    // What the challenge panel leaves before the battle loads: a rival of level 30 with a sword and a companion.
    private static void HandOverRival()
    {
        UnitData rival = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        rival.SetLevel(30);
        ChallengeMap.hero = rival;
        UnitData companion = UnitCatalog.Instance.Create("companion1");
        // Level 0 marks a member without a level of its own; the first fact expects it to fight at
        // UnlevelledMemberLevel instead.
        companion.SetLevel(0);
        ChallengeMap.teamers.Add(companion);
        GearItem sword = SaveRoot.Instance.CreateGear(1, (int)GearKind.jian, 1);
        sword.slotTag = SaveRoot.SlotTag(true, 0);
        GearItem unworn = SaveRoot.Instance.CreateGear(1, (int)GearKind.chui, 1);
        // This tag is not one SlotTag made for a worn slot. The piece is handed over with the
        // sword to show that the rival arms itself with the worn one alone.
        unworn.slotTag = "zz0";
        ChallengeMap.bws.AddRange([sword, unworn]);
        (ChallengeMap.bossId, ChallengeMap.saveKey, ChallengeMap.saveValPre) = ("rival-1", Key, Week);
    }

    private void Enter(float seconds = 3)
    {
        // The map name has to be pending before the load. The default three seconds are enough for
        // the opening to end, as the first fact finds the hero under control right after.
        GameRules.pendingMapName = ChallengeMap.MapName;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        driver.RunSeconds(seconds);
    }

    private static ChallengeResultPanel ResultPanel => SceneManager.FindByName(ChallengeResultPanel.ObjectName)!.GetComponent<ChallengeResultPanel>()!;

    [Fact]
    public void The_rival_arrives_armed_with_its_team_and_the_countdown_runs()
    {
        HandOverRival();
        Enter();

        BattleUnit rival = Duel.emHr!;
        Assert.Equal(ChallengeMap.MapName, Controller.mapObject!.Name);
        Assert.True(Controller.canControl);
        Assert.Same(BattleSideRegistry.RegistryInstance().SideOne(), rival.GetPlayer());
        Assert.IsType<HeroAI>(rival.humanAI);
        Assert.Equal(30, rival.record!.GetLevel());
        Weapon weapon = Assert.Single(rival.weapons);
        Assert.Equal(GearKind.jian, weapon.bwType);
        BattleUnit companion = Assert.Single(Duel.rivalTeam);
        Assert.Same(rival.GetPlayer(), companion.GetPlayer());
        Assert.Equal(BattleMap.UnlevelledMemberLevel, companion.record!.GetLevel());
        Assert.True(Hero.Transform.Position.X < rival.Transform.Position.X, "the heroes start at the two ends");
        // Enter has run for about three seconds, so one to four seconds must be gone from the
        // total, and the shown time still starts with 04:5.
        Assert.InRange(Duel.secondsLeft, ChallengeMap.TotalSeconds - 4, ChallengeMap.TotalSeconds - 1);
        Assert.Contains("04:5", Controller.textMsg);
        foreach (string name in ChallengeMap.HiddenButtons)
        {
            // A button the scene does not have counts as hidden, because the missing object falls
            // back to false.
            Assert.False(SceneManager.FindByName(name)?.ActiveSelf ?? false, name);
        }
    }

    [Fact]
    public void The_rivals_fall_wins_with_the_time_bonus_keeps_the_best_and_leaves_no_rival_behind()
    {
        HandOverRival();
        Enter();
        BattleUnit rival = Duel.emHr!;

        // The blow equals the rival's whole remaining health and names the hero as its source. The
        // run then outlasts the death by a second, so that the result is up when it is read.
        rival.ChangeHp(-rival.record!.Hp(), Hero, null, false, StateFlags.Physical, DamageSource.Short, 0);
        driver.RunSeconds(BattleUnit.DeathSeconds + 1);

        Assert.True(Duel.ended);
        Assert.True(ResultPanel.SceneObject.ActiveSelf);
        int score = ChallengeMap.WinScore(Duel.secondsLeft, ChallengeMap.TotalSeconds, Duel.ljDmg);
        // The score has to be above the damage alone, which shows the time bonus, and the damage
        // has to be above zero, which shows that the blow was counted.
        Assert.True(score > Duel.ljDmg && Duel.ljDmg > 0, $"score {score} for {Duel.ljDmg}");
        Assert.Contains(NumberText.Decimal(score), ResultPanel.text!.Text);
        Assert.Equal(Week + "_" + NumberText.Decimal(score), StoredSettings.Shared!.GetString(Key));
        Assert.False(Controller.canControl);

        // The duel goes with its scene: a later battle meets no rival of this one.
        GameRules.pendingMapName = ChallengeMap.MapName;
        // Loaded again without a new hand-over, so a rival could only come from what the first
        // duel left in the static fields.
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        Assert.Null(ChallengeMap.hero);
        Assert.Empty(ChallengeMap.teamers);
        Assert.Empty(ChallengeMap.bws);
        Assert.Null(ChallengeMap.saveKey);
        driver.RunSeconds(3);
        Assert.Null(Duel.emHr);
        Assert.Empty(BattleSideRegistry.RegistryInstance().EnemyUnits(Hero));
    }

    [Fact]
    public void The_time_running_out_loses_with_the_damage_alone()
    {
        HandOverRival();
        Enter();
        // Time and damage are set by hand, so the result is known beforehand: no time is left for
        // a bonus and the score must be exactly 1234.
        Duel.secondsLeft = 2;
        Duel.ljDmg = 1234;

        driver.RunSeconds(2.5f * GameRules.gameSpeed);

        Assert.True(Duel.ended);
        Assert.Contains("1234", ResultPanel.text!.Text);
        Assert.Equal(Week + "_1234", StoredSettings.Shared!.GetString(Key));
        // The rival is still alive, so the duel ended by the clock and not by a fall.
        Assert.True(Duel.emHr!.Alive() && !Duel.emHr.IsDead());
    }

    [Fact]
    public void Without_a_rival_the_arena_opens_empty_and_the_hero_still_gets_control()
    {
        Enter();

        Assert.Null(Duel.emHr);
        Assert.True(Controller.canControl);
        Assert.NotEmpty(Duel.staticSps);
    }

    [Fact]
    public void Markers_forty_apart_over_heights_zero_to_ten_give_a_sixty_by_forty_arena()
    {
        HandOverRival();
        Enter();
        ChallengeArenaBounds area = Duel.tZArea!;
        area.bianjieL!.Transform.Position = new Vector3(100, 0, 0);
        area.bianjieR!.Transform.Position = new Vector3(140, 0, 0);
        (Duel.minY, Duel.maxY) = (0, 10);

        // The markers at 100 and 140 have their middle at 120, and a width of 60 reaches ten past
        // each: 90 to 150. Heights 0 to 10 give a box 40 high centred on 10, so it runs from -10
        // to 30, ten below the lowest height and twenty above the highest. The camera's bounds are
        // those same edges.
        area.SetUpArea();

        BoxCollider2D box = area.SceneObject.GetComponent<BoxCollider2D>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector2(60, 40), box.Size);
        Assert.Equal(new Vector3(120, 10, 0), area.Transform.Position);
        Assert.Equal(new Vector2(60, 40), area.bkSp!.Size);
        CameraFollow follow = Controller._CameraFollow!;
        Assert.Equal(new Vector3(90, -10, 0), follow.minBoundary);
        Assert.Equal(new Vector3(150, 30, 0), follow.maxBoundary);

        // Without a left marker the camera keeps the bounds it has.
        area.bianjieL = null;
        // A value unlike the computed 90 and -10 is written first, so a camera bound set in spite
        // of the missing marker would show.
        follow.minBoundary = new Vector3(1, 2, 0);
        area.SetUpArea();
        Assert.Equal(new Vector3(1, 2, 0), follow.minBoundary);
    }

    [Fact]
    public void A_unit_that_leaves_the_arena_comes_back_but_one_killed_meanwhile_stays_dead()
    {
        HandOverRival();
        Enter();
        ChallengeArenaBounds area = Duel.tZArea!;
        BattleUnit rival = Duel.emHr!, companion = Duel.rivalTeam[0];

        // The hero is back at once; a rival's unit after its column.
        Hero.Transform.Position = new Vector3(99999, 0, 0);
        // The hero's position is checked with no step in between, so the return has to happen
        // within the call itself.
        area.PutBack(Hero);
        Assert.True(Hero.Transform.Position.X < 9999);
        Assert.True(Hero.SceneObject.ActiveSelf);
        area.PutBack(companion);
        Assert.False(companion.SceneObject.ActiveSelf);
        area.PutBack(rival);
        // The rival's health goes to zero while it is switched off and waiting. Its return must
        // therefore look at the health when the wait ends, not when it began; the companion, put
        // back the same way, shows that the wait was long enough.
        rival.record!.SetHp(0);
        driver.RunSeconds(ChallengeArenaBounds.ReturnSeconds + 0.5f);

        Assert.True(companion.SceneObject.ActiveSelf, "the companion fights again");
        Assert.False(rival.SceneObject.ActiveSelf, "the rival killed in its column stays out");
    }
}
