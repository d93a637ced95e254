/*
 * Pins down when contact reports are sent, to whom and how often: enter once per stay, exit once
 * when the overlap ends for whatever reason, and none between colliders of one body. The tests
 * attach ContactLog scripts that write into one shared list, drive the scene frame by frame, and
 * compare the whole list, so an extra, missing or reordered report fails. Gravity is switched off
 * where a dynamic body would otherwise fall out of the overlap under test.
 */
using System.Numerics;
using static Xiuxian.Engine.Tests.Physics.PhysicsScene;

namespace Xiuxian.Engine.Tests.Physics;

public class ContactRuleTests
{
    public enum OtherKind
    {
        DynamicSolid,
        KinematicSolid,
        StaticSolid,
        FixedSolidWithoutBody,
        TriggerWithoutBody,
        KinematicTrigger,
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty. Logs
    /// on both sides share it, which makes the order between the two sides part of what is checked.
    /// </summary>
    private readonly List<string> events = [];

    [Theory]
    [InlineData(OtherKind.DynamicSolid)]
    [InlineData(OtherKind.KinematicSolid)]
    [InlineData(OtherKind.StaticSolid)]
    [InlineData(OtherKind.FixedSolidWithoutBody)]
    [InlineData(OtherKind.TriggerWithoutBody)]
    [InlineData(OtherKind.KinematicTrigger)]
    public void A_trigger_reports_any_kind_of_collider_once_per_stay(OtherKind kind)
    {
        FrameDriver driver = Start();
        Physics2D.Gravity = Vector2.Zero;
        SceneObject zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        zone.AddComponent(new ContactLog(events));
        SceneObject other = Other(kind, new Vector2(5, 0));
        other.AddComponent(new ContactLog(events));

        // The zone ends at x = 1 and the other box begins at 4.5, so nothing may be reported yet.
        driver.Run(3);
        Assert.Empty(events);

        other.Transform.Position = Vector3.Zero;
        // The enter belongs to the start of the stay; the remaining frames of overlap must add
        // nothing to the list.
        driver.Run(30);
        Assert.Equal(["zone enter other", "other enter zone"], events);

        events.Clear();
        other.Transform.Position = new Vector3(5, 0, 0);
        driver.Run(30);
        Assert.Equal(["zone exit other", "other exit zone"], events);
    }

    [Theory]
    [InlineData("size")]
    [InlineData("scale")]
    public void A_trigger_that_grows_every_frame_keeps_its_pairs_and_meets_what_it_reaches(string how)
    {
        FrameDriver driver = Start();
        Physics2D.Gravity = Vector2.Zero;
        SceneObject zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        zone.AddComponent(new ContactLog(events));
        Box("near", new Vector2(0, 0), Vector2.One, body: BodyType2D.Static);
        Box("far", new Vector2(6, 0), Vector2.One, body: BodyType2D.Static);
        BoxCollider2D box = zone.GetComponent<BoxCollider2D>()!;

        for (int frame = 1; frame <= 60; frame++)
        {
            // The right edge lies at 1 + 0.1 * frame, so it reaches the far box's left side, x =
            // 5.5, around frame 45 and ends at 7. The near box is covered from the start; an exit
            // or a second enter for it would mean that the change of shape dropped the pair.
            float width = 2 + (frame * 0.2f);
            if (how == "size")
            {
                box.Size = new Vector2(width, 2);
            }
            else
            {
                // The box is 2 wide before scaling, so half the width as scale gives the same
                // growth as the size case.
                zone.Transform.LocalScale = new Vector3(width / 2, 1, 1);
            }

            driver.Step();
        }

        Assert.Equal(["zone enter near", "zone enter far"], events);
    }

