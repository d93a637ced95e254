using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A beam that grows along its aim, burns every enemy inside it every 0.2 battle seconds with dark
/// damage, and after its ticks thins out and is gone. Unaimed, it ticks in its template box and
/// never grows or fades.
/// </summary>
public class Laser : Beam
{
    public const float TickSeconds = 0.2f;
    public const int DamageFlags = StateFlags.Magic | StateFlags.An;

    public float spd = 3;
    public int timeLength = 18;
    public float tickTimer;
    public float tickCount;
    public float fadeTime;
    public Vector3 targetPoint;
    public Transform? anchor;
    public bool fading;

    // The template's values of what a life changes.
    private int templateDamage;
    private int templateTimeLength = 18;
    private bool valuesKept;

    /// <summary>Aims from the point at the target; a target other than zero starts the growth.</summary>
    public void Aim(Vector3 target, Vector3 from)
    {
        targetPoint = target;
        Transform.Rotation = AngleOf(target - from);
    }

    /// <summary>Aims at the target with the origin following the anchor.</summary>
    public void Follow(Vector3 target, Transform anchor)
    {
        targetPoint = target;
        this.anchor = anchor;
    }

    protected override void Step()
    {
        if (anchor is not null && anchor.SceneObject.Alive())
        {
            Transform.Rotation = AngleOf(targetPoint - anchor.Position);
            Transform.Position = anchor.Position;
        }

        if (tickTimer >= TickSeconds)
        {
            tickTimer = 0;
            tickCount++;
            List<BattleUnit> round = Gather(unitsInside);
            for (int i = round.Count - 1; i >= 0; i--)
            {
                Hit(round[i], damage, DamageFlags, DamageSource.Far);
            }

            if (tickCount > timeLength)
            {
                fading = true;
            }
        }

        tickTimer += BattleDelta;
        if (targetPoint.LengthSquared() < 1e-10f)
        {
            return;
        }

        float dt = Time.deltaTime;
        spd += dt;
        SetLength(Width + (dt * spd));
        if (!fading)
        {
            return;
        }

        fadeTime += dt;
        Flatten(fadeTime);
        if (Transform.LocalScale.Y <= 0)
        {
            DestroySelf();
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is BattleUnit u && IsEnemyTarget(u))
        {
            unitsInside.Add(u);
        }
    }

    protected override void Reset()
    {
        base.Reset();
        if (!valuesKept)
        {
            valuesKept = true;
            (templateDamage, templateTimeLength) = (damage, timeLength);
        }

        (damage, timeLength, spd) = (templateDamage, templateTimeLength, 3);
        (tickTimer, tickCount, fadeTime, targetPoint, anchor, fading) = (0, 0, 0, Vector3.Zero, null, false);
    }
}
