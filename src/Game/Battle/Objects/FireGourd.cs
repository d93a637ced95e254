using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [WeaponHHL] The fire gourd: it never strikes. When a foe enters its range it opens its flame area for 8
/// battle seconds, turns the area toward the first foe and pulses; the area burns every foe inside.
/// Then it greys out and cools down for 4 wall-clock seconds before it can open again.
/// </summary>
public class FireGourd : Weapon
{
    public const int Cooling = 0, Ready = 1, Open = 2;
    public const float ActiveSeconds = 8, CooldownSeconds = 4, PulseScale = 2.3f, PulseSeconds = 0.2f;

    /// <summary>The area object, shown while the area is open.</summary>
    public SceneObject? skillEnity;

    /// <summary>The part turned toward the first foe.</summary>
    public Transform? allTr;
    public GourdFlameArea? hhlTri;
    public readonly List<BattleUnit> enemies = [];
    public Tween? pulse;
    public Vector3 baseScale;
    public float cooldownLeft = CooldownSeconds;
    public float activeSeconds = ActiveSeconds;
    public int areaState = Ready;
    public float turnTime;
    public BattleUnit? facedUnit;
    public float turnFrom;
    private bool scaleKept;

    /// <summary>The gourd's damage per round at a level for an attack power.</summary>
    public static int RoundDamage(int level, int attackPower) => (int)(attackPower * (level * 5 + 30) / 100f);

    /// <summary>The gourd's description at a level (the piece's grade).</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted(Localization.GetText("weapon.hhl.desc"), NumberText.Percent(5 * level + 30), NumberText.Percent(10 * level + 20));

    public override void SetUp(BattleUnit unit)
    {
        base.SetUp(unit);
        atkInterval = CooldownSeconds;
        cooldownLeft = CooldownSeconds;
        if (!scaleKept && sprite is not null)
        {
            scaleKept = true;
            baseScale = sprite.Transform.LocalScale;
        }
    }

    public override void OnRangeEnter(Collider2D other)
    {
        if (mUnit is not null && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit && Hostility.IsHostile(mUnit, unit) && !enemies.Contains(unit))
        {
            enemies.Add(unit);
            On();
        }
    }

    public override void OnRangeExit(Collider2D other)
    {
        if (mUnit is not null && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit && unit.GetPlayer() != mUnit.GetPlayer()
            && enemies.Remove(unit) && enemies.Count == 0)
        {
            Off();
        }
    }

    /// <summary>Opens the area unless cooling; the first opening starts the active time.</summary>
    public void On()
    {
        if (areaState == Cooling)
        {
            return;
        }

        if (pulse is null && sprite is not null)
        {
            pulse = sprite.Transform.ScaleTo(baseScale * PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }

        skillEnity?.SetActive(true);
        if (areaState == Ready)
        {
            areaState = Open;
            StartRoutine(CloseAfterActiveTime());
        }
    }

    /// <summary>Closes the area; the state and the active time run on.</summary>
    public void Off()
    {
        if (pulse is not null)
        {
            pulse.Kill();
            pulse = null;
        }

        sprite?.Transform.LocalScale = baseScale;
        if (skillEnity is { ActiveSelf: true })
        {
            hhlTri?.LeaveAll();
            skillEnity.SetActive(false);
        }
    }

    private IEnumerator CloseAfterActiveTime()
    {
        yield return new WaitSeconds(activeSeconds);
        areaState = Cooling;
        cooldownLeft = atkInterval;
        Off();
        rootObj?.Transform.LocalRotation = 0;
    }

    public override void Step(float dt)
    {
        FollowMount();
        if (skillEnity is { ActiveSelf: true } && hhlTri is not null && mUnit?.record is { } record)
        {
            hhlTri.damage = RoundDamage(lv, record.BattleAtk());
            hhlTri.fsPct = (lv * 10 + 20) / 100f;
        }

        float real = dt / (GameRules.gameSpeed > 0 ? GameRules.gameSpeed : 1);
        if (areaState == Cooling)
        {
            cooldownLeft -= real;
            if (cooldownLeft < 0)
            {
                cooldownLeft = 0;
                areaState = Ready;
                if (enemies.Count > 0)
                {
                    On();
                }
            }

            float r = (atkInterval - cooldownLeft) / atkInterval;
            float g = r < 0 ? 0.3f : 0.3f + 0.7f * MathF.Min(r, 1);
            sprite?.Color = new Color(g, g, g, 1);
            return;
        }

        if (enemies.Count == 0 || allTr is null)
        {
            return;
        }

        turnTime += real;
        BattleUnit first = enemies[0];
        Vector3 to = first.Transform.Position - allTr.Position;
        float angle = MathF.Atan2(to.Y, to.X) * 180 / MathF.PI;
        if (first != facedUnit)
        {
            facedUnit = first;
            turnFrom = ((allTr.Rotation % 360) + 360) % 360;
            turnTime = 0;
        }

        allTr.Rotation = TurnAngle(turnFrom, angle, turnTime);
    }

    /// <summary>The area's angle a time into its turn from an angle toward a target direction: linear over half a second, never the shorter way round.</summary>
    public static float TurnAngle(float from, float targetAngle, float seconds) =>
        from + (targetAngle - 90 - from) * Math.Clamp(2 * seconds, 0, 1);
}
