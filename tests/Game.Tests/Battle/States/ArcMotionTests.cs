/*
 * Checks the arc motion that carries an entity to a target in one or more legs. JumpTo starts it,
 * the driver's frames move it on, and a callback receives 1 at the start of a leg, 2 past its apex
 * and 0 on arrival. Report stores each status with the clock time, so the tests can compare both
 * order and moment. Frames last 0.1 seconds here, apart from the unit test, which builds its own
 * scene with frames of 0.05.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.States;

/// <summary>The arc motion: its legs, their start, apex and arrival reports, the speed of units and cancelling.</summary>
public sealed class ArcMotionTests : GameStateTest
{
    private readonly FrameDriver driver;
    private readonly List<(int Status, float Time)> reports = [];

    public ArcMotionTests()
    {
        driver = FrameDriver.Fresh(0.1f, capsFrameTime: false);
        GameRules.gameSpeed = 1;

        // A motion's first step runs inside a frame, with that frame's time.
        driver.Step();
    }

    /// <summary>
    /// A start and an apex come for each leg but the arrival only once, so three legs give three
    /// pairs and a single 0. The seconds cover the whole motion and not one leg.
    /// </summary>
    public static TheoryData<int, float, int[]> Legs => new()
    {
        { 1, 1, [1, 2, 0] },
        { 3, 3, [1, 2, 1, 2, 1, 2, 0] },
    };

    [Theory]
    [MemberData(nameof(Legs))]
    public void Each_leg_reports_its_start_and_apex_and_the_motion_its_arrival_exactly_at_the_target(int legs, float seconds, int[] statuses)
    {
        BaseEntity mover = Mover();
        var jump = new Jump(mover);
        var target = new Vector3(30, 6, 0);

        jump.JumpTo(target, 5, legs, seconds, Report);
        // The first start is reported inside JumpTo itself, before another frame runs, so the
        // callback must be ready for use at the call.
        Assert.Equal([1], reports.Select(r => r.Status));
        Run(seconds + 0.5f);

        Assert.Equal(statuses, reports.Select(r => r.Status));
        Assert.Equal(target, mover.Transform.Position);
        Assert.Equal(0, jump.phase);
    }

    [Fact]
    public void One_leg_peaks_at_its_height_halfway_and_reports_the_apex_on_the_first_step_past_half()
    {
        BaseEntity mover = Mover();
        var jump = new Jump(mover);

        jump.JumpTo(new Vector3(10, 0, 0), 5, 1, 1, Report);
        float top = 0;
        for (int i = 0; i < 5; i++)
        {
            driver.Step();
            top = MathF.Max(top, mover.Transform.Position.Y);
        }

        Assert.Equal(5, top, 0.01f);
        // The clock stands at 0.1 when the motion begins and its first step uses that frame's
        // time. Half of the second is reached at 0.5, and the next frame, at 0.6, is the first one
        // past it.
        Assert.Equal(0.6f, reports.Single(r => r.Status == 2).Time, 0.01f);
    }

    /// <summary>
    /// Above 50 the time shrinks by 50 / speed, so 100 turns one second into 0.5; at 40 the full
    /// second stays.
    /// </summary>
    public static TheoryData<int, float> Speeds => new() { { 100, 0.5f }, { 40, 1 } };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void A_unit_faster_than_50_runs_its_legs_faster_in_proportion(int moveSpeed, float seconds)
    {
        var scene = new CombatScene(0.05f);
        // Set again after the scene is built, so the measured time does not depend on what the
        // scene leaves there.
        GameRules.gameSpeed = 1;
        BattleUnit unit = scene.Spawn("enemy01", 0);
        unit.record!.baseMoveSpeed = moveSpeed;
        unit.record.bonusMoveSpeed = 0;
        unit.rb!.GravityScale = 0;
        var jump = new Jump(unit);
        float start = Time.time;
        // Stays at -1 if no arrival is reported, which then fails the check.
        float arrived = -1;

        jump.JumpTo(unit.Transform.Position + new Vector3(10, 0, 0), 2, 1, 1, s =>
        {
            if (s == 0)
            {
                arrived = Time.time - start;
            }
        });
        scene.Run(1.5f);

        // The tolerance is a little over one frame of 0.05, since an arrival can only fall on a
        // frame.
        Assert.Equal(seconds, arrived, 0.06f);
    }

    [Fact]
    public void A_cancelled_motion_stops_where_it_is_and_reports_nothing_more()
    {
        BaseEntity mover = Mover();
        var jump = new Jump(mover);
        jump.JumpTo(new Vector3(10, 0, 0), 5, 1, 1, Report);
        // Three frames stop short of the apex, so the start is the only report so far, and the ten
        // frames after the cancel would have covered both the apex and the arrival.
        driver.Run(3);
        Vector3 stoppedAt = mover.Transform.Position;

        jump.Cancel();
        driver.Run(10);

        Assert.Equal(stoppedAt, mover.Transform.Position);
        Assert.Equal([1], reports.Select(r => r.Status));
    }

    [Fact]
    public void A_mover_destroyed_in_flight_reports_nothing_more()
    {
        BaseEntity mover = Mover();
        new Jump(mover).JumpTo(new Vector3(10, 0, 0), 5, 1, 1, Report);
        driver.Step();

        mover.SceneObject.Destroy();
        // Fifteen frames are 1.5 seconds, longer than the whole motion, so a late apex or arrival
        // would have shown up.
        driver.Run(15);

        Assert.Equal([1], reports.Select(r => r.Status));
    }

    [Fact]
    public void Turning_along_the_path_points_up_on_the_way_up_and_down_after_the_apex()
    {
        BaseEntity mover = Mover();
        var jump = new Jump(mover, true);
        var angles = new List<float>();

        jump.JumpTo(new Vector3(10, 4, 0), 5, 1, 1, _ => { });
        // The mover is already turned when JumpTo returns. The second angle is read eight frames
        // later, well past the middle of the one-second arc.
        angles.Add(mover.Transform.Rotation);
        driver.Run(8);
        angles.Add(mover.Transform.Rotation);

        Assert.True(angles[0] > 0 && angles[1] < 0, string.Join(", ", angles));
    }

    private static BaseEntity Mover() => new SceneObject("Mover").AddComponent<BaseEntity>();

    private void Report(int status) => reports.Add((status, Time.time));

    private void Run(float seconds) => driver.RunSeconds(seconds);
}
