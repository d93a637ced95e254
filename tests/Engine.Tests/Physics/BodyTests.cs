/*
 * Checks how bodies move under gravity, impulses, forces and explosions, and that they land on
 * floors instead of passing through. A test calls Start for a driver and a scene, adds bodies with
 * Box, Floor or Walker, runs frames and compares position or velocity with a value worked out by
 * hand. Time.timeScale and Physics2D.Gravity are static and shared by the whole scene, so tests
 * change them only after Start.
 */
using System.Numerics;
using static Xiuxian.Engine.Tests.Physics.PhysicsScene;

namespace Xiuxian.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0.5f, 1f / 60f)]
    [InlineData(2f, 1f / 60f)]
    [InlineData(1f, 1f / 20f)]
    public void A_falling_body_follows_game_time_whatever_the_frame_and_time_scale(float timeScale, float frameTime)
    {
        FrameDriver driver = Start();
        driver.FrameTime = frameTime;
        Body2D body = Box("stone", new Vector2(0, 100), Vector2.One, body: BodyType2D.Dynamic).GetComponent<Body2D>()!;
        Time.timeScale = timeScale;

        driver.RunSeconds(0.6f);

        // Speed depends on game time alone: at scale 2, 0.6 seconds of frames count as 1.2 seconds
        // of falling, and at 0.5 as 0.3.
        float gameSeconds = 0.6f * timeScale;
        Assert.Equal(Physics2D.Gravity.Y * gameSeconds, body.Velocity.Y, 2);
    }

    [Fact]
    public void A_long_fall_does_not_pass_through_a_thin_floor()
    {
        FrameDriver driver = Start();
        Floor(new Vector2(-10, 0), new Vector2(10, 0));
        SceneObject unit = Walker("unit", new Vector2(0, 40));

        driver.RunSeconds(3);

        // A walker's position is at its feet, so standing on the floor means y 0, not half its
        // height.
        Assert.Equal(0f, unit.Transform.Position.Y, 1);
    }

    /// <summary>Bodies from thin to thick, each falling fast enough to cross its own thickness in a step or two.</summary>
    public static TheoryData<string, float, float, float> FastFalls => new()
    {
        { "a pebble", 0.1f, 0.1f, 30 },
        { "a plank falling flat", 3f, 0.1f, 20 },
        { "a crate", 1.2f, 1.2f, 60 },
        { "a boulder", 3f, 3f, 120 },
    };

    [Theory]
    [MemberData(nameof(FastFalls))]
    public void A_fast_body_of_any_thickness_lands_on_a_thin_floor(string name, float width, float height, float fallSpeed)
    {
        FrameDriver driver = Start();
        Floor(new Vector2(-20, 0), new Vector2(20, 0));
        Body2D body = Box(name, new Vector2(0, 12), new Vector2(width, height), body: BodyType2D.Dynamic).GetComponent<Body2D>()!;
        // A body that tipped over would come to rest at another height than half its own.
        body.FreezeRotation = true;
        body.Velocity = new Vector2(0, -fallSpeed);

        driver.RunSeconds(2);

        // Comes before the exact check so that a fall through the floor is reported with the
        // body's name.
        Assert.True(body.Transform.Position.Y > 0, $"{name} ended at {body.Transform.Position.Y}, under the floor");
        Assert.Equal(height / 2, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void Time_scale_zero_stops_physics()
    {
        FrameDriver driver = Start();
        SceneObject stone = Box("stone", new Vector2(0, 10), Vector2.One, body: BodyType2D.Dynamic);
        // The stone must already be moving, or standing still at scale zero would prove nothing.
        driver.Run(10);
        Vector3 before = stone.Transform.Position;
        Vector2 velocity = stone.GetComponent<Body2D>()!.Velocity;

        Time.timeScale = 0;
        driver.Run(30);

        Assert.Equal(before, stone.Transform.Position);
        Assert.Equal(velocity, stone.GetComponent<Body2D>()!.Velocity);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 2f)]
    [InlineData(-1f, -1f)]
    public void Gravity_scale_multiplies_gravity(float scale, float factor)
    {
        FrameDriver driver = Start();
        Body2D body = Box("stone", new Vector2(0, 100), Vector2.One, body: BodyType2D.Dynamic).GetComponent<Body2D>()!;
        body.GravityScale = scale;

        driver.RunSeconds(0.5f);

        // Scale 0 leaves the body at rest and -1 makes it rise as fast as it would have fallen.
        Assert.Equal(Physics2D.Gravity.Y * 0.5f * factor, body.Velocity.Y, 2);
    }

    [Fact]
    public void Impulses_divide_by_mass_and_explosions_push_away_and_fade_with_distance()
    {
        Start();
        Physics2D.Gravity = Vector2.Zero;
        Body2D light = Box("light", new Vector2(1, 0), Vector2.One, body: BodyType2D.Dynamic).GetComponent<Body2D>()!;
        Body2D heavy = Box("heavy", new Vector2(-3, 0), Vector2.One, body: BodyType2D.Dynamic).GetComponent<Body2D>()!;
        Body2D outside = Box("outside", new Vector2(0, 9), Vector2.One, body: BodyType2D.Dynamic).GetComponent<Body2D>()!;
        heavy.Mass = 4;

        light.AddForce(new Vector2(0, 10), ForceMode2D.Impulse);
        // The velocity changes within the call, with no frame run. An impulse of 10 gives speed
        // 10, so the body's mass is 1.
        Assert.Equal(new Vector2(0, 10), light.Velocity);

        light.Velocity = Vector2.Zero;
        Physics2D.Explode(Vector2.Zero, 5, 20);

        // The push fades in a straight line to nothing at the radius: at distance 1 of 5 it is 20
        // * 0.8 = 16.
        Assert.Equal(20 * (1 - 1 / 5f), light.Velocity.X, 3);
        // At distance 3 the push is 20 * 0.4 = 8, and mass 4 leaves a speed of 2, to the left
        // because the body is left of the blast.
        Assert.Equal(-20 * (1 - 3 / 5f) / 4, heavy.Velocity.X, 3);
        // Distance 9 is beyond the radius of 5, so there is no push at all.
        Assert.Equal(Vector2.Zero, outside.Velocity);
    }

    [Fact]
    public void A_static_body_does_not_move_and_a_kinematic_one_moves_only_by_its_velocity()
    {
        FrameDriver driver = Start();
        Body2D wall = Box("wall", Vector2.Zero, Vector2.One, body: BodyType2D.Static).GetComponent<Body2D>()!;
        Body2D lift = Box("lift", new Vector2(5, 0), Vector2.One, body: BodyType2D.Kinematic).GetComponent<Body2D>()!;
        wall.Velocity = new Vector2(3, 0);
        lift.Velocity = new Vector2(0, 2);

        driver.RunSeconds(1);

        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        // Two units a second for one second, with no gravity taken off.
        Assert.Equal(new Vector3(5, 2, 0), lift.Transform.Position, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void A_body_made_static_and_back_keeps_its_colliders()
    {
        FrameDriver driver = Start();
        Floor(new Vector2(-10, 0), new Vector2(10, 0));
        SceneObject unit = Walker("unit", new Vector2(0, 2));
        Body2D body = unit.GetComponent<Body2D>()!;
        body.BodyType = BodyType2D.Static;
        driver.RunSeconds(1);
        Assert.Equal(2f, unit.Transform.Position.Y, 3);

        body.BodyType = BodyType2D.Dynamic;
        driver.RunSeconds(1.5f);

        // The floor can stop the unit only if its colliders came through both changes of type;
        // otherwise it would fall on below 0.
        Assert.Equal(0f, unit.Transform.Position.Y, 1);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void A_force_acts_over_one_frame_whatever_the_sub_steps()
    {
        FrameDriver driver = Start();
        driver.FrameTime = 1f / 20f;
        Physics2D.Gravity = Vector2.Zero;
        Body2D body = Box("puck", Vector2.Zero, Vector2.One, body: BodyType2D.Dynamic).GetComponent<Body2D>()!;

        body.AddForce(new Vector2(6, 0));
        driver.Step();
        // The second frame must add nothing, because a force is used up by the frame after it was
        // given.
        driver.Step();

        // 6 * 0.05 = 0.3 at mass 1. If each sub-step applied the force for a whole frame, the
        // speed would be a multiple of this.
        Assert.Equal(6 * (1f / 20f), body.Velocity.X, 4);
    }

    /// <summary>
    /// Compares positions by distance, since many small steps add up to rounding errors that exact
    /// equality would not accept.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must have equal hashes, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
