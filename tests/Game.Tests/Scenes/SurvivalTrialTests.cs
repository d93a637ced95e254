/*
 * Plays the survival trial in the shipped battle and checks its countdown, its level, its outcome,
 * the lightning and the timed zones. Enter sets the hero's level and the account tier before
 * loading the scene, because the trial works out its length and level from them. Tests then
 * shorten or stretch trialTimer by hand, always after the battle has begun, so the trial's own
 * start does not overwrite it. The zone tests use EnterQuiet, and some also switch off the
 * MapBuffer so that a zone opens only when the test says so.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>The tribulation as the shipped battle fights it: the survival trial under lightning and its timed zones of wind and frailty.</summary>
public sealed class SurvivalTrialTests : ShippedBattleTest
{
    /// <summary>
    /// The same object goes into the save, so level, experience and skills changed by the battle
    /// can be read back here. It is created before the constructor's body runs, which already uses
    /// it.
    /// </summary>
    private UnitData Hero { get; } = UnitCatalog.Instance.Create(UnitCatalog.HeroName);

    public SurvivalTrialTests()
    {
        Hero.SetBaseMaxHp(1_000_000);
        Hero.SetHp(1_000_000);
        SaveRoot.Instance.hero = Hero;
        SaveRoot.Instance.weaponSlots[0] = SaveRoot.Instance.CreateGear(1, (int)GearKind.jian, 1);
    }

    private SurvivalTrialMap Enter(int heroLevel, int tier = 0)
    {
        Hero.SetLevel(heroLevel);
        // The account is shared static state, so it is replaced on each entry and a tier from an
        // earlier test cannot shorten this countdown.
        DataSeams.account = new FakeAccount { Tier = tier };
        GameRules.pendingMapName = MapTable.TribulationLocation;
        GameRules.pendingMapLevel = 0;
        GameRules.pendingStage = null;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        return Controller.mapObject!.GetComponent<SurvivalTrialMap>()!;
    }

    // The trial without its lightning, which takes a fifth of the hero's health a strike, so a zone can be watched at length.
    private SurvivalTrialMap EnterQuiet()
    {
        SurvivalTrialMap trial = Enter(9);
        // Taken away before the second frame; the long timer is set after that frame, so neither a
        // strike nor the end of the trial cuts a zone test short.
        trial.skPreb = null;
        driver.Step();
        trial.trialTimer = 1000;
        return trial;
    }

    private static SettlementPanel Settlement => Assert.IsType<SettlementPanel>(Controller.slmtLayout);

    private void RunToControl()
    {
        // Gives up after 720 frames without failing, so a battle that never hands over control
        // shows up in the caller's own checks.
        for (int i = 0; i < 60 * 12 && !Controller.canControl; i++)
        {
            driver.Step();
        }
    }

    /// <summary>
    /// Rows hold hero level, account tier and seconds. The length jumps from 77 at level 100 to
    /// 99.9 at 101, and tier 4 still gets the full time where tier 5 gets a tenth. The rows above
    /// 100 fit 9 + 0.9 times the level: 389 gives 359.1, and a tenth of that is 35.91.
    /// </summary>
    public static TheoryData<int, int, float> Countdowns() => new()
    {
        { 0, 0, 7f },
        { 100, 0, 77f },
        { 101, 0, 99.9f },
        { 100, 5, 7.7f },
        { 101, 5, 9.99f },
        { 101, 4, 99.9f },
        { 389, 7, 35.91f },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheCountdown_FollowsTheHerosLevel_AndATenthFromPayingTierFive(int level, int tier, float seconds)
    {
        Assert.Equal(seconds, SurvivalTrialMap.TrialSeconds(level, tier), 3);

        SurvivalTrialMap trial = Enter(level, tier);
        driver.Step();
        // Compared to one decimal only, because two frames have already run off the clock.
        Assert.Equal(seconds, trial.trialTimer, 1);
    }

    /// <summary>
    /// Levels 53, 59, 105 and 117 come out one lower while 0, 9, 100 and 399 stay as they are, so
    /// the rows pin the exact arithmetic: a change of precision or rounding in TrialLevel would
    /// break some of them.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    [InlineData(53, 52)]
    [InlineData(59, 58)]
    [InlineData(100, 100)]
    [InlineData(105, 104)]
    [InlineData(117, 116)]
    [InlineData(399, 399)]
    public void TheTrialIsFoughtAtTheHerosLevel_AStepShortWhereSinglePrecisionFallsShort(int level, int mapLevel)
    {
        Assert.Equal(mapLevel, SurvivalTrialMap.TrialLevel(level));
        Enter(level);
        driver.Step();
        Assert.Equal(mapLevel, Controller.map!.MapLevel);
    }

    [Fact]
    public void TheTrial_HidesTheFlyButton_AndItsKeyNoLongerFlies()
    {
        Enter(9);
        driver.Step();
        RunToControl();

        Assert.False(Controller.btnFly.fill!.SceneObject.ActiveSelf);
        Assert.False(Controller.btnFly.back!.SceneObject.ActiveSelf);
        // Pressed only once the player has control, so a refused flight is not merely due to the
        // battle still being in its opening.
        Controller.FlyPressed();
        Assert.False(Controller.HeroUnit()!.isFly);
    }

    [Theory]
    [InlineData(9, 10)]
    [InlineData(19, 20)]
    [InlineData(399, 399)]
    public void SurvivingTheTrial_BreaksThroughOneLevel_ButNonePastTheLast_AndOpensTheVictory(int level, int after)
    {
        Hero.knownSkills.Clear();
        SurvivalTrialMap trial = Enter(level);
        driver.Step();
        // Half a second is left and a full second is run, so the trial ends by its own clock and
        // not by a call from the test.
        trial.trialTimer = 0.5f;
        driver.RunSeconds(1);

        Assert.True(trial.trialDone);
        // Level 9 becomes 10, while 399 is the last level and stays, though the trial still counts
        // as won.
        Assert.Equal(after, Hero.level);
        Assert.Equal(0, Hero.exp);
        Assert.True(Settlement.SceneObject.ActiveSelf);
        Assert.Equal(SettlementMode.Victory, Settlement.mode);
        Assert.Equal("", Controller.textMsg);
    }

    [Fact]
    public void AWonTrialThatOpensASkillSlot_FillsTheBarFromTheKnownSkills()
    {
        SkillRecord[] skills = [.. DataSeams.skillPool!.Fresh(true).Take(3)];
        Hero.knownSkills.Clear();
        Hero.knownSkills.AddRange(skills);
        // Three skills are known and the first two equipped. Winning at level 9 brings level 10,
        // which opens the third slot, and the one known skill not yet equipped must fill it.
        Hero.equippedSkills.Clear();
        Hero.equippedSkills.AddRange(skills[..2]);
        SurvivalTrialMap trial = Enter(9);
        driver.Step();
        trial.trialTimer = 0.1f;
        driver.RunSeconds(0.5f);

        Assert.Equal(3, Hero.SkillSlotCount());
        // Compares sequences, so the two skills already equipped must keep their places and the
        // new one comes last.
        Assert.Equal(skills.Select(s => s.name), Hero.equippedSkills.Select(s => s.name));
    }

    [Fact]
    public void AHeroThatFallsBeforeTheEnd_WinsNothing()
    {
        SurvivalTrialMap trial = Enter(9);
        driver.Step();
        RunToControl();
        trial.trialTimer = 1;
        // The hero falls with a second left on the clock, and two seconds are run, so the
        // countdown would have passed zero if it still counted for a win.
        Hero.SetHp(0);
        driver.RunSeconds(2);

        Assert.False(trial.trialDone);
        Assert.Equal(9, Hero.level);
    }

    [Fact]
    public void LightningComesDownOnTheTrialsPoints_AndShowsTheCountdown()
    {
        SurvivalTrialMap trial = Enter(9);
        driver.Step();
        Assert.InRange(trial.hazardTimer, 1.9f, 4);
        Assert.NotNull(trial.posTr);
        Assert.True(trial.posTr!.ChildCount > 3);
        var points = trial.posTr.Children.Select(p => p.Transform.Position).ToHashSet();
        // Strikes are short-lived, so they are gathered after each of 480 frames; the set keeps
        // one entry per object however many frames it was seen in.
        var seen = new HashSet<LightningStrike>();
        for (int i = 0; i < 60 * 8; i++)
        {
            driver.Step();
            seen.UnionWith(LooseLive<LightningStrike>());
        }

        Assert.NotEmpty(seen);
        Assert.All(seen, s => Assert.Contains(s.Transform.Position, points));
        // The countdown is rounded up, so 7.2 seconds left are shown as 8.
        Assert.Contains(((int)MathF.Ceiling(trial.trialTimer)).ToString(System.Globalization.CultureInfo.InvariantCulture), Controller.textMsg);
    }

    private MapBuffer Buffer => Controller.mapObject!.GetComponent<MapBuffer>()!;

    /// <summary>
    /// Without a condition the first zone of the kind is taken; First throws if the trial has none
    /// that fits.
    /// </summary>
    private T ZoneOf<T>(Func<T, bool>? which = null) where T : TimedZone =>
        Buffer.bfs.OfType<T>().First(z => which?.Invoke(z) ?? true);

    [Fact]
    public void TheFirstZoneOpens10To19SecondsIn_WithItsBanner_AndTheNextOneAsLongAfterItEnds()
    {
        EnterQuiet();
        driver.Step();
        MapBuffer buffer = Buffer;
        Assert.Equal(3, buffer.bfs.Length);
        Assert.InRange(buffer.startTime, 9.9f, 19);
        Assert.All(buffer.bfs, z => Assert.False(z.SceneObject.ActiveInHierarchy));

        driver.RunSeconds(buffer.startTime + 0.2f);
        // Kept in a variable because currentZone becomes null when the zone ends, and the checks
        // after that still need the zone.
        TimedZone open = Assert.IsAssignableFrom<TimedZone>(buffer.currentZone);
        Assert.True(open.SceneObject.ActiveInHierarchy);
        Assert.Contains(Controller.toasts.textToastMain!.Text, buffer.bfs.Select(z => Text.Localization.GetText(z.tip)));

        driver.RunSeconds(open.duration + 0.2f);
        Assert.False(open.SceneObject.ActiveInHierarchy);
        Assert.Null(buffer.currentZone);
        // The new wait has been set within the extra 0.2 seconds, so the lower bound leaves room
        // for time already counted off.
        Assert.InRange(buffer.startTime, 9, 19);
    }

    [Theory]
    [InlineData(8f, new[] { 8f, 8f })]
    [InlineData(-1f, new[] { 10f, 12f })]
    public void AGivenLength_IsGivenToEveryZone_AndNoneKeepsEachZonesOwn(float given, float[] lengths)
    {
        var host = new SceneObject("buffer");
        MapBuffer buffer = host.AddComponent<MapBuffer>();
        buffer.duration = given;
        // The zones are in place before the first frame, in which the buffer hands out its length.
        // A given 8 replaces both 10 and 12, while -1 leaves them alone.
        buffer.bfs = [.. new[] { 10f, 12f }.Select(d => { TimedZone z = new SceneObject("zone", new SceneObject("look")).AddComponent<TimedZone>(); z.duration = d; return z; })];
        driver.Step();
        Assert.Equal(lengths, buffer.bfs.Select(z => z.duration));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1.7f)]
    public void AFrailtyZone_AddsItsShareWhileTheHeroIsInside_AndTakesBackExactlyThatWhenItEnds(float before)
    {
        EnterQuiet();
        // With the buffer off, no other zone can open by itself and change the hero's intake in
        // the middle of the measurement.
        Buffer.Enabled = false;
        RunToControl();
        BattleUnit hero = Controller.HeroUnit()!;
        hero.ssNgPct = before;
        FrailtyZone zone = ZoneOf<FrailtyZone>();
        zone.Open();
        driver.RunSeconds(0.2f);
        Assert.Equal(before + FrailtyZone.ExtraIntake, hero.ssNgPct, 5);
        Assert.Contains(hero, zone.UnitsInside);

        driver.RunSeconds(zone.duration + 0.2f);
        Assert.True(zone.IsExpired());
        // Compared without a tolerance, unlike the sum above: in single precision, adding a share
        // to 1.7 and subtracting it again may miss by the last bit, and such leftovers would pile
        // up over repeated zones.
        Assert.Equal(before, hero.ssNgPct);
        Assert.Empty(zone.given);

        // Opened again over a hero still standing there, it gives its share once more.
        zone.Open();
        driver.RunSeconds(0.2f);
        Assert.Equal(before + FrailtyZone.ExtraIntake, hero.ssNgPct, 5);
    }

    [Fact]
    public void AWindZone_PushesTheHeroSideways10UnitsABattleSecond_ButNotWhileInvincible_AndNeverAFoe()
    {
        EnterQuiet();
        Buffer.Enabled = false;
        RunToControl();
        BattleUnit hero = Controller.HeroUnit()!;
        BattleUnit foe = Controller.map!.SpawnEnemy("enemy01", true)!;
        // The foe stands where the hero does, so its absence from unitsInside is due to its side
        // and not to its position.
        foe.Transform.Position = hero.Transform.Position;
        WindZone wind = ZoneOf<WindZone>(z => !z.left);
        wind.Open();
        // One frame lets the zone take in the hero before the starting x is read.
        driver.Step();
        float x = hero.Transform.Position.X;
        // At 10 units a battle second, 15 to 21 units in one driver second correspond to a game
        // speed between 1.5 and 2.1.
        driver.RunSeconds(1);

        // The hero starts at the level's left end, so the wind from the west shows the push.
        Assert.InRange(hero.Transform.Position.X - x, 15, 21);
        Assert.Contains(hero, wind.unitsInside);
        Assert.DoesNotContain(foe, wind.unitsInside);

        hero.invincibleTime = 5;
        // The starting point is read again, so the earlier push is not counted against the
        // invincible hero.
        x = hero.Transform.Position.X;
        driver.RunSeconds(1);
        Assert.InRange(hero.Transform.Position.X - x, -0.5f, 0.5f);

        // A full duration from here is more than the zone has left, so it is certainly over and
        // must have let the hero go.
        driver.RunSeconds(wind.duration);
        Assert.Empty(wind.unitsInside);
    }
}
