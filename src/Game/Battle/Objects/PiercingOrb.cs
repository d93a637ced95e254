using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowYSQ] The piercing orb: lobbed from its owner on an arc that lands 12 units beyond its target, it
/// hits every hostile unit it passes through, each once per entry, and bursts where it lands. A
/// card skill of a victim that reacts stops it where it is.
/// </summary>
public class PiercingOrb : Throw
{
    public const float Beyond = 12, Lift = 2, ImpactSeconds = 0.5f;

    private ArcMotionCallback? arrival;

    /// <summary>Lobs the orb from its owner past the target.</summary>
    public void LaunchPast(BattleUnit thrower, BattleUnit aim)
    {
        TakeOwner(thrower);
        aimPoint = aim.Transform.Position + new Vector3(0, Lift, 0);
        Transform.Position = thrower.Transform.Position;
        SetPlayer(thrower.GetPlayer());
        arc = ArcOf(false);
        float height = 5 + GameRandom.Range(1, 5);
        Vector3 d = aimPoint - Transform.Position;
        aimPoint += d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d) * Beyond;
        arc.JumpTo(aimPoint, height, 1, 1, arrival ??= OnArrival);
    }

    private void OnArrival(int status)
    {
        if (status == 0)
        {
            Impact(null, ImpactSeconds);
        }
    }

    public override void HitUnit(BattleUnit victim)
    {
        bool deflected = victim.DeflectThrow(this);
        Blow(victim, damage, lingGenCode | StateFlags.Magic);
        if (deflected)
        {
            arc?.Cancel();
            return;
        }

        ShowImpact(victim, ImpactSeconds);
    }
}
