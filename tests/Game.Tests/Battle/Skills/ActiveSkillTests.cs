/*
 * Tests what active skills share, mostly through a probe skill whose cast succeeds whenever it is
 * reached. Casts go through the state machine's CastSkill, which checks energy or cooldown and the
 * exclusivity of earlier casts before it calls the skill. The gathering tests place foes at exact
 * offsets from the hero, call one of the gather methods and read the skill's target lists. Game
 * speed and time scale are set to 1.8 up front, which matters wherever a test compares game time
 * with real time.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.Skills;

/// <summary>The energy bar, the cooldown ticks, the cast gate and the target gathering of active skills.</summary>
public sealed class ActiveSkillTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit hero;
    private readonly StateMachine fsm;

    public ActiveSkillTests()
    {
        scene = new CombatScene();
        // The two speeds are set together and to the same value, as the cooldown test does again
        // for its own rows.
        GameRules.gameSpeed = 1.8f;
        Time.timeScale = 1.8f;
        hero = CombatScene.Plain(scene.SpawnHero(0), UnitKind.Hero);
        scene.Run(0.2f);
        fsm = hero.GetFSM()!;
    }

    /// <summary>
    /// A full bar is 150. The ratio isn't capped, so 400 energy reads about 2.67, and the cast
    /// takes all of it instead of subtracting 150. A refused cast at 149 leaves the energy as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    [InlineData(400, true)]
    public void Energy_rises_past_a_full_bar_counts_as_full_and_a_cast_empties_it(float energy, bool casts)
    {
        var skill = new ProbeSkill();
        skill.AddEnergy(energy);

        Assert.Equal(energy / 150, skill.EnergyRatio());
        Assert.Equal(casts, fsm.CastSkill(skill, null));
        Assert.Equal(casts ? 0 : energy, skill.energy);
    }

    /// <summary>
    /// The probe has no energy at all, so only the remaining cooldown of 1 can refuse the first
    /// cast. Once that is gone the cast succeeds and restarts the full cooldown of 3.
    /// </summary>
    [Fact]
    public void A_skill_that_needs_no_energy_is_gated_by_its_cooldown_alone()
    {
        var skill = new ProbeSkill { needsEnergy = false, cooldown = 3, cooldownLeft = 1 };

        Assert.False(fsm.CastSkill(skill, null));
        skill.AddCooldown(-1);
        Assert.True(fsm.CastSkill(skill, null));
        Assert.Equal(3, skill.cooldownLeft);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.8f)]
    [InlineData(3f)]
    public void A_cooldown_of_eight_lasts_eight_ticks_of_a_little_over_a_real_second_at_any_game_speed(float gameSpeed)
    {
        GameRules.gameSpeed = gameSpeed;
        Time.timeScale = gameSpeed;
        var skill = new ProbeSkill { needsEnergy = false, cooldown = 8, cooldownLeft = 8 };
        // Binding lists the skill with the hero, whose updates then count the cooldown down while
        // the scene runs.
        skill.BindOwner(hero);
        float start = Time.unscaledTime;

        Assert.True(scene.RunUntil(() => skill.cooldownLeft == 0, 12));

        // Unscaled time takes the game speed out of the measurement. Eight ticks in 7.6 to 8.6 s
        // allow about 0.95 to 1.08 s per tick.
        Assert.InRange(Time.unscaledTime - start, 7.6f, 8.6f);
        Assert.True(fsm.CastSkill(skill, null));
    }

    [Fact]
    public void Adding_cooldown_never_takes_it_below_zero()
    {
        var skill = new ProbeSkill { cooldownLeft = 1 };
        skill.AddCooldown(-5);
        Assert.Equal(0, skill.cooldownLeft);
    }

    /// <summary>
    /// No frame runs between the three casts. The side cast goes first to show that it doesn't
    /// block the next one, and the exclusive cast after it refuses the third although that skill
    /// needs no energy.
    /// </summary>
    [Fact]
    public void An_exclusive_cast_refuses_the_next_skill_of_the_same_step_and_a_side_cast_does_not()
    {
        var side = new ProbeSkill { needsEnergy = false, exclusiveCast = false };
        var first = new ProbeSkill { needsEnergy = false };
        var second = new ProbeSkill { needsEnergy = false };

        Assert.True(fsm.CastSkill(side, null));
        Assert.True(fsm.CastSkill(first, null));
        Assert.False(fsm.CastSkill(second, null));
    }

    /// <summary>
    /// Both probes ask for invincibility in the same way, so the difference lies in who owns the
    /// skill. No frame runs before the check, so the hero still has the full time.
    /// </summary>
    [Fact]
    public void Only_the_players_hero_gets_invincibility_from_its_own_cast()
    {
        BattleUnit foe = CombatScene.Plain(scene.Spawn("enemy01", 30), UnitKind.Animal);
        var mine = new ProbeSkill { needsEnergy = false, invincible = true };
        var theirs = new ProbeSkill { needsEnergy = false, invincible = true };
        mine.BindOwner(hero);
        theirs.BindOwner(foe);

        Assert.True(fsm.CastSkill(mine, null));
        Assert.True(foe.GetFSM()!.CastSkill(theirs, hero));

        Assert.Equal(ActiveSkill.PlayerCastInvincibleSeconds, hero.invincibleTime);
        Assert.Equal(0, foe.invincibleTime);
        Assert.Same(hero, theirs.castTarget);
    }

    /// <summary>
    /// The circle and distance rows use a radius of 30, and (21, 21) is 29.70 away while (22, 22)
    /// is 31.11, which tells a circle from a square. The box reaches 80 and 70 to either side of
    /// the unit, with each axis tested separately.
    /// </summary>
    public static TheoryData<string, Vector2, bool> Gathers() => new()
    {
        { "circle", new Vector2(29.9f, 0), true },
        { "circle", new Vector2(30, 0), false },
        { "circle", new Vector2(21, 21), true },
        { "circle", new Vector2(22, 22), false },
        { "box", new Vector2(79.9f, 69.9f), true },
        { "box", new Vector2(80, 0), false },
        { "box", new Vector2(0, 70), false },
        { "box", new Vector2(-79, -69), true },
        { "distance", new Vector2(0, 29.9f), true },
        { "distance", new Vector2(0, -30), false },
    };

    [Theory]
    [MemberData(nameof(Gathers))]
    public void A_unit_exactly_at_the_edge_of_a_gathering_is_left_out(string shape, Vector2 offset, bool kept)
    {
        BattleUnit foe = PlaceFoe(offset);
        var skill = new ProbeSkill();
        skill.BindOwner(hero);

        int found = Gather(skill, shape, 30);

        Assert.Equal(kept ? 1 : 0, found);
        if (kept && shape == "distance")
        {
            Assert.Same(foe, skill.distTargets[0].u);
            Assert.Equal(offset.Length(), skill.distTargets[0].distance, 0.01f);
        }
    }

    /// <summary>
    /// The foe stands exactly on the hero, at distance 0, so even the closest possible target is
    /// left out.
    /// </summary>
    [Theory]
    [InlineData("circle")]
    [InlineData("distance")]
    public void A_radius_of_zero_or_less_gathers_nobody(string shape)
    {
        PlaceFoe(Vector2.Zero);
        var skill = new ProbeSkill();
        skill.BindOwner(hero);

        Assert.Equal(0, Gather(skill, shape, 0));
        Assert.Equal(0, Gather(skill, shape, -5));
    }

    /// <summary>
    /// A radius of 30 finds the foes at 5 and 20, skipping the dead one at 6 and the ally at 4. The
    /// second call with 10 leaves only the near foe, so the list is emptied before it is filled.
    /// With onlyFree set, a dizzy foe no longer counts.
    /// </summary>
    [Fact]
    public void Gatherings_keep_only_live_hostile_targets_and_a_second_call_replaces_the_first()
    {
        BattleUnit near = PlaceFoe(new Vector2(5, 0));
        BattleUnit dead = PlaceFoe(new Vector2(6, 0));
        BattleUnit far = PlaceFoe(new Vector2(20, 0));
        BattleUnit ally = CombatScene.Plain(scene.SpawnAt("enemy01", Flat(hero) + new Vector2(4, 0), side: 0), UnitKind.Animal);
        dead.record!.SetHp(0);
        var skill = new ProbeSkill();
        skill.BindOwner(hero);

        skill.GatherByDistance(30);
        Assert.Equal([near, far], skill.distTargets.Select(t => t.u));
        skill.GatherByDistance(10);
        Assert.Equal([near], skill.distTargets.Select(t => t.u));

        skill.GatherInCircle(30, onlyFree: false);
        Assert.DoesNotContain(ally, skill.targets);
        near.GetFSM()!.ApplyDizzy(5);
        skill.GatherInCircle(30, onlyFree: true);
        Assert.Equal([far], skill.targets);
    }

    /// <summary>
    /// The foe is 5 away and well inside the box. The neutral unit gathers nothing because the
    /// enemy list of side 2 is empty.
    /// </summary>
    [Fact]
    public void A_unit_of_a_side_without_foes_gathers_nobody()
    {
        PlaceFoe(new Vector2(5, 0));
        BattleUnit neutral = scene.SpawnAt("enemy01", Flat(hero), side: 2);
        var skill = new ProbeSkill();
        skill.BindOwner(neutral);

        skill.GatherInBox(80, 70);

        Assert.Empty(skill.targets);
        Assert.Empty(BattleSideRegistry.Instance.EnemyUnits(neutral));
    }

    /// <summary>
    /// An effect of 1.8 game seconds at a time scale of 1.8 lasts one real second, so it is still
    /// alive after 0.9 and gone after 1.1. The z scale becomes 0, and a null template gives null
    /// instead of an effect.
    /// </summary>
    [Fact]
    public void A_timed_effect_stands_at_the_unit_scaled_flat_and_leaves_after_its_game_time()
    {
        var template = new Template("probe effect", _ => { });
        var skill = new ProbeSkill();
        skill.BindOwner(hero);

        Assert.Null(skill.SpawnTimedEffect(hero, null, Vector2.One, 1));
        SceneObject effect = skill.SpawnTimedEffect(hero, template, new Vector2(2, 3), 1.8f)!;

        Assert.Equal(hero.Transform.Position, effect.Transform.Position);
        Assert.Equal(new Vector3(2, 3, 0), effect.Transform.LocalScale);
        scene.Run(0.9f);
        Assert.True(effect.Alive());
        scene.Run(0.2f);
        Assert.False(effect.Alive());
    }

    /// <summary>
    /// The spawn position doesn't matter, because the foe is then moved to the exact offset from
    /// wherever the hero stands. The edge rows depend on that precision.
    /// </summary>
    private BattleUnit PlaceFoe(Vector2 offset)
    {
        BattleUnit foe = CombatScene.Plain(scene.Spawn("enemy01", 100), UnitKind.Animal);
        foe.Transform.Position = hero.Transform.Position + new Vector3(offset, 0);
        return foe;
    }

    private static Vector2 Flat(BattleUnit unit) => new(unit.Transform.Position.X, unit.Transform.Position.Y);

    /// <summary>
    /// Only the circle and distance shapes use the size. The box always takes 80 by 70, the figures
    /// its rows are written for, and any other shape name falls through to the distance gathering.
    /// </summary>
    private static int Gather(ProbeSkill skill, string shape, float size)
    {
        switch (shape)
        {
            case "circle":
                skill.GatherInCircle(size, onlyFree: false);
                return skill.targets.Count;
            case "box":
                skill.GatherInBox(80, 70);
                return skill.targets.Count;
            default:
                skill.GatherByDistance(size);
                return skill.distTargets.Count;
        }
    }

    /// <summary>
    /// Ignores the result of the base cast and reports success, so a refusal seen in a test comes
    /// from the state machine's gate. The base cast runs first, then the optional invincibility.
    /// </summary>
    private sealed class ProbeSkill : ActiveSkill
    {
        public bool invincible;

        public override bool Cast(BattleUnit? target)
        {
            base.Cast(target);
            if (invincible)
            {
                OnPlayerCast(true);
            }

            return true;
        }
    }
}