    [Fact]
    public void Solid_bodies_report_collision_enter_once_while_resting()
    {
        FrameDriver driver = Start();
        SceneObject floor = Floor(new Vector2(-10, 0), new Vector2(10, 0));
        floor.AddComponent(new ContactLog(events));
        SceneObject crate = Box("crate", new Vector2(0, 2), Vector2.One, body: BodyType2D.Dynamic);
        crate.AddComponent(new ContactLog(events));

        driver.Run(120);

        // The crate falls 1.5 units and then rests for the remaining frames. A flickering contact
        // would show up as extra "part" and "hit" entries.
        Assert.Equal(["floor hit crate", "crate hit floor"], events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_enabled_or_created_over_a_unit_reports_enter_on_the_next_step(bool createInstead)
    {
        FrameDriver driver = Start();
        SceneObject unit = Walker("unit", new Vector2(0, 0));
        Floor(new Vector2(-10, 0), new Vector2(10, 0));
        driver.Run(10);

        SceneObject zone;
        if (createInstead)
        {
            zone = Box("zone", new Vector2(0, 1.2f), new Vector2(2, 2), trigger: true);
            zone.AddComponent(new ContactLog(events));
        }
        else
        {
            zone = Box("zone", new Vector2(0, 1.2f), new Vector2(2, 2), trigger: true);
            // Switched off before any frame has run with the zone in the scene, so no enter can
            // have been reported earlier.
            zone.GetComponent<BoxCollider2D>()!.Enabled = false;
            zone.AddComponent(new ContactLog(events));
            driver.Run(5);
            Assert.Empty(events);
            zone.GetComponent<BoxCollider2D>()!.Enabled = true;
        }

        // Creating or enabling a trigger reports nothing by itself; the enter has to wait for the
        // step below.
        Assert.Empty(events);
        driver.Step();
        // The report names the object that holds the collider, the walker's child "phy", not its
        // root "unit". The floor at y = 0 stays out of it because the zone's lower edge is at 0.2.
        Assert.Equal(["zone enter phy"], events);
    }

    [Fact]
    public void Disabling_a_trigger_reports_exits_to_both_sides_and_enabling_enters_again()
    {
        (FrameDriver driver, SceneObject zone, SceneObject unit) = UnitInsideZone();

        BoxCollider2D trigger = zone.GetComponent<BoxCollider2D>()!;
        trigger.Enabled = false;
        driver.Step();
        // Both objects are still alive and active, so both sides get their exit, unlike when one
        // is destroyed or deactivated.
        Assert.Equal(["zone exit unit", "unit exit zone"], events);

        events.Clear();
        driver.Run(5);
        Assert.Empty(events);
        trigger.Enabled = true;
        driver.Step();
        Assert.Equal(["zone enter unit", "unit enter zone"], events);
    }

    [Theory]
    [InlineData("zone", "unit exit zone")]
    [InlineData("unit", "zone exit unit")]
    public void Destroying_one_side_gives_only_the_survivor_its_exit(string destroyed, string expected)
    {
        (FrameDriver driver, SceneObject zone, SceneObject unit) = UnitInsideZone();

        (destroyed == "zone" ? zone : unit).Destroy();
        // Several frames are run so that a repeated exit, or one sent to the destroyed side, would
        // be caught as well.
        driver.Run(3);

        Assert.Equal([expected], events);
    }

    [Fact]
    public void Deactivating_an_object_gives_the_survivor_its_exit()
    {
        (FrameDriver driver, SceneObject zone, SceneObject unit) = UnitInsideZone();

        unit.SetActive(false);
        driver.Step();

        // The unit has a log too, but an inactive object gets no report, so only the zone's line
        // is expected.
        Assert.Equal(["zone exit unit"], events);
    }

    [Fact]
    public void An_enter_hook_that_destroys_the_other_side_still_owes_its_own_exit_once()
    {
        FrameDriver driver = Start();
        Physics2D.Gravity = Vector2.Zero;
        SceneObject zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        zone.AddComponent(new ContactLog(events));
        zone.AddComponent<DestroyWhatEnters>();
        SceneObject unit = Box("unit", Vector2.Zero, Vector2.One, body: BodyType2D.Dynamic);
        unit.AddComponent(new ContactLog(events));

        driver.Run(5);

        // The unit is gone before its own enter is delivered, so its log adds neither an enter nor
        // an exit. The zone did report an enter and therefore must get the matching exit, once,
        // though the other side no longer exists.
        Assert.Equal(["zone enter unit", "zone exit unit"], events);
    }

    [Fact]
    public void Reports_go_only_to_scripts_on_the_colliders_own_object()
    {
        FrameDriver driver = Start();
        Physics2D.Gravity = Vector2.Zero;
        var root = new SceneObject("root");
        root.AddComponent(new ContactLog(events));
        // The trigger overlaps the rock but its own object has no log. An entry could come only
        // from the root, which would mean that reports climb to parents.
        SceneObject child = Box("sensor", Vector2.Zero, new Vector2(2, 2), trigger: true);
        child.SetParent(root);
        Box("rock", Vector2.Zero, Vector2.One, body: BodyType2D.Kinematic);

        driver.Run(3);

        Assert.Empty(events);
    }

    [Fact]
    public void Colliders_riding_on_one_body_never_report_each_other()
    {
        FrameDriver driver = Start();
        SceneObject unit = Walker("unit", Vector2.Zero);
        var sensor = new SceneObject("sensor", unit);
        BoxCollider2D box = sensor.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(3, 3);
        sensor.AddComponent(new ContactLog(events));
        // Set before the first step, so the unit does not fall although there is no floor.
        Physics2D.Gravity = Vector2.Zero;

        driver.Run(5);

        // The 3 by 3 sensor surrounds the walker's own collider the whole time; they are left out
        // as a pair because both belong to the unit's body.
        Assert.Empty(events);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_follows_it()
    {
        FrameDriver driver = Start();
        Physics2D.Gravity = Vector2.Zero;
        SceneObject unit = Box("unit", new Vector2(-5, 0), Vector2.One, body: BodyType2D.Dynamic);
        var sensor = new SceneObject("sensor", unit);
        sensor.AddComponent<BoxCollider2D>().IsTrigger = true;
        sensor.AddComponent(new ContactLog(events));
        Box("post", new Vector2(5, 0), new Vector2(0.5f, 4), trigger: true);
        unit.GetComponent<Body2D>()!.Velocity = new Vector2(5, 0);

        // Sixty frames make one second, so the unit is at x = -2.5 after 30 frames and at about 5,
        // on the post, after 120. The overlap has not ended by then, hence no exit. The solid unit
        // passes because the post is a trigger.
        driver.Run(30);
        Assert.Empty(events);
        driver.Run(90);

        Assert.Equal(["sensor enter post"], events);
    }

    /// <summary>
    /// The kinds differ in two things only, whether the box is a trigger and which body it has, if
    /// any. An unlisted kind ends up as the kinematic trigger.
    /// </summary>
    private static SceneObject Other(OtherKind kind, Vector2 at) => kind switch
    {
        OtherKind.DynamicSolid => Box("other", at, Vector2.One, body: BodyType2D.Dynamic),
        OtherKind.KinematicSolid => Box("other", at, Vector2.One, body: BodyType2D.Kinematic),
        OtherKind.StaticSolid => Box("other", at, Vector2.One, body: BodyType2D.Static),
        OtherKind.FixedSolidWithoutBody => Box("other", at, Vector2.One),
        OtherKind.TriggerWithoutBody => Box("other", at, Vector2.One, trigger: true),
        _ => Box("other", at, Vector2.One, trigger: true, body: BodyType2D.Kinematic),
    };

    private sealed class DestroyWhatEnters : SceneScript
    {
        protected internal override void OnTriggerEnter(Collider2D other) => other.SceneObject.Destroy();
    }

    /// <summary>A trigger zone with a unit already inside it, both logging, the enter reports cleared.</summary>
    private (FrameDriver Driver, SceneObject Zone, SceneObject Unit) UnitInsideZone()
    {
        FrameDriver driver = Start();
        Physics2D.Gravity = Vector2.Zero;
        SceneObject zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        zone.AddComponent(new ContactLog(events));
        SceneObject unit = Box("unit", Vector2.Zero, Vector2.One, body: BodyType2D.Dynamic);
        unit.AddComponent(new ContactLog(events));
        // The enters have to be reported before the list is cleared; otherwise they would turn up
        // in the caller's own checks.
        driver.Run(2);
        events.Clear();
        return (driver, zone, unit);
    }
}
