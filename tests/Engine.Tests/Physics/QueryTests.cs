/*
 * Checks the ray, circle and point queries of Physics2D on small scenes: layer masks, ray length,
 * triggers, starts inside a collider, and the order and number of results. Each test calls Start
 * first for a fresh driver and named layers, then places colliders with the PhysicsScene builders
 * and queries them. Only the last test steps the driver, because it waits for a trigger event; the
 * others rely on colliders being found without a step.
 */
using System.Numerics;
using static Xiuxian.Engine.Tests.Physics.PhysicsScene;

namespace Xiuxian.Engine.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(1 << Ground, true)]
    [InlineData(1 << Unit, false)]
    [InlineData(Physics2D.DefaultRaycastLayers, true)]
    public void A_ray_down_finds_ground_only_through_a_mask_that_has_its_layer(int mask, bool hits)
    {
        Start();
        SceneObject floor = Floor(new Vector2(-10, 0), new Vector2(0, 0), new Vector2(10, 5));

        RaycastHit2D hit = Physics2D.Raycast(new Vector2(5, 10), -Vector2.UnitY, 20, mask);

        Assert.Equal(hits, hit.Hit);
        if (hits)
        {
            Assert.Same(floor, hit.SceneObject);
            // The floor climbs from (0, 0) to (10, 5), so at x = 5 it is 2.5 high and the ray from
            // y = 10 travels 7.5.
            Assert.Equal(2.5f, hit.Point.Y, 3);
            Assert.Equal(7.5f, hit.Distance, 3);
            // A surface that climbs to the right has a normal leaning left, here about (-0.45,
            // 0.89).
            Assert.True(hit.Normal.Y > 0.8f && hit.Normal.X < 0);
        }
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_at_the_nearest_collider()
    {
        Start();
        Floor(new Vector2(-10, 0), new Vector2(10, 0));
        Box("crate", new Vector2(0, 3), Vector2.One, layer: Ground);

        // The crate's top is at 3.5, which is 6.5 below the start, so a ray of length 5 ends in
        // the air.
        Assert.False(Physics2D.Raycast(new Vector2(0, 10), -Vector2.UnitY, 5, 1 << Ground));
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(0, 10), -Vector2.UnitY, 20, 1 << Ground);
        Assert.Equal("crate", hit.SceneObject!.Name);
        Assert.Equal(3.5f, hit.Point.Y, 2);
        Assert.Equal(["crate", "floor"], Physics2D.RaycastAll(new Vector2(0, 10), -Vector2.UnitY, 20, 1 << Ground).Select(h => h.SceneObject!.Name));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Triggers_are_found_only_while_queries_hit_triggers(bool hitTriggers, bool found)
    {
        Start();
        Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        Physics2D.QueriesHitTriggers = hitTriggers;

        Assert.Equal(found, Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY).Hit);
        // The circle reaches in to x = 1.5 - 0.6 = 0.9 and the zone's edge is at 1, so they
        // overlap by 0.1.
        Assert.Equal(found, Physics2D.OverlapCircle(new Vector2(1.5f, 0), 0.6f) is not null);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_the_origin()
    {
        Start();
        Box("block", Vector2.Zero, new Vector2(4, 4), layer: Ground);

        RaycastHit2D hit = Physics2D.Raycast(new Vector2(0.5f, 0.5f), new Vector2(0, -2), 10, 1 << Ground);

        Assert.Equal(new Vector2(0.5f, 0.5f), hit.Point);
        // The normal points back along the ray at unit length, though the direction passed in has
        // length 2.
        Assert.Equal(Vector2.UnitY, hit.Normal);
        Assert.Equal(0, hit.Distance);
    }

    [Fact]
    public void Overlap_circle_returns_each_collider_within_the_radius_once()
    {
        Start();
        // Two segments meet at (0, 0), both within the circle's reach, so a search by segment
        // would list the floor twice.
        Floor(new Vector2(-10, 0), new Vector2(0, 0), new Vector2(10, 0));
        Box("near", new Vector2(1, 1), Vector2.One, layer: Unit);
        Box("far", new Vector2(6, 1), Vector2.One, layer: Unit);
        SceneObject unit = Walker("walker", new Vector2(-1, 0));

        List<Collider2D> all = Physics2D.OverlapCircleAll(new Vector2(0, 0.5f), 1.2f, Physics2D.AllLayers);
        List<Collider2D> units = Physics2D.OverlapCircleAll(new Vector2(0, 0.5f), 1.2f, 1 << Unit);

        // The walker shows up as "phy", the child that carries its capsule. Names are sorted
        // because the order of overlap results is not part of the check.
        Assert.Equal(["floor", "near", "phy"], all.Select(c => c.SceneObject.Name).Order());
        Assert.Equal(["near", "phy"], units.Select(c => c.SceneObject.Name).Order());
    }

    [Fact]
    public void A_collider_is_found_by_queries_as_soon_as_it_is_made_or_reshaped()
    {
        Start();
        SceneObject block = Box("block", new Vector2(0, 0), Vector2.One, layer: Ground);
        Assert.Equal(0.5f, Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY).Point.Y, 3);

        block.GetComponent<BoxCollider2D>()!.Size = new Vector2(1, 3);
        // No step runs between reshaping and the next ray, so the query must see the new top at
        // once: 0 + 1 + 3 / 2 = 2.5.
        block.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0, 1);

        Assert.Equal(2.5f, Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY).Point.Y, 3);
    }

    /// <summary>
    /// Three colliders are in reach: an array of 8 has room to spare, one of 2 keeps the two
    /// nearest along the ray, and an empty one yields 0.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Buffer_queries_fill_the_callers_array_nearest_first_and_say_how_many(int room, int expected)
    {
        Start();
        Floor(new Vector2(-10, 0), new Vector2(10, 0));
        Box("crate", new Vector2(0, 3), Vector2.One, layer: Ground);
        Box("zone", new Vector2(0, 6), Vector2.One, trigger: true, layer: Ground);
        var hits = new RaycastHit2D[room];
        var found = new Collider2D[room];

        int rayCount = Physics2D.RaycastNonAlloc(new Vector2(0, 10), -Vector2.UnitY, hits, 20, 1 << Ground);
        // Around (0, 3) a radius of 4 takes in the crate, the floor 3 below and the zone 2.5
        // above. Only the count and distinctness are checked here, not the order.
        int circleCount = Physics2D.OverlapCircleNonAlloc(new Vector2(0, 3), 4, found, 1 << Ground);

        Assert.Equal(expected, rayCount);
        Assert.Equal(new[] { "zone", "crate", "floor" }[..expected], hits[..rayCount].Select(h => h.SceneObject!.Name));
        Assert.Equal(expected, circleCount);
        Assert.Equal(expected, found[..circleCount].Distinct().Count());
    }

    [Fact]
    public void A_trigger_far_along_a_long_floor_still_senses_it()
    {
        FrameDriver driver = Start();
        var events = new List<string>();
        Floor(new Vector2(-200, 0), new Vector2(200, 0));
        SceneObject zone = Box("zone", new Vector2(150, 0), new Vector2(2, 2), trigger: true);
        zone.AddComponent(new ContactLog(events));

        driver.Step();

        Assert.Equal(["zone enter floor"], events);
        // Masking out Ground removes the floor from the search, which leaves the zone around (150,
        // 0) as the collider to find.
        Assert.Same(zone.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(150.5f, 0.5f), Physics2D.AllLayers & ~(1 << Ground)));
    }
}
