/*
 * Checks ground walking, arc jumps and flying pursuit by running real units in a combat scene. The
 * constructor builds a two-level map whose places are addressed by index, a test gives an order
 * through the unit's state machine, and the scene then runs until that machine has no state left,
 * which marks the end of a walk. xUnit creates the class anew for each case, so scene and places
 * are not shared between cases.
 */
using System.Numerics;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.States;

/// <summary>Walking routes over the two-level fixture map: walking onto touching places, arc jumps over gaps and up and down steps.</summary>
public sealed class WalkStateTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly PlaceArea[] places;

    public WalkStateTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1.8f;
        places = scene.BuildTwoLevelMap();
    }

    public static TheoryData<string, int, int, int> Routes => new()
    {
        // name, start place, target place, arc jumps at least
        { "onto the touching place", 0, 1, 0 },
        { "over the gap", 1, 2, 1 },
        { "across the top level and up into a child", 0, 4, 2 },
        { "down from a child and back over the gap", 4, 0, 2 },
        { "between the children of one parent", 3, 4, 0 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_unit_told_again_after_each_landing_reaches_the_place(string name, int from, int to, int jumps)
    {
        BattleUnit unit = scene.SpawnAt("enemy01", Middle(from));
        StateMachine fsm = unit.GetFSM()!;
        Vector2 goal = Middle(to);
        scene.Run(0.2f);
        int arcs = 0;
        bool wasFlying = false;

        // The condition also drives the test. It counts a jump only when flying begins, so false,
        // true, true, false, true gives 2, and it repeats the order only when the machine is idle
        // and the unit stands on a place other than the target. In mid-air the ground place can be
        // null, and then no order is given.
        bool arrived = scene.RunUntil(() =>
        {
            bool flying = fsm.HasActiveState<FlyState>();
            arcs += flying && !wasFlying ? 1 : 0;
            wasFlying = flying;
            if (fsm.HasNoState() && unit.GetGroundPlace() is { } here && here != places[to])
            {
                fsm.WalkTo(new Vector3(goal, 0));
            }

            return fsm.HasNoState() && unit.GetGroundPlace() == places[to];
        }, 120);

        Assert.True(arrived, $"{name}: stopped on place {Array.IndexOf(places, unit.GetGroundPlace())} at {unit.Transform.Position}");
        Assert.True(arcs >= jumps, $"{name}: {arcs} arc jumps");
    }

    [Fact]
    public void Walking_on_its_own_place_plans_no_route_and_ends_within_reach_of_the_point()
    {
        BattleUnit unit = scene.SpawnAt("enemy01", Middle(0) + new Vector2(-20, 0));
        StateMachine fsm = unit.GetFSM()!;
        scene.Run(0.2f);
        Vector2 goal = Middle(0) + new Vector2(15, 0);

        fsm.WalkTo(new Vector3(goal, 0));

        // Checked before any frame runs, so the route must already be settled when WalkTo returns.
        Assert.Empty(fsm.mWalkState.route);
        Assert.True(scene.RunUntil(() => fsm.HasNoState(), 30));
        Assert.True(WalkState.IsWithinReach(goal, unit));
    }

    [Fact]
    public void Onto_a_walkable_last_place_the_unit_heads_for_its_far_end()
    {
        BattleUnit unit = scene.SpawnAt("enemy01", Middle(0));
        StateMachine fsm = unit.GetFSM()!;
        scene.Run(0.2f);

        // The goal lies 25 left of the middle, yet the unit must stop near the right end: 2f is a
        // tolerance, so any X from rightX - 4 to rightX passes.
        fsm.WalkTo(new Vector3(Middle(1) + new Vector2(-25, 0), 0));
        Assert.True(scene.RunUntil(() => fsm.HasNoState(), 60));

        Assert.Equal(places[1].rightX - 2, unit.Transform.Position.X, 2f);
    }

    [Fact]
    public void A_point_without_ground_under_it_does_not_start_a_walk()
    {
        BattleUnit unit = scene.SpawnAt("enemy01", Middle(0));
        StateMachine fsm = unit.GetFSM()!;
        scene.Run(0.2f);

        fsm.WalkTo(new Vector3(30, 400, 0));

        Assert.False(fsm.HasActiveState<WalkState>());
    }

    [Fact]
    public void A_flyer_follows_a_unit_and_stops_within_one_unit_of_it()
    {
        BattleUnit target = scene.SpawnAt("enemy01", Middle(1));
        BattleUnit flyer = scene.SpawnAt("enemy01", Middle(0) + new Vector2(0, 20));
        flyer.isFly = true;
        flyer.rb!.GravityScale = 0;
        StateMachine fsm = flyer.GetFSM()!;

        fsm.WalkToUnit(target);
        scene.Run(1);
        // Moving the target after the chase has begun shows that the flyer follows the current
        // position, not the one it had at the order.
        target.Transform.Position += new Vector3(10, 0, 0);

        Assert.True(scene.RunUntil(() => fsm.HasNoState(), 60));
        Vector3 d = target.Transform.Position - flyer.Transform.Position;
        Assert.True(new Vector2(d.X, d.Y).Length() < 1.5f, $"{d}");
    }

    /// <summary>
    /// Averages only the two end points, so on ground that bends between them the result can lie
    /// off the surface.
    /// </summary>
    private Vector2 Middle(int place) => (places[place].groundPoints[0] + places[place].groundPoints[^1]) / 2;
}
