using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// [Dash] Rides on a caster that charges at a target: every enemy in its path takes twice the caster's
/// attack and is knocked up; close to the target on the same ground the caster bursts forward for a
/// second. After ten seconds the charge ends, and however it ends the caster walks again as before.
/// </summary>
public class DashCharge : SkillEntity
{
    /// <summary>The caster's child the dash rides on.</summary>
    public const string MountName = "DashMount";

    public const int SpeedBonus = 200;

    public float totalTime = 10;
    public BattleUnit? tagBtu;
    public float burstTime;

    // The charging caster, given back once by whichever end comes first.
    private BattleUnit? charger;

    /// <summary>Starts the caster's charge at the target: locked in its dash, faster and not stopping to attack.</summary>
    public void Charge(BattleUnit target)
    {
        if (caster is not { } c)
        {
            return;
        }

        tagBtu = target;
        charger = c;
        c.LockAction(ActionType.Dash);
        c.PlayAction(ActionType.Dash, true);
        c.GetFSM()?.canCheckAtk = false;
        c.record?.AddBonusMoveSpeed(SpeedBonus);
        c.GetFSM()?.WalkTo(target.Transform.Position);
    }

    /// <summary>Puts the dash on the caster's mount child (made on first use), drawn facing the charge.</summary>
    public void Mount(BattleUnit on)
    {
        SceneObject mount = on.SceneObject.FindChild(MountName) ?? new SceneObject(MountName, on.SceneObject);
        SceneObject.SetParent(mount, false);
        Transform.LocalScale = new Vector3(-1, 1, 0);
        Transform.Position = on.Transform.Position + new Vector3(0, on.GetHeight() / 2, 0);
    }

    protected override void Step()
    {
        float dt = Time.deltaTime;
        totalTime -= dt;
        if (charger is not null && (!charger.Alive() || charger.IsDead()))
        {
            totalTime = -1;
        }

        if (caster is { } c && tagBtu is { } t && t.Alive())
        {
            Vector3 d = t.Transform.Position - c.Transform.Position;
            if (MathF.Abs(d.X) < 4 && MathF.Abs(d.Y) < 20 && SamePlace(c, t))
            {
                burstTime = 1;
                c.humanAI?.Enabled = false;
            }
        }

        if (burstTime > 0 && caster is { } rider)
        {
            burstTime -= dt;
            rider.Transform.Position += new Vector3(rider.faceX * rider.GetMoveSpeed() / 10f * dt, 0, 0);
        }
        else
        {
            caster?.humanAI?.Enabled = true;
        }

        if (totalTime < 0)
        {
            GiveBack();
            DestroySelf();
        }
    }

    private static bool SamePlace(BattleUnit a, BattleUnit b) => a.GetGroundPlace() is { } place && ReferenceEquals(place, b.GetGroundPlace());

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is not BattleUnit u || !IsValidTarget(u))
        {
            return;
        }

        unitsInside.Add(u);
        Hit(u, damage, StateFlags.Physical, DamageSource.Short);
        if (u.record is { } r && !Data.UnitCatalog.Instance.IsStructure(r))
        {
            u.GetFSM()?.ApplyFlyByHit(caster, 15, 30, 0, false);
        }
    }

    // The charge's end, the caster's death, the battle's end and the pool all come through here.
    protected override void OnDisable() => GiveBack();

    private void GiveBack()
    {
        if (charger is not { } c)
        {
            return;
        }

        charger = null;
        if (!c.Alive() || c.record is null)
        {
            return;
        }

        c.humanAI?.Enabled = true;
        c.GetFSM()?.canCheckAtk = true;
        c.record.AddBonusMoveSpeed(-SpeedBonus);
        c.UnlockAction();
        c.PlayAction(ActionType.Walk, false);
    }

    public override void DestroySelf()
    {
        GiveBack();
        base.DestroySelf();
    }

    protected override void Reset()
    {
        GiveBack();
        base.Reset();
        (totalTime, tagBtu, burstTime) = (10, null, 0);
    }
}
