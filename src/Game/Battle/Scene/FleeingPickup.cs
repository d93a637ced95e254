using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [XYItem] A pick-up that runs from the hero: while its body is kinematic it bobs, and when the hero comes
/// near it makes for a point 200 units away and up to 100 higher at 10 units a second. Getting
/// within 8 units catches it. On the timed-rounds map a catch is worth spirit treasures (more with
/// every post the player holds), and every item gone lowers the map's count of items left.
/// </summary>
public class FleeingPickup : SceneScript, IRoundPickup
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "XYItem";

    public const float BobRate = 5, BobTurn = 5, FleeX = 30, FleeY = 20, FleeReach = 200, Speed = 10, Arrived = 3, CatchDistance = 8;

    /// <summary>A catch's spirit treasures: the posts held and this, at most <see cref="MostTreasures"/>.</summary>
    public const int BaseTreasures = 5, MostTreasures = 17;

    public static readonly Color CatchColour = Color.FromBytes(255, 229, 91);

    /// <summary>Set by the map that makes it; nothing here reads it.</summary>
    public int amt = 1;

    /// <summary>Where it runs to; the zero point is none.</summary>
    public Vector3 fleeTarget;

    public float time, time2;
    public Body2D? rb;

#pragma warning disable IDE1006 // The field keeps the game's own name.
    /// <summary>The timed-rounds map it belongs to, or none.</summary>
    public TimedRoundsMap? _mpXLS;
#pragma warning restore IDE1006

    public float bobPhase;
    public Vector3 bobStep;
    public bool bobRising = true;

    private bool gone, caught;

    public void Link(TimedRoundsMap map) => _mpXLS = map;

    public bool HasTarget => fleeTarget.LengthSquared() >= 1e-10f;

    protected override void Awake()
    {
        rb ??= SceneObject.GetComponent<Body2D>();
        if (BattleController.instance?.routineHost is not { } host)
        {
            if (BattleController.instance is null)
            {
                SceneObject.Destroy();
            }

            return;
        }

        SceneObject.SetParent(host.SceneObject);
    }

    protected override void Update()
    {
        if (caught || BattleController.instance?.HeroUnit() is not { } hero)
        {
            return;
        }

        float dt = Time.deltaTime;
        if (rb is { BodyType: BodyType2D.Kinematic })
        {
            Vector3 h = hero.Transform.Position + new Vector3(0, hero.GetHeight() * 0.5f, 0);
            Bob(dt);
            Vector3 at = Transform.Position;
            if (MathF.Abs(h.X - at.X) < FleeX && MathF.Abs(h.Y - at.Y) < FleeY && !HasTarget)
            {
                float d = MathF.Sign(at.X - h.X);
                float r = GameRandom.RangeHalfOpen(0, 0.5f);
                fleeTarget = at + new Vector3(d * FleeReach, r * FleeReach, 0);
            }

            if (!HasTarget)
            {
                Transform.Position = at + bobStep;
            }
            else
            {
                Vector2 way = new(fleeTarget.X - at.X, fleeTarget.Y - at.Y);
                Vector2 u = way.LengthSquared() > 0 ? Vector2.Normalize(way) : Vector2.Zero;
                Transform.Position = at + new Vector3(u * Speed * dt, 0) + bobStep;
                Vector3 now = Transform.Position;
                if (Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(fleeTarget.X, fleeTarget.Y)) < Arrived)
                {
                    fleeTarget = Vector3.Zero;
                }
            }
        }

        time -= dt;
        time2 -= dt;
        Vector3 p = Transform.Position, heroAt = hero.Transform.Position;
        if (Vector2.Distance(new Vector2(heroAt.X, heroAt.Y), new Vector2(p.X, p.Y)) < CatchDistance)
        {
            Catch();
        }
    }

    // The bob turns at either end of its swing; the step taken at a turn is kept until the next.
    private void Bob(float dt)
    {
        bobPhase += bobRising ? BobRate * dt : -BobRate * dt;
        if (bobPhase < -BobTurn)
        {
            bobRising = true;
            bobStep.Y = BobRate * dt;
        }
        else if (bobPhase > BobTurn)
        {
            bobRising = false;
            bobStep.Y = -BobRate * dt;
        }
    }

    /// <summary>The spirit treasures a catch is worth with the posts held.</summary>
    public static int Treasures(int postsHeld) => Math.Min(postsHeld + BaseTreasures, MostTreasures);

    /// <summary>The hero caught it: on the timed-rounds map the spirit treasures are won.</summary>
    public void Catch()
    {
        if (caught)
        {
            return;
        }

        caught = true;
        if (_mpXLS is { } map)
        {
            int n = Treasures(map.jltLst.Count);
            BattleController.instance?.ShowToast(Localization.GetText("field.flee.caught") + NumberText.Decimal(n), CatchColour);
            BattleController.instance?.rewardSink?.AddLingbao(n);
        }

        SceneObject.Destroy();
    }

    // However it goes, a linked item lowers the map's count of items left.
    protected override void OnDestroy()
    {
        if (gone)
        {
            return;
        }

        gone = true;
        if (_mpXLS is not { } map)
        {
            return;
        }

        map.syxy--;
        if (BattleController.instance?.textSy is { } line)
        {
            line.Text = Localization.GetText("field.flee.time") + Utils.MinutesSecondsText(map.syTime) + Localization.GetText("field.flee.left") + NumberText.Decimal(map.syxy);
        }
    }
}
