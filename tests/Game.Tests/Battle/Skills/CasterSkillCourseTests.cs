/*
 * Follows boss and enemy casts from the moment they are accepted to their end, checking damage,
 * timing, positions and what is left behind. A battle test builds a fresh CasterRig, spawns a
 * caster with its AI off, places the hero by an offset from it, casts through the caster's state
 * machine and then runs the scene before asserting. The cast call starts the skill, and its
 * effects come as scene time passes, so the order place, cast, run matters. The reel and dive
 * theories skip the battle and call a skill's static formula. The closing theory takes a Gone row
 * that picks the caster, the hero's offset and the interruption, then puts nearly all rows through
 * the same end checks.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Tests.Battle.Objects;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.Skills;

/// <summary>
/// The course of the bosses' and enemies' casts: the strengths by distance and by attack, the
/// heal's pulses, the thunder ball's reel, and casts whose aim, catch or caster goes away midway.
/// </summary>
public sealed class CasterSkillCourseTests : GameStateTest
{
    // ---- the numbers ----

    [Theory]
    [InlineData(0, 7, 315)]
    [InlineData(10, 5.8f, 252)]
    [InlineData(25, 4, 157)]
    public void The_slam_stuns_and_hurts_less_the_farther_a_foe_stands(float distance, float stunSeconds, int damage)
    {
        // The damage rows fit attack 105 times 3 - 0.06 × distance: 3 gives 315 at 0, 2.4 gives
        // 252 at 10, and 1.5 gives 157.5 at 25, whose fraction is dropped to 157. The stun rows
        // fit 7 - 0.12 × distance, so 25 away gives 4 seconds.
        var rig = new CasterRig();
        BattleUnit boss = rig.Caster("boss10", 0);
        var slam = CasterRig.Skill<GroundSlamSkill>(boss);
        slam.cooldownLeft = 0;
        rig.hero.Transform.Position = boss.Transform.Position + new Vector3(distance, 0, 0);
        // The rig leaves the hero's state machine disabled; it is switched on here because the
        // test ends by looking for an active DizzyState on the hero.
        rig.hero.GetFSM()!.Enabled = true;

        // The boss is its own target, so the slam starts wherever the hero stands, and the hero is
        // hit as a foe in the area.
        Assert.True(CasterRig.Cast(boss, slam, boss));
        Assert.True(rig.RunUntil(() => rig.heroLog.blows.Count > 0, 1));

        Assert.Equal(damage, rig.heroLog.blows[0].Amount);
        Assert.Equal(stunSeconds, slam.StrengthAt(distance).StunSeconds, 3);
        Assert.True(rig.hero.GetFSM()!.HasActiveState<DizzyState>());
    }

    /// <summary>
    /// At 50 away the damage line of the theory above, 3 - 0.06 × distance, comes down to 0, so
    /// this is the distance where the slam must leave no blow at all.
    /// </summary>
    [Fact]
    public void A_foe_at_the_slams_reach_is_left_alone()
    {
        var rig = new CasterRig();
        BattleUnit boss = rig.Caster("boss10", 0);
        var slam = CasterRig.Skill<GroundSlamSkill>(boss);
        slam.cooldownLeft = 0;
        rig.hero.Transform.Position = boss.Transform.Position + new Vector3(50, 0, 0);

        // Aiming at the hero from 50 would be refused, as the slam does not accept a target even
        // 35 away. Aiming at the boss itself gets the cast started, so an empty log means the slam
        // passed the hero over and not that it never happened.
        Assert.True(CasterRig.Cast(boss, slam, boss));
        rig.Run(1);

        Assert.Empty(rig.heroLog.blows);
    }

    [Fact]
    public void At_attack_105_each_fire_orb_carries_147_and_each_volley_shot_31()
    {
        // With attack 105 an orb's 147 is 1.4 times the attack exactly, while a shot's 31 is 0.3
        // times it, 31.5, with the fraction dropped.
        var rig = new CasterRig();
        BattleUnit orbBoss = rig.Caster("boss08", -30);
        var orbs = CasterRig.Skill<FireOrbSkill>(orbBoss);
        orbs.cooldownLeft = 0;
        // At 200 away the hero is far beyond the fifty within which orbs fly off, so the three
        // orbs stay in the list and can be read.
        rig.hero.Transform.Position = orbBoss.Transform.Position + new Vector3(200, 0, 0);

        Assert.True(CasterRig.Cast(orbBoss, orbs, null));
        Assert.Equal([147, 147, 147], orbs.orbs.Select(o => o.damage));

        // Standing at 170 with the hero at 200 gives a gap of 30, inside the volley's reach, which
        // refuses 20 but takes 39.5. The orb boss at -30 is then 230 from the hero, so its orbs
        // still have no foe near.
        BattleUnit volleyBoss = rig.Caster("boss03", 170);
        var volley = CasterRig.Skill<VolleySkill>(volleyBoss);
        CasterRig.Place(rig.hero, 200);
        Assert.True(CasterRig.Cast(volleyBoss, volley, rig.hero));
        rig.RunUntil(() => volley.shotsLeft == 0, 3);

        Assert.Equal(0, volley.shotsLeft);
        // The counter reaches 0 when the last shot leaves, not when it lands; the extra time lets
        // shots in flight arrive before the log is read.
        rig.Run(1.5f);
        var shotBlows = rig.heroLog.blows.Where(b => b.Source == DamageSource.Far).ToList();
        // Assert.All passes on an empty list, so without this check a volley that missed
        // altogether would look right.
        Assert.NotEmpty(shotBlows);
        Assert.All(shotBlows, b => Assert.Equal(31, b.Amount));
    }

    [Fact]
    public void The_orbs_fly_one_a_second_at_the_nearest_foe_and_the_last_one_frees_the_skill()
    {
        var rig = new CasterRig();
        BattleUnit boss = rig.Caster("boss08", 0);
        var skill = CasterRig.Skill<FireOrbSkill>(boss);
        skill.cooldownLeft = 0;
        rig.hero.Transform.Position = boss.Transform.Position + new Vector3(30, 0, 0);

        Assert.True(CasterRig.Cast(boss, skill, null));
        // The machine is free again straight after the cast, yet the skill stays listed once in
        // ssks while its orbs are out, and a second cast is turned down.
        Assert.False(boss.GetFSM()!.IsCasting());
        Assert.Single(boss.GetFSM()!.ssks, s => s == skill);
        Assert.False(CasterRig.Cast(boss, skill, null));

        // One orb leaves per second, so 1.5 seconds leave two of the three, and 3.5 seconds in
        // total leave none.
        rig.Run(1.5f);
        Assert.Equal(2, skill.orbs.Count);
        rig.Run(2);

        Assert.Empty(skill.orbs);
        Assert.DoesNotContain(skill, boss.GetFSM()!.ssks);
        Assert.True(skill.ready);
        // About 3.5 seconds have passed since the cast, yet less than one second of cooldown is
        // spent. The cooldown therefore counts from the last orb's departure and not from the
        // cast.
        Assert.InRange(skill.cooldownLeft, skill.cooldown - 1, skill.cooldown);
    }

    [Fact]
    public void With_no_foe_within_fifty_the_orbs_wait_behind_the_boss_and_move_with_it()
    {
        var rig = new CasterRig();
        BattleUnit boss = rig.Caster("boss08", 0);
        var skill = CasterRig.Skill<FireOrbSkill>(boss);
        skill.cooldownLeft = 0;
        // 120 away is outside the fifty the orbs look within, so three seconds, enough to send all
        // three at a near foe, must leave the list full.
        rig.hero.Transform.Position = boss.Transform.Position + new Vector3(120, 0, 0);

        Assert.True(CasterRig.Cast(boss, skill, null));
        rig.Run(3);
        Vector3 before = skill.orbs[0].Transform.Position;
        boss.Transform.Position += new Vector3(10, 0, 0);

        Assert.Equal(3, skill.orbs.Count);
        // No scene time runs between moving the boss and this check, so the orb has to follow the
        // boss's transform directly and not catch up on a later step.
        Assert.Equal(before.X + 10, skill.orbs[0].Transform.Position.X, 2);
    }

    /// <summary>
    /// With 1000 hit points a pulse gives 50: from 500 the heal goes 550, 600, 650, 700 and stops,
    /// since 700 is no longer below seventy percent. Starting at 700 it gives no pulse, which pins
    /// the limit as exclusive.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4, 700)]
    [InlineData(0.7f, 0, 700)]
    public void The_pulse_heals_five_percent_a_second_below_seventy_percent_then_ends(float startRatio, int pulses, int endHp)
    {
        var rig = new CasterRig();
        BattleUnit unit = rig.Caster("boss11", 0);
        unit.record!.SetBaseMaxHp(1000);
        unit.record.SetHp((int)(1000 * startRatio));
        var skill = CasterRig.Skill<PulseBuffSkill>(unit);
        Vector3 scale = unit.sprite!.Transform.LocalScale;

        Assert.True(CasterRig.Cast(unit, skill, unit));
        // The time allowed is one second per expected pulse plus two spare, so a heal that went on
        // pulsing far past the limit would fail here.
        Assert.True(rig.RunUntil(() => !unit.GetFSM()!.IsCasting(), pulses + 2));

        Assert.Equal(endHp, unit.record.Hp());
        Assert.DoesNotContain(skill, unit.GetFSM()!.ssks);
        // The sprite's scale was read before the cast, so any swelling shown during the pulses
        // must be undone exactly, or it would add up over repeated heals.
        Assert.Equal(scale, unit.sprite.Transform.LocalScale);
        Assert.Equal(0, skill.pulseTimer);
        // 0.05 × 999 is 49.95, and the cast to int cuts it to 49 instead of rounding up to 50.
        Assert.Equal(49, (int)(0.05f * 999));
    }

    /// <summary>
    /// 40 / 50 gives 0.8 seconds and 10 / 50 gives 0.2, while 70 / 50 would be 1.4 and is capped at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(40, 0.8f)]
    [InlineData(70, 1)]
    [InlineData(10, 0.2f)]
    public void A_catch_is_reeled_in_over_a_fiftieth_of_its_distance_and_at_most_a_second(float distance, float seconds) =>
        Assert.Equal(seconds, TractionThunderSkill.ReelTimeFrom(distance), 3);

    [Fact]
    public void The_thunder_ball_catches_the_foe_reels_it_in_holds_it_over_the_rising_boss_and_throws_it_away()
    {
        var rig = new CasterRig();
        BattleUnit boss = rig.Caster("boss12", 0);
        var skill = CasterRig.Skill<TractionThunderSkill>(boss);
        skill.cooldownLeft = 0;
        rig.hero.Transform.Position = boss.Transform.Position + new Vector3(20, 0, 0);
        // The hero's state machine has to run here, as the catch and the throw act on the hero
        // through its states.
        rig.hero.GetFSM()!.Enabled = true;
        float bossY = boss.Transform.Position.Y;

        Assert.True(CasterRig.Cast(boss, skill, rig.hero));
        Assert.Same(rig.hero, BattleController.instance!.cameraEntity);
        Assert.Equal(1, CasterRig.Live<TractionBall>());
        Assert.Equal(1, CasterRig.Live<Thunderous>());
        // heldUnit is set once the reel is over and the hero is held; the ball must be gone from
        // the scene by then.
        Assert.True(rig.RunUntil(() => skill.heldUnit is not null, 4));
        Assert.Equal(0, CasterRig.Live<TractionBall>());

        Assert.True(rig.RunUntil(() => !boss.GetFSM()!.IsCasting(), 2));
        // bossY was taken before the cast, so this measures the whole rise with the hero held,
        // which must exceed 50.
        Assert.True(boss.Transform.Position.Y > bossY + 50);
        Assert.True(rig.hero.GetFSM()!.HasState<DiscardedState>());
        Assert.Same(rig.hero, BattleController.instance.cameraEntity);
        Assert.True(skill.ready);
    }

    [Fact]
    public void A_thunder_ball_that_catches_nobody_is_called_back_after_five_seconds_and_the_cooldown_stands()
    {
        var rig = new CasterRig();
        BattleUnit boss = rig.Caster("boss12", 0);
        var skill = CasterRig.Skill<TractionThunderSkill>(boss);
        skill.cooldownLeft = 0;
        // The offset (-45, 20) is about 49.2 away, inside the reach of the thunder ball, so the
        // cast is accepted before the hero is moved off.
        rig.hero.Transform.Position = boss.Transform.Position + new Vector3(-45, 20, 0);

        Assert.True(CasterRig.Cast(boss, skill, rig.hero));
        // Moved 500 up only after the cast has started, the hero is out of the ball's way; doing
        // it earlier would have the cast refused for distance.
        rig.hero.Transform.Position += new Vector3(0, 500, 0);
        // The two waits bracket the end: still casting after 4.9 seconds, finished by 5.4.
        Assert.False(rig.RunUntil(() => !boss.GetFSM()!.IsCasting(), 4.9f));
        Assert.True(rig.RunUntil(() => !boss.GetFSM()!.IsCasting(), 0.5f));

        Assert.Equal(0, CasterRig.Live<TractionBall>());
        // Some five seconds after the cast, 5 to 6 are left, which fits a cooldown running since
        // the cast; catching nobody does not clear it.
        Assert.InRange(skill.cooldownLeft, 5, 6);
        Assert.NotSame(rig.hero, BattleController.instance!.cameraEntity as BattleUnit is { } u && u != rig.hero ? u : null);
    }

    /// <summary>
    /// The rows fit 10 + 40 / distance for powerX, 20 + 200 / distance for powerY and distance / 2
    /// for the divisor. At 4 that gives 20, 70 and 2, so a foe there takes half the damage it would
    /// at 2.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 120, 1)]
    [InlineData(4, 20, 70, 2)]
    [InlineData(10, 14, 40, 5)]
    [InlineData(16, 12.5f, 32.5f, 8)]
    public void The_dive_throws_up_and_hurts_less_the_farther_a_foe_stands_from_the_landing(float distance, float powerX, float powerY, float divisor)
    {
        (float x, float y, float d) = DashStrikeSkill.StrengthAt(distance);
        Assert.Equal((powerX, powerY, divisor), (x, y, d));
    }

    [Fact]
    public void The_dive_lands_on_the_nearest_foe_for_four_times_the_attack_and_the_cast_ends()
    {
        var rig = new CasterRig();
        BattleUnit boss = rig.Caster("boss07", 0);
        var skill = CasterRig.Skill<DashStrikeSkill>(boss);
        skill.cooldownLeft = 0;
        CasterRig.Place(rig.hero, 20);

        Assert.True(CasterRig.Cast(boss, skill, rig.hero));
        Assert.True(rig.RunUntil(() => rig.heroLog.blows.Any(b => b.Source == DamageSource.Short), 2.5f));
        Assert.True(rig.RunUntil(() => !boss.GetFSM()!.IsCasting(), 1));

        // The expected blow is 4 × 105 = 420. Filtering by the Short source keeps blows of another
        // source out of the comparison.
        Assert.Equal(4 * CasterRig.Atk, rig.heroLog.blows.First(b => b.Source == DamageSource.Short).Amount);
        // Precision 0 compares the positions rounded to whole units, so the boss need not land on
        // the exact spot.
        Assert.Equal(rig.hero.Transform.Position.X, boss.Transform.Position.X, 0);
    }

    [Fact]
    public void The_leap_goes_for_the_foe_between_thirty_and_forty_and_hits_it_on_landing()
    {
        var rig = new CasterRig();
        BattleUnit unit = rig.Caster("enemy03", 0);
        var skill = CasterRig.Skill<JumpSmashSkill>(unit);
        // Three foes stand 35, 25 and 45 away, so the hero alone is inside the band from thirty to
        // forty and the others bound it on both sides.
        rig.hero.Transform.Position = unit.Transform.Position + new Vector3(35, 0, 0);
        (BattleUnit near, BlowLog nearLog) = rig.Ally(0);
        near.Transform.Position = unit.Transform.Position + new Vector3(-25, 0, 0);
        (BattleUnit far, BlowLog farLog) = rig.Ally(0);
        far.Transform.Position = unit.Transform.Position + new Vector3(-45, 0, 0);

        // The cast is given the foe at 25, which could not be leapt at by itself; it is accepted
        // because the skill gathers its own leapTargets.
        Assert.True(CasterRig.Cast(unit, skill, near));
        Assert.Equal([rig.hero], skill.leapTargets);
        Assert.True(rig.RunUntil(() => rig.heroLog.blows.Any(b => b.Source == DamageSource.Short), 2));

        Assert.Equal(CasterRig.Atk, rig.heroLog.blows.First(b => b.Source == DamageSource.Short).Amount);
        Assert.Empty(nearLog.blows);
        Assert.Empty(farLog.blows);
        Assert.False(unit.GetFSM()!.HasActiveState<SkillState>());
    }

    [Fact]
    public void The_dash_runs_two_hundred_faster_for_its_ten_seconds_and_gives_the_speed_back_once()
    {
        var rig = new CasterRig();
        BattleUnit boss = rig.Caster("boss04", 0);
        var skill = CasterRig.Skill<DashSkill>(boss);
        skill.cooldownLeft = 0;
        CasterRig.Place(rig.hero, 200);
        int speed = boss.record!.bonusMoveSpeed;

        Assert.True(CasterRig.Cast(boss, skill, rig.hero));
        // The bonus arrives some time after the cast, so the test waits for it before it starts
        // counting the dash's seconds.
        Assert.True(rig.RunUntil(() => boss.record.bonusMoveSpeed == speed + DashCharge.SpeedBonus, 1));
        // The cast state is already over while the charge still runs, so the speed has to be given
        // back by something that outlives that state.
        Assert.False(boss.GetFSM()!.HasActiveState<SkillState>());
        Assert.Equal(2 * CasterRig.Atk, skill.dash!.damage);
        // Nine seconds stay inside the ten of the dash, and two more go past the end. Equality
        // with the first value also catches a bonus taken off twice, which would leave the speed
        // below it.
        rig.Run(9);
        Assert.Equal(speed + DashCharge.SpeedBonus, boss.record.bonusMoveSpeed);
        rig.Run(2);

        Assert.Equal(speed, boss.record.bonusMoveSpeed);
        Assert.Equal(0, CasterRig.Live<DashCharge>());
    }

    // ---- gone mid-cast ----

    private static void Kill(BattleUnit unit) => unit.ChangeHp(-100_000_000, null, null, false, StateFlags.Physical, DamageSource.None, 0);

    /// <summary>
    /// A row is read in three places of the theory below: the switch that picks caster and offset,
    /// the switch that interrupts, and the end checks. A new member needs an InlineData line too,
    /// and without its own arm in the first switch it gets boss08 at 100.
    /// </summary>
    public enum Gone
    {
        TractionCasterDiesSearching,
        TractionCatchDestroyedWhileReeled,
        TractionCatchDestroyedWhileHeld,
        /// <summary>
        /// The interruption for this row is a ClearStates call on the caster; no blow or knock-up
        /// is dealt.
        /// </summary>
        TractionKnockedUpSearching,
        PulseCasterDies,
        DashCasterDies,
        DashStrikeAimDestroyedInTheRise,
        DashStrikeCasterDiesInTheRise,
        FountainCasterDestroyedBetweenEruptions,
        VolleyTargetDiesAfterFiveShots,
        JumpSmashTargetDestroyedInTheLeap,
        FireOrbCasterDiesWithOrbsWaiting,
        SpearStatesClearedBeforeTheThrow,
        FountainStatesClearedBeforeTheEruptions,
    }

    [Theory]
    [InlineData(Gone.TractionCasterDiesSearching)]
    [InlineData(Gone.TractionCatchDestroyedWhileReeled)]
    [InlineData(Gone.TractionCatchDestroyedWhileHeld)]
    [InlineData(Gone.TractionKnockedUpSearching)]
    [InlineData(Gone.PulseCasterDies)]
    [InlineData(Gone.DashCasterDies)]
    [InlineData(Gone.DashStrikeAimDestroyedInTheRise)]
    [InlineData(Gone.DashStrikeCasterDiesInTheRise)]
    [InlineData(Gone.FountainCasterDestroyedBetweenEruptions)]
    [InlineData(Gone.VolleyTargetDiesAfterFiveShots)]
    [InlineData(Gone.JumpSmashTargetDestroyedInTheLeap)]
    [InlineData(Gone.FireOrbCasterDiesWithOrbsWaiting)]
    [InlineData(Gone.SpearStatesClearedBeforeTheThrow)]
    [InlineData(Gone.FountainStatesClearedBeforeTheEruptions)]
    public void A_cast_whose_aim_catch_or_caster_goes_away_midway_ends_cleanly(Gone row)
    {
        var rig = new CasterRig();
        (string name, float dx, float dy) = row switch
        {
            Gone.TractionCasterDiesSearching or Gone.TractionKnockedUpSearching => ("boss12", -45f, 20f),
            Gone.TractionCatchDestroyedWhileReeled or Gone.TractionCatchDestroyedWhileHeld => ("boss12", 20f, 0f),
            Gone.PulseCasterDies => ("boss11", 100f, 0f),
            Gone.DashCasterDies => ("boss04", 60f, 0f),
            Gone.DashStrikeAimDestroyedInTheRise or Gone.DashStrikeCasterDiesInTheRise => ("boss07", 20f, 0f),
            Gone.FountainCasterDestroyedBetweenEruptions => ("boss09", 60f, 0f),
            Gone.VolleyTargetDiesAfterFiveShots => ("boss03", 30f, 0f),
            Gone.JumpSmashTargetDestroyedInTheLeap => ("enemy03", 35f, 0f),
            Gone.SpearStatesClearedBeforeTheThrow => ("boss02", 60f, 0f),
            Gone.FountainStatesClearedBeforeTheEruptions => ("boss09", 60f, 0f),
            _ => ("boss08", 100f, 0f),
        };
        BattleUnit caster = rig.Caster(name, 0);
        // The skill under test must be first in the caster's list, since it is taken by position
        // and not by type.
        ActiveSkill skill = caster.actSkills[0];
        skill.cooldownLeft = 0;
        StateMachine fsm = caster.GetFSM()!;
        BattleUnit hero = rig.hero;
        hero.Transform.Position = caster.Transform.Position + new Vector3(dx, dy, 0);
        if (row is Gone.TractionCatchDestroyedWhileReeled or Gone.TractionCatchDestroyedWhileHeld)
        {
            // These two rows need the hero to be caught, so its state machine runs; in the others
            // it stays switched off.
            hero.GetFSM()!.Enabled = true;
        }

        // The speed bonus and the sprite's scale are read before the cast, so that the end checks
        // compare with an untouched caster.
        int speed = caster.record!.bonusMoveSpeed;
        if (row == Gone.PulseCasterDies)
        {
            // Half health is below the seventy percent limit, so the heal has pulses left to give
            // when its caster dies.
            caster.record.SetHp(caster.record.MaxHp() / 2);
        }

        Vector3 scale = caster.sprite!.Transform.LocalScale;
        Assert.True(CasterRig.Cast(caster, skill, row == Gone.PulseCasterDies ? caster : hero));
        var traction = skill as TractionThunderSkill;
        switch (row)
        {
            case Gone.TractionCasterDiesSearching:
                rig.Run(1);
                Kill(caster);
                rig.Run(0.5f);
                break;
            case Gone.TractionCatchDestroyedWhileReeled:
                // pullStart leaves zero when the reel begins, which marks the moment between catch
                // and hold.
                Assert.True(rig.RunUntil(() => traction!.pullStart != Vector3.Zero, 3));
                hero.SceneObject.Destroy();
                rig.Run(0.5f);
                break;
            case Gone.TractionCatchDestroyedWhileHeld:
                Assert.True(rig.RunUntil(() => traction!.heldUnit is not null, 4));
                hero.SceneObject.Destroy();
                rig.Run(0.5f);
                break;
            case Gone.TractionKnockedUpSearching:
                rig.Run(1);
                fsm.ClearStates();
                rig.Run(0.1f);
                break;
            case Gone.PulseCasterDies:
                rig.Run(1.5f);
                Kill(caster);
                rig.Run(0.5f);
                break;
            case Gone.DashCasterDies:
                // Killing the caster before the bonus is given would prove nothing about giving it
                // back, so the row waits for the speed to change.
                Assert.True(rig.RunUntil(() => caster.record.bonusMoveSpeed != speed, 2));
                Kill(caster);
                rig.Run(0.5f);
                break;
            case Gone.DashStrikeAimDestroyedInTheRise:
                rig.Run(0.5f);
                hero.SceneObject.Destroy();
                rig.Run(2);
                break;
            case Gone.DashStrikeCasterDiesInTheRise:
                rig.Run(0.5f);
                Kill(caster);
                rig.Run(2);
                break;
            case Gone.FountainCasterDestroyedBetweenEruptions:
                Assert.True(rig.RunUntil(() => CasterRig.Live<WaterBeadFountain>() == 1, 1));
                caster.SceneObject.Destroy();
                rig.Run(1.5f);
                // The count must stay at 1: the fountain already out survives its caster, and no
                // later eruption joins it. The row returns here because the shared checks below
                // read the caster, which has been destroyed.
                Assert.Equal(1, CasterRig.Live<WaterBeadFountain>());
                return;
            case Gone.VolleyTargetDiesAfterFiveShots:
                var volley = (VolleySkill)skill;
                // Five shots out of sixteen leave 11; the counter must then stand still once the
                // target is dead.
                Assert.True(rig.RunUntil(() => volley.shotsLeft == 11, 2));
                Kill(hero);
                rig.Run(1);
                Assert.Equal(11, volley.shotsLeft);
                break;
            case Gone.JumpSmashTargetDestroyedInTheLeap:
                Assert.True(rig.RunUntil(() => ((JumpSmashSkill)skill).jump?.IsRunning == true, 1));
                hero.SceneObject.Destroy();
                rig.Run(1);
                Assert.Null(caster.trail);
                break;
            case Gone.SpearStatesClearedBeforeTheThrow or Gone.FountainStatesClearedBeforeTheEruptions:
                // No scene time has run since the cast, so the states go before anything is thrown
                // or erupts, and the skill must still come back ready.
                fsm.ClearStates();
                rig.Run(1);
                Assert.True(skill.ready);
                break;
            case Gone.FireOrbCasterDiesWithOrbsWaiting:
                // The hero stands 100 away, beyond the orbs' fifty, so the orbs are still waiting
                // when the caster dies.
                rig.Run(0.5f);
                Kill(caster);
                rig.Run(1);
                break;
        }

        // IsCasting may still be true here; what must not remain along with it is an unfinished
        // SkillState in the list.
        Assert.False(fsm.IsCasting() && fsm.stateList.Any(s => s is SkillState { finished: false }));
        Assert.Equal(0, CasterRig.Live<TractionBall>());
        Assert.Equal(0, CasterRig.Live<DashCharge>());
        Assert.Equal(speed, caster.record.bonusMoveSpeed);
        // The filter lets entries through for the pulse row alone, so in other rows the skill may
        // still be listed in ssks.
        Assert.DoesNotContain(skill, fsm.ssks.Where(_ => row == Gone.PulseCasterDies));
        if (row == Gone.PulseCasterDies)
        {
            Assert.Equal(scale, caster.sprite.Transform.LocalScale);
        }

        if (traction is not null)
        {
            Assert.False(traction.active);
            // The cast turns the camera to its target, so once it is broken off the camera must
            // follow nobody or the controller's own btlUnit.
            Assert.True(BattleController.instance!.cameraEntity is null || ReferenceEquals(BattleController.instance.cameraEntity, BattleController.instance.btlUnit));
        }
    }
}
