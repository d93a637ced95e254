using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [WeaponYSG] The bolt thrower: every <see cref="Weapon.atkInterval"/> it shoots a straight bolt at the last
/// foe that entered its range, which it keeps aiming at after the foe walks out. Of every six shots
/// the last three carry the blood element and draw their damage from spell penetration, the first
/// three from physical penetration; an elemental bolt may freeze what it cuts.
/// </summary>
public class BoltThrower : Weapon
{
    public const float MuzzleLead = 5, BoltSpeed = 90;
    public static readonly Color ElementalTint = Color.FromBytes(255, 140, 140);
    public const string ElementalChild = "elemental", PlainChild = "plain";

    public Sprite? spOn;
    public Sprite? spOff;
    public BattleUnit? lockedTarget;
    public int shotCount;

    /// <summary>The bolt each shot flies; the registry's straight shot unless a test gives another.</summary>
    public Template? boltTemplate;

    /// <summary>The element and look of shot n of the six-shot cycle.</summary>
    public static (int Element, bool On) CycleStep(int n) => n switch
    {
        1 or 2 => (0, false),
        3 => (0, true),
        4 or 5 => (StateFlags.Xue, true),
        _ => (StateFlags.Xue, false),
    };

    /// <summary>A bolt's damage at a level from the penetration that counts for it.</summary>
    public static int BoltDamage(int level, int penetration) => (int)((long)(level * 50 + 50) * penetration / 100) + level * 30 + 30;

    /// <summary>The thrower's description at a level (the piece's grade); its template is not localised.</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted("每次射出穿云弩箭，造成{0}点外加{1}穿透的伤害；后三箭附带血灵根，并有{2}几率冰冻敌人。", NumberText.Decimal(30 * level + 30), NumberText.Percent(50 * level + 50), NumberText.Percent(5 * level + 10));

    public override void Step(float dt)
    {
        FollowMount();
        sinceTick -= dt;
        if (sinceTick >= 0)
        {
            return;
        }

        sinceTick = atkInterval;
        if (!lockedTarget.Alive() || mUnit?.record is not { } record)
        {
            lockedTarget = null;
            return;
        }

        shotCount++;
        (lingGenCode, bool on) = CycleStep(shotCount);
        if (shotCount >= 6)
        {
            shotCount = 0;
        }

        if ((on ? spOn : spOff) is { } look && sprite is not null)
        {
            // Both looks may be one sprite: the next shot's blood shows as a tint as well.
            sprite.Sprite = look;
            sprite.Color = on ? ElementalTint : Color.White;
        }

        Vector3 from = Transform.Position, to = lockedTarget.Transform.Position;
        SetFaceLeft(from.X > to.X);
        Template? template = boltTemplate ?? ThrowTemplates.Of(ThrowTemplates.StraightShot);
        if (template is null || Throw.Spawn(template, from + new Vector3(MuzzleLead * faceX, 0, 0)) is not IceSwordBlade bolt)
        {
            return;
        }

        bolt.freezeChance = lv * 5 + 10;
        bolt.SceneObject.FindChild(ElementalChild)?.SetActive(lingGenCode != 0);
        bolt.SceneObject.FindChild(PlainChild)?.SetActive(lingGenCode == 0);
        bolt.damage = BoltDamage(lv, lingGenCode != 0 ? record.Fc() : record.Wc());
        bolt.lingGenCode = lingGenCode;
        bolt.Transform.Rotation = Beam.AngleOf(to - from);
        bolt.LaunchAlong(mUnit, BoltSpeed, (to - from) with { Z = 0 });
    }

    public override void OnRangeEnter(Collider2D other)
    {
        if (mUnit is not null && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit && Hostility.IsHostile(mUnit, unit))
        {
            lockedTarget = unit;
        }
    }

    public override void OnRangeExit(Collider2D other)
    {
    }
}
