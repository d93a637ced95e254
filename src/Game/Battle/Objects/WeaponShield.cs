using System.Numerics;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A shield that stays at its mount point facing away from its unit and strikes whatever comes
/// within its reach, never flying at a target. Walking, the shield at the second mount rests a
/// little ahead.
/// </summary>
public class WeaponShield : Weapon
{
    public const float WalkLead = 5, FollowRate = 5;

    public override void SetUp(BattleUnit unit)
    {
        base.SetUp(unit);
        dir = posIndex != 0 ? 1 : -1;
        SetFaceLeft(posIndex == 0);
    }

    public override void Step(float dt)
    {
        sinceTick += dt;
        if (sinceTick > curInterval)
        {
            sinceTick = 0;
            ready = true;
            if (inRange.Count > 0)
            {
                TryStrike();
            }
        }

        if (holder is null || mUnit is null || MountPoint() is not { } mount)
        {
            return;
        }

        Vector3 goal = mount;
        if (posIndex == 1 && mUnit.CurrentAction == ActionType.Walk)
        {
            goal.X += WalkLead * mUnit.faceX;
        }

        holder.Position += (goal - holder.Position) * dt * FollowRate;
        if (Vector2.Distance(new Vector2(mount.X, mount.Y), new Vector2(holder.Position.X, holder.Position.Y)) < 2)
        {
            returning = false;
        }
    }
}
