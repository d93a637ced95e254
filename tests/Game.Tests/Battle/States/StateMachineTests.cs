/*
 * Checks the rules by which a unit's state machine holds several states at once: which control may
 * start over another, when voluntary states are refused, how states leave the list and how skills
 * are cast. The constructor puts two units of different sides 60 apart, and tests call one unit's
 * machine directly, then read its state list. Ending a state only marks it finished; it stays
 * listed until the next frame, so HasState and HasActiveState can disagree and some tests step the
 * scene between actions. Small recording subclasses count the calls the machine makes.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.States;

/// <summary>The state machine's concurrent states, who may start over whom, its clearing rules and its casts.</summary>
public sealed class StateMachineTests : GameStateTest
{
    /// <summary>
    /// Rows: the control state already active; columns: the one asked for, in the order of
    /// <see cref="controls"/>. '-' refused, 'c' started and the first one cleared, 'k' started beside it.
    /// </summary>
    private static readonly string[] matrix =
    [
        "freeze    - k k c c - c - -",
        "dizzy     c k k k c c c - c",
        "frozen    c k - k c c c - c",
        "drop      c k k - c c c - c",
        "discarded - k k - c - c - -",
        "spiral    - k k c c - c - -",
        "vortex    - k k c k - k - -",
        "hitback   c k k c c c c - c",
        "flybyhit  - k k c c - c - -",
    ];

    /// <summary>
    /// The order must match the columns of the matrix, and each name must equal the first cell of a
    /// row, because the tests look entries up by name. A control added here needs a new row and a
    /// new column as well.
    /// </summary>
    private static readonly (string Name, Type Type, Action<StateMachine, BattleUnit> Apply)[] controls =
    [
        ("freeze", typeof(FreezeState), (f, _) => f.ApplyFreeze()),
        ("dizzy", typeof(DizzyState), (f, _) => f.ApplyDizzy(3)),
        ("frozen", typeof(FrozenState), (f, _) => f.ApplyFrozen(3)),
        ("drop", typeof(DropState), (f, _) => f.ApplyDrop()),
        ("discarded", typeof(DiscardedState), (f, by) => f.ApplyDiscarded(by)),
        ("spiral", typeof(SpiralState), (f, by) => f.ApplySpiral(by)),
        ("vortex", typeof(VortexState), (f, by) => f.ApplyVortex(by, by.Transform, 1, null)),
        ("hitback", typeof(HitbackState), (f, by) => f.ApplyHitBack(by, 0, 0, -1)),
        ("flybyhit", typeof(FlyByHitState), (f, by) => f.ApplyFlyByHit(by, 0, 0, -1, false)),
    ];

    private readonly CombatScene scene;
    private readonly BattleUnit unit;
    private readonly BattleUnit other;
    private readonly StateMachine fsm;

    public StateMachineTests()
    {
        // The units start far enough apart to be set against each other by explicit calls.
        scene = new CombatScene();
        GameRules.gameSpeed = 1.8f;
        unit = scene.Spawn("enemy01", 0);
        other = scene.Spawn("enemy01", 60, side: 0);
        scene.Run(0.2f);
        fsm = unit.GetFSM()!;
    }

    public static TheoryData<string, string, char> ControlPairs()
    {
        var data = new TheoryData<string, string, char>();
        foreach (string row in matrix)
        {
            // The rows are padded with several spaces, which would produce empty cells if they
            // were not removed.
            string[] cells = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < controls.Length; i++)
            {
                // Cell 0 holds the row name, so column i is cell i + 1. In the freeze row i = 3
                // reads cell 4, which gives freeze, drop, 'c'.
                data.Add(cells[0], controls[i].Name, cells[i + 1][0]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ControlPairs))]
    public void A_control_starts_over_another_by_the_priority_rules(string active, string asked, char expected)
    {
        var first = Array.Find(controls, c => c.Name == active);
        var second = Array.Find(controls, c => c.Name == asked);
        first.Apply(fsm, other);
        // Confirms that the first control took hold; otherwise the matrix entry would be tested
        // against an idle unit.
        Assert.True(fsm.HasActiveState(first.Type));

        second.Apply(fsm, other);

        bool secondActive = fsm.HasActiveState(second.Type);
        bool firstKept = fsm.HasActiveState(first.Type);
        // On the diagonal both names mean the same state type, so kept and replaced cannot be told
        // apart and only its being active is checked.
        if (active == asked)
        {
            Assert.True(secondActive);
            return;
        }

        // The two checks together separate the three marks: '-' leaves just the first active, 'c'
        // just the second, and 'k' both.
        Assert.Equal(expected != '-', secondActive);
        Assert.Equal(expected != 'c', firstKept);
    }

    public static TheoryData<string> Blockers => ["dizzy", "jump", "arc jump", "cast", "no spells"];

    [Theory]
    [MemberData(nameof(Blockers))]
    public void While_the_unit_may_not_act_no_voluntary_state_starts(string blocker)
    {
        Block(blocker);
        // Counted after blocking, because most blockers are states in the list themselves, while
        // "no spells" only clears a flag and adds none.
        int before = fsm.stateList.Count;

        fsm.WalkTo(new Vector3(30, CombatScene.GroundY(30), 0));
        fsm.StartAttack(other);
        fsm.ManualWalk(true);
        fsm.Jump(scene.place, false);

        Assert.False(fsm.CanAct());
        Assert.Equal(before, fsm.stateList.Count);
        Assert.False(fsm.HasActiveState<WalkState>() || fsm.HasActiveState<AttackState>() || fsm.HasActiveState<PlayerWalkState>());
    }

    [Fact]
    public void The_hero_walks_and_attacks_at_once_while_another_unit_stops_walking_to_fight()
    {
        // The machine treats whichever unit the controller holds as the hero, so an ordinary enemy
        // can play that part here.
        scene.controller.btlUnit = unit;
        fsm.ManualWalk(false);
        fsm.WalkTo(new Vector3(30, CombatScene.GroundY(30), 0));
        fsm.StartAttack(other);
        Assert.True(fsm.HasActiveState<WalkState>() && fsm.HasActiveState<AttackState>() && fsm.HasActiveState<PlayerWalkState>());

        StateMachine foe = other.GetFSM()!;
        foe.WalkTo(new Vector3(-30, CombatScene.GroundY(-30), 0));
        foe.StartAttack(unit);
        // The other unit is not the controller's, so starting its attack ends the walk it had just
        // begun.
        Assert.False(foe.HasActiveState<WalkState>());
        Assert.True(foe.HasActiveState<AttackState>());
    }

    public static TheoryData<string, bool> Looking => new()
    {
        { "nothing", true },
        { "walk", true },
        { "walk and attack", false },
        { "control", false },
        { "arc jump", false },
    };

    [Theory]
    [MemberData(nameof(Looking))]
    public void The_unit_looks_for_targets_only_with_no_state_or_while_walking_without_attacking(string states, bool looks)
    {
        // From here on the counting machine has to be used; the field still refers to the one that
        // was destroyed.
        CountingFsm counting = Replace();
        // The other unit is 60 away and out of reach, so it is reported by hand to give the
        // machine a candidate to offer.
        counting.OnSenseEnter(other.entityCollider!);
        switch (states)
        {
            case "walk":
                counting.WalkTo(new Vector3(-60, CombatScene.GroundY(-60), 0));
                break;
            case "walk and attack":
                // Needed for this case, since only the controller's unit keeps walking once it
                // attacks.
                scene.controller.btlUnit = unit;
                counting.WalkTo(new Vector3(-60, CombatScene.GroundY(-60), 0));
                counting.StartAttack(other);
                break;
            case "control":
                counting.ApplyFreeze();
                break;
            case "arc jump":
                counting.Jump(scene.place, false);
                break;
        }

        // Forgets offers made during the setup, so that only the three frames below are counted.
        counting.offers = 0;
        scene.driver.Run(3);

        // One sensed unit gives one offer per frame, hence 3 in three frames or none at all.
        Assert.Equal(looks ? 3 : 0, counting.offers);
    }

    [Fact]
    public void A_state_ended_and_added_again_in_one_frame_stays_finished_and_leaves_next_frame()
    {
        fsm.ApplyFreeze();
        fsm.EndState<FreezeState>();
        // Adding a finished state that is still listed does not revive it; it can only start
        // afresh after a frame has removed it.
        fsm.AddState(fsm.mFreezeState!);

        Assert.True(fsm.HasState<FreezeState>());
        Assert.False(fsm.HasActiveState<FreezeState>());
        scene.driver.Step();
        Assert.False(fsm.HasState<FreezeState>());
    }

    [Fact]
    public void Ending_a_state_that_is_not_listed_changes_nothing()
    {
        fsm.ApplyFreeze();

        // Both calls report by their result that nothing was found, and the freeze has to survive
        // them.
        Assert.False(fsm.EndState<DizzyState>());
        Assert.False(fsm.FinishState<WalkState>());
        Assert.True(fsm.HasActiveState<FreezeState>());
    }

    [Fact]
    public void A_dead_unit_has_its_states_stopped_every_frame_and_nothing_else()
    {
        var probe = new ProbeState(fsm);
        fsm.AddState(probe);
        // Takes away exactly the health that is left, which kills the unit without going through
        // the damage code.
        unit.record!.ChangeHp(-unit.record.Hp());

        scene.driver.Run(4);

        Assert.Equal(0, probe.updates);
        // One exit for each of the four frames: the states of a dead unit are never updated but
        // are stopped again and again, so an OnExit must bear repeated calls.
        Assert.Equal(4, probe.exits);
    }

    [Fact]
    public void A_dodge_cuts_a_jump_short_and_a_jump_is_refused_in_timed_flight()
    {
        fsm.Jump();
        Assert.False(fsm.mSDFlyState.dodging);

        fsm.Dodge();
        // The dodge takes over the same state object instead of adding another, which is why the
        // list still has a single entry.
        Assert.True(fsm.mSDFlyState.dodging);
        Assert.Single(fsm.stateList);

        fsm.ClearStates();
        // Starts a flight with a time limit, during which a jump is turned down.
        Assert.True(fsm.Fly(true, 3));
        fsm.Jump();
        Assert.False(fsm.HasState<PlayerJumpState>());
        Assert.True(fsm.Fly(false, 0));
        // Ending a flight that has already ended still reports success and leaves the timer at
        // zero.
        Assert.True(fsm.Fly(false, 0));
        Assert.Equal(0, fsm.timeFly);
    }

    [Fact]
    public void Clearing_leaves_every_state_beside_a_vortex()
    {
        fsm.ApplyVortex(other, Vector3.Zero, 1, null);
        fsm.ApplyDiscarded(other);
        // While a vortex is active the clearing does nothing, so even the discarded state next to
        // it stays.
        fsm.ClearStates();

        Assert.True(fsm.HasActiveState<VortexState>() && fsm.HasActiveState<DiscardedState>());
    }

    [Fact]
    public void A_dizzy_cleared_early_does_not_refuse_a_shorter_one_later()
    {
        fsm.ApplyDizzy(3);
        // Run takes game seconds, so one real second is 1.8 of them; roughly two real seconds of
        // the dizzy remain when it is cleared.
        scene.Run(1 * GameRules.gameSpeed);
        fsm.ClearStates();

        fsm.ApplyDizzy(1);

        // The limit is 1.3 real seconds: enough for the new one-second dizzy, but too short if the
        // two seconds left from the first were still counted.
        Assert.True(scene.RunUntil(() => !fsm.HasState<DizzyState>(), 1.3f * GameRules.gameSpeed));
    }

    [Fact]
    public void An_action_cast_holds_the_unit_until_its_spell_ends_and_an_instant_one_joins_nothing()
    {
        var action = new RecordingSkill { needsEnergy = false };
        // A walk is started first to show that the cast removes it and ends up alone in the list.
        fsm.ManualWalk(true);

        Assert.True(fsm.CastSkill(action, other));
        Assert.Same(other, action.castTarget);
        Assert.Equal([typeof(SkillState)], fsm.stateList.Select(s => s.GetType()));
        Assert.Equal(StateId.Spell, fsm.mSkillState!.GetStateId());
        Assert.False(fsm.CanAct());

        // The machine passes both callbacks on to the skill, and the second also finishes the cast
        // state.
        fsm.OnSpellStartCallBack();
        fsm.OnSpellEndCallBack();
        Assert.Equal(["start", "end"], action.calls);
        Assert.False(fsm.HasActiveState<SkillState>());

        var instant = new RecordingSkill { needsEnergy = false, exclusiveCast = false };
        fsm.ManualWalk(true);
        // The finished cast state is still listed until a frame has passed, and without this step
        // the check that the instant cast adds none would fail.
        scene.driver.Step();
        Assert.True(fsm.CastSkill(instant, null));
        Assert.False(fsm.HasState<SkillState>());
        Assert.True(fsm.HasActiveState<PlayerWalkState>());
        // The skill still gets its end call although no cast state was ever added for it.
        fsm.FinishSpell();
        Assert.Equal(["end"], instant.calls);
    }

    [Fact]
    public void A_cast_cleared_away_is_aborted_but_one_that_ends_by_its_spell_is_not()
    {
        var skill = new RecordingSkill { needsEnergy = false };
        fsm.CastSkill(skill, null);
        fsm.FinishSpell();
        Assert.DoesNotContain("abort", skill.calls);

        skill.calls.Clear();
        // Lets the finished state leave the list, so the second cast starts from a clean one.
        scene.driver.Step();
        fsm.CastSkill(skill, null);
        fsm.ClearStates();
        // Clearing calls only the abort; the normal end is not reported on top of it.
        Assert.Equal(["abort"], skill.calls);
    }

    public static TheoryData<string, bool> Casts => new()
    {
        { "ready", true },
        { "energy short", false },
        { "cooling down", false },
        { "no spells", false },
        { "skill refuses", false },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_cast_spends_energy_and_starts_its_cooldown_only_when_it_starts(string situation, bool starts)
    {
        // The energy requirement is left on here. 150 is enough and 100, set below, is not; a
        // successful cast leaves 0 and not a remainder.
        var skill = new RecordingSkill { energy = 150, cooldown = 4 };
        scene.controller.btlUnit = unit;
        scene.controller.openSkill = skill;
        switch (situation)
        {
            case "energy short":
                skill.energy = 100;
                break;
            case "cooling down":
                skill.cooldownLeft = 1;
                break;
            case "no spells":
                fsm.canSpell = false;
                break;
            case "skill refuses":
                skill.refuse = true;
                break;
        }

        // Read after the situation has been set up, so a refused cast is compared with the altered
        // values.
        float energyBefore = skill.energy, cooldownBefore = skill.cooldownLeft;

        Assert.Equal(starts, fsm.CastSkill(skill, null));
        Assert.Equal(starts ? 0 : energyBefore, skill.energy);
        Assert.Equal(starts ? 4 : cooldownBefore, skill.cooldownLeft);
        // The pending skill is dropped when the cast starts and also when the skill itself
        // refuses. If energy, cooldown or the spell flag stops it earlier, it stays pending.
        Assert.Equal(starts || situation == "skill refuses", scene.controller.openSkill is null);
    }

    private void Block(string blocker)
    {
        switch (blocker)
        {
            case "dizzy":
                fsm.ApplyDizzy(5);
                break;
            case "jump":
                fsm.Jump();
                break;
            case "arc jump":
                fsm.Jump(scene.place, false);
                break;
            case "cast":
                // The skill is exclusive by default, so this adds a cast state that holds the unit
                // until the spell ends.
                fsm.CastSkill(new RecordingSkill { needsEnergy = false }, null);
                break;
            case "no spells":
                fsm.canSpell = false;
                break;
        }
    }

    private CountingFsm Replace()
    {
        // The old machine goes first, so the unit does not have two machines acting on it.
        fsm.Destroy();
        return unit.SceneObject.AddComponent<CountingFsm>();
    }

    /// <summary>A state machine that counts the units it offers to its attack.</summary>
    private sealed class CountingFsm : StateMachine
    {
        public int offers;

        public override bool TryAttack(BattleUnit? target)
        {
            offers++;
            // Refusing each offer keeps an attack from starting, which would stop the search that
            // is being counted.
            return false;
        }
    }

    private sealed class ProbeState(StateMachine machine) : UnitState(machine)
    {
        public int updates;
        public int exits;

        /// <summary>
        /// Counts the call and does nothing else, so it can be repeated without harm.
        /// </summary>
        public override void OnExit() => exits++;

        public override void OnUpdate() => updates++;
    }

    private sealed class RecordingSkill : ActiveSkill
    {
        public readonly List<string> calls = [];
        public bool refuse;

        /// <summary>
        /// The base cast runs first even when the skill is set to refuse, so the refusal comes from
        /// the skill and not from an earlier check by the machine.
        /// </summary>
        public override bool Cast(BattleUnit? target) => base.Cast(target) && !refuse;

        public override void OnSpellStart() => calls.Add("start");

        public override void OnSpellEnd()
        {
            // The base work is kept at the end of a spell, while the start and abort hooks only
            // write to the log.
            base.OnSpellEnd();
            calls.Add("end");
        }

        public override void AbortCast() => calls.Add("abort");
    }
}
