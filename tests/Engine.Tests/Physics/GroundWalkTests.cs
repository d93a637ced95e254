/*
 * Checks how a walker behaves on a floor made of joined slopes: it follows the surface while
 * walked by hand, falls past the floor's end, and stays put when left alone. The hills serve both
 * as the floor's points and as the input of Surface, which gives the exact height to compare with.
 * Each test lets the walker settle before it starts to walk or measure.
 */
using System.Numerics;
using static Xiuxian.Engine.Tests.Physics.PhysicsScene;

namespace Xiuxian.Engine.Tests.Physics;

public class GroundWalkTests
{
    // Flat, up a slope, a plateau, down a steeper slope, flat again; the floor ends at x = 17.
    private static readonly Vector2[] Hills =
    [
        new(-17, 0), new(-8, 0), new(0, 2.5f), new(4, 2.5f), new(10, 0.5f), new(17, 0.5f),
    ];

    [Theory]
    [InlineData(3f, 1f / 60f)]
    [InlineData(-3f, 1f / 60f)]
    [InlineData(4.5f, 1f / 30f)]
    public void A_hand_walked_body_keeps_to_a_sloped_floor_without_sinking_or_hopping(float speed, float frameTime)
    {
        FrameDriver driver = Start();
        driver.FrameTime = frameTime;
        Floor(Hills);
        float startX = speed > 0 ? -15 : 15;
        SceneObject unit = Walker("unit", new Vector2(startX, Surface(startX) + 0.05f));
        driver.RunSeconds(1);
        unit.AddComponent(new PhysicsScene.HandWalk(speed));

        // Sample where the physics left the body, before the walk of the next frame moves it on.
        Body2D body = unit.GetComponent<Body2D>()!;
        float lowest = float.MaxValue, highest = float.MinValue, worstStep = 0;
        Vector2 last = body.Position;
        // Enough frames for 28 units, from -15 to 13 or from 15 to -13, which stays on the floor
        // that ends at 17 on both sides. The cast rounds down: 4.5 units a second at 1/30 gives
        // 186 frames and 27.9 units, so the expected end is computed from the frames.
        int frames = (int)(28f / MathF.Abs(speed) / frameTime);
        for (int i = 0; i < frames; i++)
        {
            driver.Step();
            Vector2 p = body.Position;
            float gap = p.Y - Surface(p.X);
            lowest = MathF.Min(lowest, gap);
            highest = MathF.Max(highest, gap);

            // Height change beyond what the slope under the path explains is a hop or a sink.
            worstStep = MathF.Max(worstStep, MathF.Abs((p.Y - last.Y) - (Surface(p.X) - Surface(last.X))));
            last = p;
        }

        Assert.InRange(MathF.Abs(unit.Transform.Position.X - (startX + speed * frames * frameTime)), 0, 0.01f);
        Assert.InRange(lowest, -0.02f, 0.05f);
        Assert.InRange(highest, -0.02f, 0.05f);
        Assert.InRange(worstStep, 0, 0.02f);
    }

    [Fact]
    public void A_walker_falls_when_the_floor_ends()
    {
        FrameDriver driver = Start();
        Floor(Hills);
        SceneObject unit = Walker("unit", new Vector2(14, 0.55f));
        driver.RunSeconds(0.5f);
        unit.AddComponent(new PhysicsScene.HandWalk(3));

        // Three units in one second bring the walker from x = 14 to about 17, the last of the
        // floor, where it must still be grounded.
        driver.RunSeconds(1);
        Assert.True(unit.GetComponent<Body2D>()!.IsGrounded);
        driver.RunSeconds(1.5f);

        Assert.True(unit.Transform.Position.X > 18);
        Assert.True(unit.Transform.Position.Y < -2, $"still at {unit.Transform.Position}");
        Assert.False(unit.GetComponent<Body2D>()!.IsGrounded);
    }

    [Fact]
    public void A_resting_body_stays_still_on_gentle_slopes()
    {
        FrameDriver driver = Start();
        Floor(Hills);
        SceneObject unit = Walker("unit", new Vector2(-4, Surface(-4) + 0.1f));
        driver.RunSeconds(1);
        Vector3 settled = unit.Transform.Position;

        driver.RunSeconds(5);

        // At x = -4 the floor climbs 2.5 over 8 units, about 17 degrees; sliding down it would add
        // up over five seconds.
        Assert.InRange(Vector3.Distance(settled, unit.Transform.Position), 0, 0.02f);
    }

    /// <summary>
    /// Finds the stretch of floor that holds x and interpolates between its ends: x = -4 is halfway
    /// from -8 to 0, so the height is 1.25. The points must be in ascending x.
    /// </summary>
    private static float Surface(float x)
    {
        for (int i = 0; i < Hills.Length - 1; i++)
        {
            if (x >= Hills[i].X && x <= Hills[i + 1].X)
            {
                float t = (x - Hills[i].X) / (Hills[i + 1].X - Hills[i].X);
                return Hills[i].Y + (Hills[i + 1].Y - Hills[i].Y) * t;
            }
        }

        // Off the floor there is no height; a sample taken there makes the gap infinite and fails
        // the range checks.
        return float.NegativeInfinity;
    }
}
