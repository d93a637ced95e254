/*
 * Loads the physics with 200 walkers and 500 triggers for 600 frames, then checks that no
 * exception was logged, no walker sank through the floor and trigger exits never outnumber enters.
 * HandWalk moves each walker, Pacer reverses it, and a trigger child travels with it; 300 more
 * triggers stand still. The SenseCounter on each trigger is a clone of one unattached counter, so
 * a single Totals gathers the events of all of them.
 */
using System.Numerics;
using static Xiuxian.Engine.Tests.Physics.PhysicsScene;

namespace Xiuxian.Engine.Tests.Physics;

public class PhysicsLoadTests
{
    [Fact]
    public void Two_hundred_walking_bodies_and_five_hundred_triggers_run_six_hundred_frames_cleanly()
    {
        FrameDriver driver = Start();
        var errors = new List<Exception>();
        // Exceptions that the engine catches and logs would not fail the test by themselves, so
        // they are collected. The event is static, so the handler must come off again in the
        // finally block.
        Log.ExceptionCaught += errors.Add;
        try
        {
            Floor(new Vector2(-320, 0), new Vector2(-100, 0), new Vector2(0, 8), new Vector2(100, 0), new Vector2(320, 0));
            var counter = new SenseCounter();
            var units = new List<SceneObject>();
            for (int i = 0; i < 200; i++)
            {
                // Starting heights run from 9 to 13, above the floor's peak of 8, so that each
                // walker has to fall and land. Even ones walk right, odd ones left.
                SceneObject unit = Walker($"unit{i}", new Vector2(-300 + i * 3, 9 + (i % 5)), speed: i % 2 == 0 ? 2f : -2f);
                unit.AddComponent<Pacer>();
                var sense = new SceneObject("sense", unit);
                BoxCollider2D box = sense.AddComponent<BoxCollider2D>();
                box.IsTrigger = true;
                box.Size = new Vector2(3, 1.5f);
                box.Offset = new Vector2(0, 0.75f);
                sense.AddComponent(counter.Clone());
                units.Add(unit);
            }

            for (int i = 0; i < 300; i++)
            {
                SceneObject zone = Box($"zone{i}", new Vector2(-300 + i * 2, 1.5f + i * 0.027f), new Vector2(1, 3), trigger: true);
                zone.AddComponent(counter.Clone());
            }

            driver.Run(600);

            Assert.Empty(errors);
            Assert.All(units, u => Assert.True(u.Transform.Position.Y > -0.05f, $"{u.Name} sank to {u.Transform.Position}"));
            Assert.True(counter.Enters > 200, $"only {counter.Enters} enters");
            // A trigger still touching something at the end has an enter without its exit, so the
            // difference may be positive but never negative.
            Assert.InRange(counter.Enters - counter.Exits, 0, counter.Enters);
        }
        finally
        {
            Log.ExceptionCaught -= errors.Add;
        }
    }

    /// <summary>Turns around every two seconds.</summary>
    private sealed class Pacer : SceneScript
    {
        private float elapsed;

        protected internal override void Update()
        {
            elapsed += Time.deltaTime;
            if (elapsed >= 2)
            {
                elapsed = 0;
                HandWalk walk = GetComponent<HandWalk>()!;
                walk.Speed = -walk.Speed;
            }
        }
    }

    private sealed class SenseCounter : SceneScript
    {
        private readonly Totals totals;

        public SenseCounter()
            : this(new Totals())
        {
        }

        private SenseCounter(Totals totals) => this.totals = totals;

        public int Enters => totals.Enters;

        public int Exits => totals.Exits;

        /// <summary>
        /// Passes on the same Totals, so what a clone counts shows in the counter it came from.
        /// </summary>
        public SenseCounter Clone() => new(totals);

        protected internal override void OnTriggerEnter(Collider2D other) => totals.Enters++;

        protected internal override void OnTriggerExit(Collider2D other) => totals.Exits++;

        private sealed class Totals
        {
            public int Enters { get; set; }

            public int Exits { get; set; }
        }
    }
}
