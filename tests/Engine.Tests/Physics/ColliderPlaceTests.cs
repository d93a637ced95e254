/*
 * Checks that point queries and trigger shapes follow a collider when its own transform, its body
 * or a parent changes, and that turning alone does not rebuild the shapes. Each test builds a
 * scene without gravity, lets the driver run frames, then asks Physics2D or the collider itself
 * for the result. In the two theories the frames before the change matter: they get the shapes
 * placed first, so that a stale place or a needless rebuild can show up afterwards.
 */
using System.Numerics;
using static Xiuxian.Engine.Tests.Physics.PhysicsScene;

namespace Xiuxian.Engine.Tests.Physics;

/// <summary>Shapes are placed once and kept until something their place depends on changes; these are those changes.</summary>
public class ColliderPlaceTests
{
    /// <summary>
    /// A value added here needs its own arm in the test's switch and in ExpectedPoint: an unhandled
    /// one is treated as MovedToAnotherBody and looked for at (x, 0).
    /// </summary>
    public enum Change
    {
        ChildMoved,
        ChildScaled,
        BodyScaled,
        BodyTurned,
        ParentOfBodyMoved,
        MovedToAnotherBody,
    }

    /// <summary>
    /// ExpectedPoint ignores the number for ChildScaled, BodyScaled and BodyTurned and returns a
    /// fixed point; in the other rows it is the sensor's new centre.
    /// </summary>
    [Theory]
    [InlineData(Change.ChildMoved, 4f)]
    [InlineData(Change.ChildScaled, 1f)]
    [InlineData(Change.BodyScaled, 1f)]
    [InlineData(Change.BodyTurned, 1f)]
    [InlineData(Change.ParentOfBodyMoved, 5f)]
    [InlineData(Change.MovedToAnotherBody, 20f)]
    public void A_sensor_on_a_body_is_found_where_the_change_put_it(Change change, float expectedX)
    {
        FrameDriver driver = Start();
        Physics2D.Gravity = Vector2.Zero;
        var group = new SceneObject("group");
        SceneObject unit = Box("unit", Vector2.Zero, new Vector2(0.2f, 0.2f), body: BodyType2D.Kinematic);
        unit.SetParent(group);
        SceneObject other = Box("other", new Vector2(19, 0), new Vector2(0.2f, 0.2f), body: BodyType2D.Kinematic);
        var sensor = new SceneObject("sensor", unit);
        sensor.Transform.LocalPosition = new Vector3(1, 0, 0);
        BoxCollider2D box = sensor.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.5f, 0.5f);
        driver.Run(2);

        switch (change)
        {
            case Change.ChildMoved:
                sensor.Transform.LocalPosition = new Vector3(4, 0, 0);
                break;
            case Change.ChildScaled:
                // Six times 0.5 makes the sensor 3 wide around x = 1, so it spans -0.5 to 2.5 and
                // takes in the probe at 2.2; before, it ended at 1.25.
                sensor.Transform.LocalScale = new Vector3(6, 6, 1);
                break;
            case Change.BodyScaled:
                // Mirroring the body carries the child from x = 1 to x = -1.
                unit.Transform.LocalScale = new Vector3(-1, 1, 1);
                break;
            case Change.BodyTurned:
                unit.Transform.Rotation = 90;
                break;
            case Change.ParentOfBodyMoved:
                // The body rides along to x = 4 and the sensor stands 1 further, at 5.
                group.Transform.Position = new Vector3(4, 0, 0);
                break;
            default:
                sensor.SetParent(other, worldPositionStays: false);
                sensor.Transform.LocalPosition = new Vector3(1, 0, 0);
                break;
        }

        driver.Run(2);

        Assert.Same(box, Physics2D.OverlapPoint(ExpectedPoint(change, expectedX), 1 << Layers.Default));
        if (change != Change.ChildScaled)
        {
            // Grown in place, it still covers where it stood; everything else has left there.
            Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 0), 1 << Layers.Default));
        }
    }

    [Fact]
    public void A_trigger_on_a_body_moved_by_its_velocity_is_found_where_the_step_left_it()
    {
        FrameDriver driver = Start();
        Physics2D.Gravity = Vector2.Zero;
        SceneObject cart = Box("cart", Vector2.Zero, new Vector2(0.5f, 0.5f), trigger: true, body: BodyType2D.Kinematic);
        cart.GetComponent<Body2D>()!.Velocity = new Vector2(6, 0);

        driver.Run(60);

        Vector3 at = cart.Transform.Position;
        Assert.Equal(6f, at.X, 1);
        // The box reaches 0.25 from its centre, so a shape lagging more than 0.05 behind the
        // transform would miss this probe.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(at.X + 0.2f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0)));
    }

    /// <summary>Far from the origin, rounding of the position must not pass for a change of shape while the object turns.</summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(3000f, -2000f, false)]
    [InlineData(-5000f, 800f, false)]
    [InlineData(3000f, -2000f, true)]
    public void A_turning_trigger_far_out_keeps_the_shapes_it_was_built_with(float x, float y, bool onBody)
    {
        FrameDriver driver = Start();
        Physics2D.Gravity = Vector2.Zero;
        SceneObject spinner = Box("spinner", new Vector2(x, y), new Vector2(0.4f, 0.4f), trigger: true, body: onBody ? BodyType2D.Kinematic : null);
        spinner.Transform.LocalScale = new Vector3(2, 2, 1);
        BoxCollider2D box = spinner.GetComponent<BoxCollider2D>()!;
        driver.Run(2);
        var first = box.TriggerShapes[0];

        for (int i = 0; i < 240; i++)
        {
            spinner.Transform.Rotation += 7.3f;
            driver.Step();
            // Assert.Same compares references, so a shape rebuilt with equal numbers fails too.
            // Near x = 3000 neighbouring floats lie about 0.00024 apart, which is the rounding
            // that must not count as a new size.
            Assert.Same(first, box.TriggerShapes[0]);
        }
    }

    /// <summary>A point inside the sensor only after the change (the sensor is 0.5 wide; x is the expected centre).</summary>
    private static Vector2 ExpectedPoint(Change change, float x) => change switch
    {
        Change.ChildScaled => new Vector2(2.2f, 0),
        Change.BodyScaled => new Vector2(-1, 0),
        Change.BodyTurned => new Vector2(0, 1),
        _ => new Vector2(x, 0),
    };
}
