using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [WeaponXGJ] The mirror: while foes are in its range it fires a beam at a random one of them every
/// <see cref="Weapon.atkInterval"/> wall-clock seconds (1.6 once anything has entered its range),
/// anchored at the mirror and aimed where the foe stood; every fourth beam is the strong one with
/// double damage.
/// </summary>
public class LaserMirror : Weapon
{
    public const float RangeInterval = 1.6f, BeamLead = 3;

    public readonly List<BattleUnit> rangeUnits = [];
    public Laser? laser;
    public Vector3 firePoint;
    public Vector3 targetPoint;
    public int shotCount = 1;
    public float fireTimer;

    /// <summary>The damage of the last beam, fractions kept; the beam deals its whole part a tick.</summary>
    public float shotDamage;

    /// <summary>A beam's damage: a strong beam divides by 50 instead of 100, so it deals double.</summary>
    public static float BeamDamage(int level, int attackPower, bool strong) => (float)((long)(level * 8 + 30) * attackPower) / (strong ? 50 : 100);

    /// <summary>Shots whose count is a multiple of four are strong.</summary>
    public static bool IsStrong(int shot) => shot % 4 == 0;

    /// <summary>The mirror's description at a level (the piece's grade).</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted(Localization.GetText("weapon.xgj.desc"), NumberText.Percent(8 * level + 30));

    public override void Step(float dt)
    {
        FollowMount();
        if (rangeUnits.Count == 0)
        {
            return;
        }

        fireTimer += dt / (GameRules.gameSpeed > 0 ? GameRules.gameSpeed : 1);
        if (fireTimer > atkInterval)
        {
            fireTimer = 0;
            FireLaser(rangeUnits[GameRandom.Range(0, rangeUnits.Count)]);
        }
    }

    public override void OnRangeEnter(Collider2D other)
    {
        atkInterval = RangeInterval;
        if (mUnit is not null && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit && Hostility.IsHostile(mUnit, unit) && !rangeUnits.Contains(unit))
        {
            rangeUnits.Add(unit);
        }
    }

    public override void OnRangeExit(Collider2D other)
    {
        if (mUnit is not null && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit && unit.GetPlayer() != mUnit.GetPlayer())
        {
            rangeUnits.Remove(unit);
        }
    }

    /// <summary>Fires one beam at the target; false when there is none.</summary>
    public bool FireLaser(BattleUnit? target)
    {
        if (!target.Alive() || mUnit?.record is not { } record)
        {
            // A unit destroyed in range leaves no exit behind.
            if (target is not null)
            {
                rangeUnits.Remove(target);
            }

            return false;
        }

        targetPoint = target.Transform.Position;
        firePoint = Transform.Position;
        bool strong = IsStrong(shotCount);
        shotDamage = BeamDamage(lv, record.BattleAtk(), strong);
        shotCount++;
        Vector3 toward = targetPoint.X < firePoint.X ? -Vector3.UnitX : Vector3.UnitX;
        Vector3 at = firePoint - BeamLead * toward + BeamLead * Vector3.UnitY;
        laser = SkillEntity.Spawn(strong ? EffectTemplates.StrongLaserIndex : EffectTemplates.WeaponLaserIndex, at) as Laser;
        if (laser is null)
        {
            return false;
        }

        laser.damage = (int)shotDamage;
        laser.Init(mUnit, null);
        laser.Transform.Position = at;
        laser.Transform.Rotation = Beam.AngleOf(targetPoint - firePoint);
        laser.Follow(targetPoint, Transform);
        return true;
    }
}
