using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Boss skill: three fire orbs gather behind the boss, each higher and farther back, and fly one a
/// second at the nearest foe within reach. The boss keeps walking and fighting meanwhile; a new cast
/// waits until the last orb has flown and the cooldown has run again.
/// </summary>
public class FireOrbSkill : ActiveSkill
{
    /// <summary>The orb's place in the registry's throw list.</summary>
    public const int OrbTemplate = 3;

    public const int OrbCount = 3;

    public float searchRadius = 50;

    /// <summary>The orbs still waiting, in the order they were made.</summary>
    public readonly List<Throw> orbs = new(OrbCount);

    /// <summary>Seconds since the last orb flew.</summary>
    public float launchTimer;

    public FireOrbSkill()
    {
        name = "火灵珠";
        needsEnergy = false;
        exclusiveCast = false;
        cooldown = 7;
        cooldownLeft = cooldown;
    }

    public override bool Cast(BattleUnit? target)
    {
        TakeTarget(target);
        DropGoneOrbs();
        if (orbs.Count > 0 || caster is null || PrefabsLib.instance is not { } lib || lib.throws.Count <= OrbTemplate)
        {
            return false;
        }

        launchTimer = 0;
        ready = false;
        JoinRunningList();

        SceneObject mount = caster.SceneObject.FindChild(DashCharge.MountName) ?? new SceneObject(DashCharge.MountName, caster.SceneObject);
        int attack = caster.GetAtk();
        for (int i = 1; i <= OrbCount; i++)
        {
            Vector3 at = caster.Transform.Position + new Vector3(-0.2f * i * caster.GetWidth() * caster.faceX, 0.3f * i * caster.GetHeight(), 0);
            if (Throw.Spawn(lib.throws[OrbTemplate], at) is not { } orb)
            {
                continue;
            }

            orb.SceneObject.SetParent(mount);
            orb.Transform.Position = at;
            orb.SetOwner(caster);
            orb.damage = (int)(1.4f * attack);
            orbs.Add(orb);
        }

        return true;
    }

    public override void RunFrame()
    {
        DropGoneOrbs();
        if (orbs.Count == 0)
        {
            LastOrbGone();
            return;
        }

        launchTimer += Time.deltaTime;
        if (launchTimer <= 1)
        {
            return;
        }

        launchTimer = 0;
        GatherByDistance(searchRadius);
        if (distTargets.Count == 0 || caster is null)
        {
            return;
        }

        BattleUnit aim = Nearest();
        Throw orb = orbs[0];
        orbs.RemoveAt(0);
        orb.SceneObject.SetParent(caster.SceneObject.Parent);
        orb.LaunchAt(caster, null, aim, true, false);
        cooldownLeft = cooldown;
        if (orbs.Count == 0)
        {
            LastOrbGone();
        }
    }

    /// <summary>The nearest gathered foe; of equal distances the earlier in the hostile list.</summary>
    private BattleUnit Nearest()
    {
        UnitDistance best = distTargets[0];
        for (int i = 1; i < distTargets.Count; i++)
        {
            if (distTargets[i].distance < best.distance)
            {
                best = distTargets[i];
            }
        }

        return best.u;
    }

    // With the last orb gone the skill may be cast again once its cooldown has run.
    private void LastOrbGone()
    {
        LeaveRunningList();
        ready = true;
    }

    // An orb that burst on a foe while it waited, or went back to the pool, is no longer held.
    private void DropGoneOrbs()
    {
        for (int i = orbs.Count - 1; i >= 0; i--)
        {
            Throw orb = orbs[i];
            if (!orb.Alive() || !orb.SceneObject.ActiveInHierarchy || !ReferenceEquals(orb.owner, caster))
            {
                orbs.RemoveAt(i);
            }
        }
    }
}
