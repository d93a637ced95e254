using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowQGP] A card skill's orb: it flies straight, grows by a twentieth every fifth of a second, and stuns
/// each enemy it passes once. A victim whose card turns the orb aside is untouched and can be tried
/// again when it next enters.
/// </summary>
public class StunOrb : Throw
{
    public const float GrowSeconds = 0.2f;
    public const float GrowFactor = 1.05f;
    public const float DefaultDizzySeconds = 2;

    /// <summary>Units already hit.</summary>
    public readonly List<BattleUnit> stunned = [];

    /// <summary>Seconds of dizziness given to each victim.</summary>
    public float time = DefaultDizzySeconds;

    /// <summary>Seconds since the last growth step.</summary>
    public float growTimer;

    // Growth keeps no surplus: a step that crosses the mark starts the count again from nothing.
    public override void Step(float dt)
    {
        base.Step(dt);
        growTimer += dt;
        if (growTimer > GrowSeconds)
        {
            growTimer = 0;
            Transform.LocalScale *= GrowFactor;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HostileIn(other) is { } unit && !stunned.Contains(unit))
        {
            StunUnit(unit);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
    }

    public void StunUnit(BattleUnit victim)
    {
        if (victim.DeflectThrow(this))
        {
            return;
        }

        stunned.Add(victim);
        Blow(victim, damage, StateFlags.Physical);
        victim.GetFSM()?.ApplyDizzy(time);
    }

    protected override void Reset()
    {
        base.Reset();
        stunned.Clear();
        time = DefaultDizzySeconds;
        growTimer = 0;
    }
}
