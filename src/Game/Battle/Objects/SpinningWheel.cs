using System.Numerics;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowFHL] The spinning wheel: lobbed high on an arc to a point, it cuts every hostile unit it passes, the
/// harder the farther below (or above) a level 5 units over its launch height it hits, and ends
/// where the arc lands.
/// </summary>
public class SpinningWheel : Throw
{
    public const float Height = 55, SpinSeconds = 0.7f, Stagger = 6;

    public float launchHeight;
    public Jump? spinJump;

    /// <summary>Degrees a second of the wheel's spin.</summary>
    public float spinRate;

    private ArcMotionCallback? spinStatus;

    /// <summary>The factor of a hit at a height for a wheel launched at another.</summary>
    public static float HeightFactor(float y, float launchHeight) => MathF.Max(0.3f * MathF.Abs(y - launchHeight - 5), 0.5f);

    /// <summary>Lobs the wheel on its arc to the point.</summary>
    public void SpinArcTo(BattleUnit thrower, Vector3 point)
    {
        TakeOwner(thrower);
        dieAtEnd = true;
        launchHeight = thrower.Transform.Position.Y;
        SetFaceLeft(thrower.faceX < 0);
        spinJump = ArcOf(false);
        spinJump.JumpTo(point, Height, 1, 1.5f * GameRules.gameSpeed, spinStatus ??= OnSpinStatus);
        spinRate = (point.X > thrower.Transform.Position.X ? -360 : 360) / SpinSeconds;
    }

    /// <summary>The arc's report: the wheel ends where it lands.</summary>
    public void OnSpinStatus(int status)
    {
        if (status == 0)
        {
            DestroySelf();
        }
    }

    public override void Back()
    {
        spinJump?.Cancel();
        spinRate = 0;
        base.Back();
    }

    public override void Step(float dt)
    {
        Transform.LocalRotation += spinRate * dt;
        SyncTrail();
    }

    public override void HitUnit(BattleUnit victim)
    {
        victim.DeflectThrow(this);
        float factor = HeightFactor(Transform.Position.Y, launchHeight);
        int amount = lingGenCode >= 1 ? (int)(factor * fumoPct * damage) : (int)(factor * damage);
        Blow(victim, amount, ElementFlags(lingGenCode), Stagger);
    }

    protected override void Reset()
    {
        base.Reset();
        (launchHeight, spinJump, spinRate) = (0, null, 0);
    }
}
