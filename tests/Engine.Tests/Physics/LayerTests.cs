/*
 * Checks that the layer matrix decides which colliders meet, and that a change to it or to an
 * object's layer takes effect on a running scene. The tests go from a walker dropping through a
 * platform, over reading the matrix back, to a contact cut off while touching and arguments that
 * are refused.
 */
using System.Numerics;
using static Xiuxian.Engine.Tests.Physics.PhysicsScene;

namespace Xiuxian.Engine.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void A_unit_switched_to_a_pass_through_layer_drops_through_a_platform_and_lands_below()
    {
        FrameDriver driver = Start();
        // Both names must be defined by now, since an unknown name throws.
        Physics2D.IgnoreLayerCollision("PassThrough", "Platform");
        Floor(new Vector2(-10, 0), new Vector2(10, 0));
        SceneObject platform = Box("platform", new Vector2(0, 3), new Vector2(4, 0.4f), layer: Platform);
        SceneObject unit = Walker("unit", new Vector2(0, 3.3f));
        SceneObject phy = unit.FindChild("phy")!;
        driver.RunSeconds(1);
        // The platform is centred at y = 3 and 0.4 high, so its top is at 3.2.
        Assert.Equal(3.2f, unit.Transform.Position.Y, 1);

        // The layer is changed on the child that holds the walker's collider. Only the platform is
        // ignored, so the floor at y = 0 still catches it.
        phy.Layer = PassThrough;
        driver.RunSeconds(1.5f);
        Assert.Equal(0f, unit.Transform.Position.Y, 1);

        // Back on its own layer it stands on the ground under the platform, not on top of it.
        phy.Layer = Unit;
        driver.RunSeconds(1);
        Assert.Equal(0f, unit.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_matrix_is_symmetric_and_can_be_restored()
    {
        Start();
        Physics2D.IgnoreLayerCollision(Unit, Platform);

        // The pair was set as Unit, Platform and is read the other way round. In the mask, bit n
        // stands for layer n.
        Assert.True(Physics2D.GetIgnoreLayerCollision(Platform, Unit));
        Assert.Equal(0, Physics2D.GetLayerCollisionMask(Unit) & (1 << Platform));

        Physics2D.IgnoreLayerCollision(Platform, Unit, ignore: false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(Unit, Platform));
    }

    [Fact]
    public void Ignoring_layers_ends_contacts_that_are_touching_now()
    {
        FrameDriver driver = Start();
        Physics2D.Gravity = Vector2.Zero;
        var events = new List<string>();
        SceneObject zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true, layer: Platform);
        zone.AddComponent(new ContactLog(events));
        Box("unit", Vector2.Zero, Vector2.One, body: BodyType2D.Dynamic, layer: Unit);
        driver.Run(2);

        Physics2D.IgnoreLayerCollision(Unit, Platform);
        driver.Step();

        // Neither object moves, so the exit can come only from the changed matrix.
        Assert.Equal(["zone enter unit", "zone exit unit"], events);
    }

    [Fact]
    public void Unknown_layer_names_and_indexes_are_refused()
    {
        Start();
        Assert.Throws<ArgumentException>(() => Physics2D.IgnoreLayerCollision("Nowhere", "Unit"));
        // Layer indexes end at 31, so 32 is the first one refused. Assert.Throws wants the exact
        // exception type, not a derived one.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }
}
