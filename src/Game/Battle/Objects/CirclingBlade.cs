using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowHXS] The circling returning blade: it runs an ellipse around a centre that travels outward along x,
/// so it sweeps a band; each hostile unit it touches takes a hit that grows with every hit, and the
/// blade grows too, up to a hit limit (higher, and faster growing, with the hero's blade perk). Its
/// distance spent, it flies straight back to its owner and reports to its skill as it goes.
/// </summary>
public class CirclingBlade : Throw
{
    /// <summary>The perk bit that raises the blade's limit and growth.</summary>
    public const int PerkBit = 2;
    public const float SpinSeconds = 0.3f, ArriveDistance = 1;

    public float hitFactor = 1;
    public float zlPower;
    public float jiansu;
    public Vector3 baseScale;
    public float growth;
    public float launchSpeed;
    public float orbitRadius = 4;
    public float orbitRate = 5;
    public Vector2 orbitCentre;
    public float orbitClock;
    public bool returning;
    public int spd;

    /// <summary>Run when the blade is gone, however it goes; the launcher sets it.</summary>
    public Action? onBack;

    /// <summary>Degrees a second of the endless spin; its sign follows the launch speed's.</summary>
    public float spinRate;

    public override void LaunchStraight(BattleUnit thrower, float distance, float speed)
    {
        base.LaunchStraight(thrower, distance, speed);
        flightSpeed = speed;
        launchSpeed = speed;
        orbitCentre = new Vector2(Transform.Position.X, Transform.Position.Y);
        baseScale = Transform.LocalScale;
        spinRate = (speed < 0 ? -360 : 360) / SpinSeconds;
    }

    public override void Step(float dt)
    {
        Transform.LocalRotation += spinRate * dt;
        if (flightLeft > 0)
        {
            flightLeft -= MathF.Abs(flightSpeed) * dt;
            orbitCentre.X += flightSpeed * dt;
            orbitClock += dt;
            Transform.Position = new Vector3(
                orbitCentre.X + (orbitRadius * MathF.Cos(orbitRate * orbitClock)),
                orbitCentre.Y + (1.5f * orbitRadius * MathF.Sin(orbitRate * orbitClock)),
                0);
            return;
        }

        returning = true;
        if (!owner.Alive())
        {
            // No one to come back to: the blade ends as an arrival would.
            Arrive();
            return;
        }

        Vector3 at = Transform.Position, home = owner.Transform.Position;
        Vector2 to = new(home.X - at.X, home.Y - at.Y);
        if (to.Length() > 0.00001f)
        {
            Vector2 move = Vector2.Normalize(to) * MathF.Abs(flightSpeed) * dt;
            Transform.Position = at + new Vector3(move.X, move.Y, 0);
        }

        Vector3 now = Transform.Position;
        if (Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(home.X, home.Y)) < ArriveDistance)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        DestroySelf();
        Report();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HostileIn(other) is { } unit)
        {
            HitUnit(unit);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
    }

    public override void HitUnit(BattleUnit victim)
    {
        if (RunPerkCatalog.HasPerk(owner, RunPerkCatalog.Instance.perkFlagsHXS, PerkBit))
        {
            if (growth >= 6)
            {
                return;
            }

            Blow(victim, (int)(hitFactor * damage), lingGenCode | StateFlags.Magic);
            growth += 0.1f;
            hitFactor += 0.2f;
            Grow();
            Slow();
            if (hitFactor > 6)
            {
                hitFactor = 6;
            }

            return;
        }

        if (growth >= 2)
        {
            return;
        }

        Slow();
        growth += 0.1f;
        hitFactor += 0.1f;
        Blow(victim, (int)(hitFactor * damage), lingGenCode | StateFlags.Magic);
        Grow();
    }

    private void Grow() => Transform.LocalScale = baseScale + new Vector3(growth, growth, growth);

    private void Slow()
    {
        if (flightSpeed > 0.5f * launchSpeed)
        {
            flightSpeed -= jiansu;
        }
    }

    /// <summary>Swallowed: gone at once, and the skill still hears of it.</summary>
    public override void Vanish()
    {
        base.Vanish();
        Report();
    }

    // However the blade ends (home, caught, swallowed, taken back by the pool, gone with the battle), its skill counts it back in.
    protected override void OnDisable()
    {
        base.OnDisable();
        Report();
    }

    private void Report()
    {
        Action? back = onBack;
        onBack = null;
        back?.Invoke();
    }

    protected override void Reset()
    {
        base.Reset();
        (hitFactor, zlPower, jiansu, growth, launchSpeed, orbitClock, returning, spd) = (1, 0, 0, 0, 0, 0, false, 0);
        (orbitRadius, orbitRate, orbitCentre, onBack, spinRate) = (4, 5, Vector2.Zero, null, 0);
    }
}
