using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Sends one flying sword of the registry's sword template from above its owner after a target,
/// with the damage given and, when the weapon's gear piece has an element, that element, its
/// enchantment factor and its trail. The sword rain and the critical-hit sword both use it.
/// </summary>
public static class SwordLauncher
{
    /// <summary>The flying sword's place in the registry's thrown objects.</summary>
    public const int SwordTemplate = 12;

    /// <summary>How far above its owner a sword sets off.</summary>
    public static readonly Vector3 Lift = new(0, 10, 0);

    public static Throw? Launch(BattleUnit owner, Weapon? weapon, BattleUnit target, int damage, bool withSound)
    {
        int element = weapon?.bwItem?.socketElement ?? 0;

        // The piece keeps its element bead's value, which is already the enchantment percentage.
        return Launch(owner, target, damage, element, element > 0 ? weapon!.bwItem!.socketPower / 100f : 0, withSound);
    }

    /// <summary>A sword of the element given (none for 0) and, with an element, that enchantment factor.</summary>
    public static Throw? Launch(BattleUnit owner, BattleUnit target, int damage, int element, float enchantment, bool withSound)
    {
        List<Template>? throws = PrefabsLib.instance?.throws;
        if (throws is not { Count: > SwordTemplate } || Throw.Spawn(throws[SwordTemplate], owner.Transform.Position + Lift) is not { } sword)
        {
            return null;
        }

        sword.damage = damage;
        sword.lingGenCode = element;
        sword.damageType = element > 0 ? DamageKind.FaShu : DamageKind.WuLi;
        if (element > 0)
        {
            sword.fumoPct = enchantment;
        }

        sword.trail = WeaponArt.Trail(WeaponArt.ElementPart(element)) ?? sword.trail;
        if (sword.SceneObject.GetComponent<AudioSource>() is { } sound)
        {
            sound.Enabled = withSound;
        }

        // The registry's sword curves to its target; any other thrown object there is lobbed.
        if (sword is CurvingSword curving)
        {
            curving.CurveAt(owner, target);
        }
        else
        {
            sword.LaunchAt(owner, null, target, true, false);
        }

        return sword;
    }
}
