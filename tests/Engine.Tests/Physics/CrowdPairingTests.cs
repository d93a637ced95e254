using System.Numerics;
using static Xiuxian.Engine.Tests.Physics.PhysicsScene;

namespace Xiuxian.Engine.Tests.Physics;

/// <summary>
/// The pairs a crowd reports against every pair tested by hand: whatever the broad phase skips or
/// sweeps, a pair touches exactly when its shapes overlap, a trigger takes part and the layers meet.
/// </summary>
public class CrowdPairingTests
{
    private const int Sense = 12;
    private const int Shot = 13;
    private const int Zone = 14;

    /// <summary>Every unit walks (the boxes are swept), or one in four walks through a crowd that stands (the moved boxes look around them).</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_overlapping_pair_of_a_moving_crowd_touches_and_no_other(int oneWalksIn)
    {
        FrameDriver driver = Start();
        Layers.Define(Sense, "Sense");
        Layers.Define(Shot, "Shot");
        Layers.Define(Zone, "Zone");
        Physics2D.IgnoreLayerCollision(Unit, Unit);
        Physics2D.IgnoreLayerCollision(Sense, Sense);
        Physics2D.IgnoreLayerCollision(Shot, Shot);
        Physics2D.IgnoreLayerCollision(Shot, Ground);
        Physics2D.IgnoreLayerCollision(Zone, Ground);
        Floor(new Vector2(-30, 0), new Vector2(30, 0));
        var colliders = new List<Collider2D>();
        for (int i = 0; i < 40; i++)
        {
            bool walks = i % oneWalksIn == 0;
            SceneObject unit = Walker($"unit{i}", new Vector2(-8 + i * 0.4f, 0), speed: !walks ? 0 : i % 2 == 0 ? 1.5f : -2.5f);
            if (!walks)
            {
                // Standing still for good: its boxes never move, as a crowd that stands fighting.
                unit.GetComponent<Body2D>()!.BodyType = BodyType2D.Kinematic;
            }

            var sense = new SceneObject("sense", unit) { Layer = Sense };
            BoxCollider2D box = sense.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(2 + i % 3, 1.6f);
            box.Offset = new Vector2(0, 0.8f);
            colliders.Add(box);
            colliders.Add(unit.GetComponentInChildren<CapsuleCollider2D>()!);
        }

        for (int i = 0; i < 30; i++)
        {
            var shot = new SceneObject($"shot{i}") { Layer = Shot };
            shot.Transform.Position = new Vector3(-10 + i * 0.7f, 0.4f + i % 4 * 0.5f, 0);
            Body2D body = shot.AddComponent<Body2D>();
            body.BodyType = BodyType2D.Kinematic;
            body.Velocity = new Vector2(i % 2 == 0 ? 9 : -7, 0);
            CircleCollider2D circle = shot.AddComponent<CircleCollider2D>();
            circle.IsTrigger = true;
            circle.Radius = 0.2f;
            colliders.Add(circle);
        }

        // Turning bars: their pairs stay settled only as long as the turn cannot have carried them apart.
        for (int i = 0; i < 6; i++)
        {
            var bar = new SceneObject($"bar{i}") { Layer = Zone };
            bar.Transform.Position = new Vector3(-6 + i * 2.5f, 1.2f, 0);
            Body2D body = bar.AddComponent<Body2D>();
            body.BodyType = BodyType2D.Kinematic;
            body.AngularVelocity = i % 2 == 0 ? 240 : -150;
            CapsuleCollider2D capsule = bar.AddComponent<CapsuleCollider2D>();
            capsule.IsTrigger = true;
            capsule.Size = new Vector2(0.3f, 3f);
            colliders.Add(capsule);
        }

        // Wider than any sorted run: it is tried against everything.
        colliders.Add(Box("zone", new Vector2(4, 2.5f), new Vector2(40, 1), trigger: true, layer: Zone).GetComponent<BoxCollider2D>()!);

        for (int frame = 1; frame <= 90; frame++)
        {
            driver.Step();
            AssertTouchingExactlyWhereOverlapping(colliders, frame);

            // A unit's body turned into a sense layer, a sense box it was in no longer meets it.
            if (frame == 30)
            {
                colliders[3].SceneObject.Layer = Sense;
            }
        }
    }

    private static void AssertTouchingExactlyWhereOverlapping(List<Collider2D> colliders, int frame)
    {
        int touching = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Collider2D a = colliders[i], b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger)
                {
                    continue;
                }

                int la = a.SceneObject.Layer, lb = b.SceneObject.Layer;
                bool expected = (Physics2D.MaskOf(la) & (1 << lb)) != 0 && a.FrameObject != b.FrameObject && a.Proxy.Overlaps(b.Proxy);
                touching += expected ? 1 : 0;
                Assert.True(
                    a.IsTouching(b) == expected,
                    $"frame {frame}: {a.SceneObject.Parent?.Name ?? a.SceneObject.Name}/{a.SceneObject.Name} and {b.SceneObject.Parent?.Name ?? b.SceneObject.Name}/{b.SceneObject.Name} should {(expected ? "" : "not ")}touch");
            }
        }

        Assert.True(touching > 40, $"frame {frame}: only {touching} pairs overlap, the crowd is too thin to tell");
    }
}
