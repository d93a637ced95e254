using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Unit skill: the unit leaps on an arc at one of the first four foes standing 30 to 40 away and,
/// landing within 8 of it, hits it for its attack.
/// </summary>
public class JumpSmashSkill : ActiveSkill
{
    public const int MaxLeapTargets = 4;
    public const int CastEffect = 12;
    public const int HitEffect = 11;

    /// <summary>Seconds the leap's streak stays where it was let go.</summary>
    public const float StreakFade = 1;

    /// <summary>The unit's leap, made at the first leap.</summary>
    public Jump? jump;

    /// <summary>The foes the cast may leap at.</summary>
    public readonly List<BattleUnit> leapTargets = new(MaxLeapTargets);

    /// <summary>The foe of the current leap.</summary>
    public BattleUnit? leapTarget;

    private ArcMotionCallback? landing;

    public JumpSmashSkill()
    {
        name = "跃击";
        needsEnergy = false;
        cooldown = 8;
    }

    // The leap is stepped by its own motion.
    public override void RunFrame()
    {
    }

    public override bool Cast(BattleUnit? target)
    {
        TakeTarget(target);
        if (target is null || caster is null)
        {
            return false;
        }

        FindLeapTargets();
        if (leapTargets.Count == 0)
        {
            return false;
        }

        if (PrefabsLib.instance is { trails.Count: > 0 } lib)
        {
            SceneObject streak = SceneObject.Instantiate(lib.trails[0], caster.Transform.Position);
            streak.Transform.LocalScale *= 3;
            caster.trail = streak.Transform;
        }

        caster.PlayAction(ActionType.Spell, true);
        caster.AttachEffect(EffectTemplate(CastEffect), 1, Vector3.Zero, true, true, 0, true);
        return true;
    }

    /// <summary>The first four foes in the hostile list standing strictly between 30 and 40 away.</summary>
    public void FindLeapTargets()
    {
        leapTargets.Clear();
        foreach ((BattleUnit unit, Vector2 offset) in new HostileOffsets(caster))
        {
            float d = offset.Length();
            if (!unit.isDestroy && d > 30 && d < 40)
            {
                leapTargets.Add(unit);
                if (leapTargets.Count == MaxLeapTargets)
                {
                    return;
                }
            }
        }
    }

    public override void OnSpellStart()
    {
        if (!CasterStands())
        {
            return;
        }

        BattleUnit unit = caster!;
        jump ??= new Jump(unit, false);
        leapTargets.RemoveAll(t => !StillThere(t));
        if (leapTargets.Count == 0)
        {
            // Every foe it could leap at is gone: the cast ends where it stands.
            unit.GetFSM()?.EndSkillState();
            LetStreakGo(unit);
            return;
        }

        leapTarget = leapTargets[GameRandom.Range(0, leapTargets.Count)];
        Vector3 aim = leapTarget.isFly ? leapTarget.Transform.Position : leapTarget.GetGroundPoint(100) + new Vector3(5 * leapTarget.faceX, 0, 0);
        unit.SetFaceLeft(aim.X < unit.Transform.Position.X);
        unit.PlayAction(ActionType.Fly, true);
        jump.JumpTo(aim, 8, 1, 0.6f, landing ??= Land);
        JoinRunningList();
    }

    private void LetStreakGo(BattleUnit unit)
    {
        if (unit.trail is { } streak && streak.SceneObject.Alive())
        {
            DestroyLater(streak.SceneObject, StreakFade);
        }

        unit.trail = null;
    }

    private void Land(int status)
    {
        if (status != 0)
        {
            return;
        }

        LeaveRunningList();
        if (!caster.Alive())
        {
            return;
        }

        BattleUnit unit = caster;
        unit.GetFSM()?.EndSkillState();
        if (StillThere(leapTarget) && FlatDistance(leapTarget!, unit) < 8)
        {
            leapTarget!.TakeDamage(unit, unit.GetAtk(), StateFlags.Physical, DamageSource.Short, this, 0);
            leapTarget.AttachEffect(EffectTemplate(HitEffect), 2, Vector3.Zero, true, true, 0, true);
        }

        // The streak is let go where it is and fades out there.
        LetStreakGo(unit);
    }
}
