using System.Numerics;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowFD] The dagger: it flies to a point, re-aimed every frame, and ends there. Its hit lowers the
/// victim's defence (unless the hero's perk spares it), deals its damage once and, unless a card
/// skill reacts, ends the dagger and may heal the hero.
/// </summary>
public class Dagger : Throw
{
    public const float Speed = 40;
    public const int DefenceCut = 10;

    public Vector3 destPoint;

    /// <summary>Launches the dagger at the point.</summary>
    public void FlyTo(BattleUnit thrower, Vector3 point)
    {
        TakeOwner(thrower);
        destPoint = point;
        dieAtEnd = true;
        flightSpeed = Speed;
        SetFaceLeft(thrower.faceX < 0);
        Vector3 d = point - Transform.Position;
        Transform.Rotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
    }

    /// <summary>A dagger is never mirrored.</summary>
    public override void SetFaceLeft(bool left)
    {
    }

    public override void Step(float dt)
    {
        SyncTrail();
        if (isBack)
        {
            return;
        }

        Vector3 at = Transform.Position;
        Vector2 to = new(destPoint.X - at.X, destPoint.Y - at.Y);
        Vector2 step = to.Length() > 1e-5f ? Vector2.Normalize(to) * MathF.Abs(flightSpeed) * dt : Vector2.Zero;
        Transform.Position = at + new Vector3(step.X, step.Y, 0);
        Vector3 now = Transform.Position;
        if (Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(destPoint.X, destPoint.Y)) < MathF.Abs(flightSpeed) * dt * 2)
        {
            DestroySelf();
        }
    }

    public override void HitUnit(BattleUnit victim)
    {
        bool deflected = victim.DeflectThrow(this);
        int perks = RunPerkCatalog.Instance.perkFlagsDagger;
        if (!RunPerkCatalog.HasPerk(owner, perks, 2))
        {
            victim.AddDefBonus(-DefenceCut);
        }

        int dealt = owner is null ? 0
            : victim.TakeDamage(owner, lingGenCode >= 1 ? (int)(fumoPct * damage) : damage, ElementFlags(lingGenCode), DamageSource.Far, null, 1);
        damage = 0;
        if (deflected)
        {
            return;
        }

        if (owner is not null && RunPerkCatalog.HasPerk(owner, perks, 1))
        {
            owner.ChangeHp((int)(0.1f * dealt), null, null, true, StateFlags.Physical, DamageSource.None, 0);
        }

        DestroySelf();
    }
}
