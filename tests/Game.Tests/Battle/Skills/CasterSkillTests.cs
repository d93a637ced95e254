/*
 * Checks when catalogue casters cast and when they refuse: by their AI after the first wait, by a
 * direct call at the edges of their reach, and with the aim chosen or lost. Each test builds a
 * CasterRig, sets the caster and hero at a chosen distance and casts through the caster's state
 * machine, or lets the AI do it. Direct casts mostly zero the cooldown first, so that acceptance
 * or refusal depends on the situation and not on waiting. Refusals are judged by what stays
 * unchanged, and accepted casts by the cooldown, the aim or the effects left in the scene.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.Skills;

/// <summary>
/// The skills the bosses and enemies of the catalogue cast: the AI casts each at its cooldown, each
/// refuses what it cannot reach, a cast whose aim, catch or caster goes away ends cleanly, and the
/// strengths come out as the skills promise.
/// </summary>
public sealed class CasterSkillTests : GameStateTest
{
    /// <summary>The caster, its skill, where the hero stands from it, and the skill's first wait.</summary>
    public static TheoryData<string, Type, float, float> AiCasts() => new()
    {
        { "boss10", typeof(GroundSlamSkill), 20, 8 },
        { "boss09", typeof(FountainBurstSkill), 60, 10 },
        { "boss02", typeof(SpearThrowSkill), 60, 7 },
        { "boss12", typeof(TractionThunderSkill), 40, 10 },
        { "boss08", typeof(FireOrbSkill), 40, 7 },
        { "boss03", typeof(VolleySkill), 30, 0 },
        { "boss04", typeof(DashSkill), 60, 15 },
        { "boss07", typeof(DashStrikeSkill), 20, 6 },
        { "enemy03", typeof(JumpSmashSkill), 35, 0 },
    };

    /// <summary>
    /// The caster stands at minus the distance with the hero at 0, so the hero is already where the
    /// skill can be used and the first cooldown is what holds the cast back.
    /// </summary>
    [Theory]
    [MemberData(nameof(AiCasts))]
    public void The_unit_ai_casts_the_skill_once_its_first_cooldown_has_run(string name, Type kind, float distance, float firstWait)
    {
        var rig = new CasterRig();
        BattleUnit caster = rig.Caster(name, -distance, ai: true);
        ActiveSkill skill = caster.actSkills.Single(s => s.GetType() == kind);
        // The skill has to be first in the list as well as present, which other tests rely on when
        // they take actSkills[0].
        Assert.Same(skill, caster.actSkills[0]);
        float start = Time.time;
        float last = skill.cooldownLeft;
        float? castAt = null;

        rig.RunUntil(() =>
        {
            // Nothing reports an AI cast, so it is read from the cooldown: it falls between casts,
            // and a rise since the last look means one has begun. For boss10 it runs from 8 down
            // to 0 and then jumps up.
            if (skill.cooldownLeft > last || (skill.cooldownLeft == skill.cooldown && last == 0 && skill.cooldown > 0))
            {
                castAt ??= Time.time - start;
            }

            // Stored after the comparison; storing it before would compare the value with itself
            // and no cast would be seen.
            last = skill.cooldownLeft;
            return castAt is not null;
        }, firstWait + 4);

        Assert.NotNull(castAt);
        // The cast may come up to 2.5 seconds after the first wait, leaving the AI time to act.
        // The run above lasts 4 seconds past it, so a somewhat late cast fails here with its time
        // shown.
        Assert.InRange(castAt!.Value, firstWait, firstWait + 2.5f);
    }

    [Fact]
    public void The_pulse_heal_is_never_cast_by_the_unit_ai_only_by_its_spawner()
    {
        var rig = new CasterRig();
        BattleUnit caster = rig.Caster("boss11", -20, ai: true);
        var skill = CasterRig.Skill<PulseBuffSkill>(caster);
        // Half health is below the seventy percent at which the heal still pulses, so an idle AI
        // cannot be put down to the unit being healthy.
        caster.record!.SetHp(caster.record.MaxHp() / 2);

        rig.Run(3);
        Assert.False(caster.GetFSM()!.IsCasting());

        // The same skill is accepted at once with its cooldown untouched, so neither cooldown nor
        // health kept the AI from casting it.
        Assert.True(CasterRig.Cast(caster, skill, caster));
        Assert.Contains(skill, caster.GetFSM()!.ssks);
    }

    // ---- refusals ----

    public enum Refusal
    {
        /// <summary>
        /// Numbers in the names are the limits themselves, which are refused: 35 for the slam here,
        /// while 34.9 is accepted in the theory further down.
        /// </summary>
        SlamAt35,
        FountainOnlyHeld,
        SpearOnlyHeld,
        TractionOnlyHeld,
        TractionAt61,
        SpearOnlyFlying,
        VolleyDx20,
        VolleyDy20,
        VolleyNoTarget,
        DashStrikeAt30,
        JumpSmashAt25,
        JumpSmashAt45,
        JumpSmashNoTarget,
        DashNoTarget,
        FireOrbWhileOrbsWait,
    }

    [Theory]
    [InlineData(Refusal.SlamAt35)]
    [InlineData(Refusal.FountainOnlyHeld)]
    [InlineData(Refusal.SpearOnlyHeld)]
    [InlineData(Refusal.TractionOnlyHeld)]
    [InlineData(Refusal.TractionAt61)]
    [InlineData(Refusal.SpearOnlyFlying)]
    [InlineData(Refusal.VolleyDx20)]
    [InlineData(Refusal.VolleyDy20)]
    [InlineData(Refusal.VolleyNoTarget)]
    [InlineData(Refusal.DashStrikeAt30)]
    [InlineData(Refusal.JumpSmashAt25)]
    [InlineData(Refusal.JumpSmashAt45)]
    [InlineData(Refusal.JumpSmashNoTarget)]
    [InlineData(Refusal.DashNoTarget)]
    [InlineData(Refusal.FireOrbWhileOrbsWait)]
    public void A_cast_out_of_reach_is_refused_and_spends_nothing(Refusal row)
    {
        var rig = new CasterRig();
        (string name, Type kind, float distance) = row switch
        {
            Refusal.SlamAt35 => ("boss10", typeof(GroundSlamSkill), 35f),
            Refusal.FountainOnlyHeld => ("boss09", typeof(FountainBurstSkill), 60f),
            Refusal.SpearOnlyHeld or Refusal.SpearOnlyFlying => ("boss02", typeof(SpearThrowSkill), 60f),
            Refusal.TractionOnlyHeld => ("boss12", typeof(TractionThunderSkill), 40f),
            Refusal.TractionAt61 => ("boss12", typeof(TractionThunderSkill), 61f),
            Refusal.VolleyDx20 or Refusal.VolleyDy20 or Refusal.VolleyNoTarget => ("boss03", typeof(VolleySkill), 20f),
            Refusal.DashStrikeAt30 => ("boss07", typeof(DashStrikeSkill), 30f),
            Refusal.JumpSmashAt25 => ("enemy03", typeof(JumpSmashSkill), 25f),
            Refusal.JumpSmashAt45 => ("enemy03", typeof(JumpSmashSkill), 45f),
            Refusal.JumpSmashNoTarget => ("enemy03", typeof(JumpSmashSkill), 35f),
            Refusal.DashNoTarget => ("boss04", typeof(DashSkill), 30f),
            _ => ("boss08", typeof(FireOrbSkill), 30f),
        };
        BattleUnit caster = rig.Caster(name, 0);
        ActiveSkill skill = caster.actSkills.Single(s => s.GetType() == kind);
        // With the cooldown at 0 the refusal must come from the row's own cause, and any cooldown
        // spent by a refused cast would show.
        skill.cooldownLeft = 0;
        float x = distance;
        float lift = 0;
        // The gap on x becomes 30, well inside the reach, so the height of 20 is the one thing
        // left to refuse.
        if (row == Refusal.VolleyDy20)
        {
            (x, lift) = (30, 20);
        }

        rig.hero.Transform.Position = caster.Transform.Position + new Vector3(x, lift, 0);
        if (row is Refusal.FountainOnlyHeld or Refusal.SpearOnlyHeld or Refusal.TractionOnlyHeld)
        {
            // The hero is the sole foe, so making it dizzy leaves these skills, which want a free
            // foe, nothing to aim at.
            rig.hero.GetFSM()!.ApplyDizzy(10);
        }

        if (row == Refusal.SpearOnlyFlying)
        {
            rig.hero.GetFSM()!.AddState(rig.hero.GetFSM()!.mFlyState);
        }

        if (row == Refusal.FireOrbWhileOrbsWait)
        {
            // The first cast must succeed to put the orbs out. Its cooldown is then cleared and no
            // time runs, so the second cast meets waiting orbs and not a running cooldown.
            Assert.True(CasterRig.Cast(caster, skill, rig.hero));
            skill.cooldownLeft = 0;
        }

        BattleUnit? target = row is Refusal.VolleyNoTarget or Refusal.JumpSmashNoTarget or Refusal.DashNoTarget ? null : rig.hero;
        float energy = skill.energy;

        Assert.False(CasterRig.Cast(caster, skill, target));
        // A refusal must come before any cost: cooldown and energy keep their values and the
        // machine does not enter a cast.
        Assert.Equal(0, skill.cooldownLeft);
        Assert.Equal(energy, skill.energy);
        Assert.False(caster.GetFSM()!.IsCasting());
    }

    /// <summary>
    /// These rows pair with the refusals above to fix each limit from both sides, such as 29.9
    /// against 30 for the dive and 20.5 against 20 for the volley.
    /// </summary>
    [Theory]
    [InlineData("boss10", typeof(GroundSlamSkill), 34.9f, 0f)]
    [InlineData("boss03", typeof(VolleySkill), 20.5f, 0f)]
    [InlineData("boss03", typeof(VolleySkill), 39.5f, 19.5f)]
    [InlineData("boss07", typeof(DashStrikeSkill), 29.9f, 0f)]
    [InlineData("enemy03", typeof(JumpSmashSkill), 35f, 0f)]
    [InlineData("boss12", typeof(TractionThunderSkill), 59.5f, 0f)]
    [InlineData("boss02", typeof(SpearThrowSkill), 119.5f, 0f)]
    public void Just_inside_its_reach_the_cast_starts_and_its_cooldown_runs(string name, Type kind, float dx, float dy)
    {
        var rig = new CasterRig();
        BattleUnit caster = rig.Caster(name, 0);
        ActiveSkill skill = caster.actSkills.Single(s => s.GetType() == kind);
        skill.cooldownLeft = 0;
        rig.hero.Transform.Position = caster.Transform.Position + new Vector3(dx, dy, 0);

        Assert.True(CasterRig.Cast(caster, skill, rig.hero));
        // No scene time runs after the cast, so the cooldown must stand at its full value.
        Assert.Equal(skill.cooldown, skill.cooldownLeft);
    }

    [Fact]
    public void A_slam_cast_at_the_boss_itself_by_its_spawner_is_always_accepted()
    {
        var rig = new CasterRig();
        // The hero at 0 is 200 away, far beyond the slam's 35, so the cast is accepted on account
        // of its target being the boss itself.
        BattleUnit caster = rig.Caster("boss10", -200);
        var skill = CasterRig.Skill<GroundSlamSkill>(caster);
        skill.cooldownLeft = 0;

        Assert.True(CasterRig.Cast(caster, skill, caster));
    }

    [Theory]
    [InlineData("boss09", typeof(FountainBurstSkill))]
    [InlineData("boss02", typeof(SpearThrowSkill))]
    [InlineData("boss12", typeof(TractionThunderSkill))]
    public void Of_two_foes_the_farther_free_one_is_the_aim(string name, Type kind)
    {
        var rig = new CasterRig();
        BattleUnit caster = rig.Caster(name, 0);
        ActiveSkill skill = caster.actSkills.Single(s => s.GetType() == kind);
        skill.cooldownLeft = 0;
        // The thunder ball refuses 61, so its far foe stands at 55; the other two skills reach
        // 100.
        float far = kind == typeof(TractionThunderSkill) ? 55 : 100;
        rig.hero.Transform.Position = caster.Transform.Position + new Vector3(far, 0, 0);
        (BattleUnit near, _) = rig.Ally(0);
        near.Transform.Position = caster.Transform.Position + new Vector3(-10, 0, 0);

        // The near foe is passed as the target, yet castTarget must be the hero: the skill
        // replaces the target it is given with its own choice.
        Assert.True(CasterRig.Cast(caster, skill, near));
        Assert.Same(rig.hero, skill.castTarget);
    }

    [Theory]
    [InlineData("boss09", typeof(FountainBurstSkill))]
    [InlineData("boss02", typeof(SpearThrowSkill))]
    [InlineData("boss04", typeof(DashSkill))]
    public void A_target_gone_by_the_spell_start_sends_nothing_and_the_cast_still_ends(string name, Type kind)
    {
        var rig = new CasterRig();
        BattleUnit caster = rig.Caster(name, 0);
        ActiveSkill skill = caster.actSkills.Single(s => s.GetType() == kind);
        skill.cooldownLeft = 0;
        (BattleUnit aim, _) = (rig.hero, 0);
        CasterRig.Place(aim, 50);
        int speed = caster.record!.bonusMoveSpeed;

        Assert.True(CasterRig.Cast(caster, skill, aim));
        // Destroyed with no scene time since the cast, the aim passes the checks at the cast and
        // is missing when the spell starts.
        aim.SceneObject.Destroy();
        rig.Run(2);

        Assert.Equal(0, CasterRig.Live<WaterBeadFountain>());
        Assert.Equal(0, CasterRig.Live<FlyingSpear>());
        Assert.Equal(0, CasterRig.Live<DashCharge>());
        // For the dash row this shows that the speed bonus is not left on the boss when there is
        // nobody to charge at.
        Assert.Equal(speed, caster.record.bonusMoveSpeed);
        Assert.False(caster.GetFSM()!.IsCasting());
        Assert.True(skill.ready);
    }
}
