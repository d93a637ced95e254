using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Boss skill: with a foe within 30 the boss spins up into the air, dives onto the nearest one and
/// throws up and hurts every foe around the landing point, harder the closer they stand (four times
/// its attack at 2 or less, half of it at 16).
/// </summary>
public class DashStrikeSkill : ActiveSkill
{
    public const int LandingEffect = 0;
    public const float RiseSeconds = 1;
    public const float DiveSeconds = 0.5f;
    public const float EndDelay = 0.3f;

    public float searchRadius = 30;

    /// <summary>Where the current cast lands.</summary>
    public Vector2 landingPoint;

    // The units struck at the landing, gathered before the blows.
    private readonly List<BattleUnit> struck = [];

    public DashStrikeSkill()
    {
        name = "冲击";
        needsEnergy = false;
        cooldown = 6;
        cooldownLeft = cooldown;
    }

    public override bool Cast(BattleUnit? target)
    {
        TakeTarget(target);
        landingPoint = Vector2.Zero;
        GatherByDistance(searchRadius);
        if (distTargets.Count == 0 || caster is null)
        {
            return false;
        }

        BattleUnit boss = caster;
        boss.PlayAction(ActionType.Spell, true);
        if (boss.sprite?.Transform is { } sprite)
        {
            Tween.To(() => 0f, v => sprite.Rotation = v, 360, 0.3f).SetEase(Ease.Linear).SetLoops(5).SetTarget(boss.SceneObject)
                .OnComplete(() => sprite.LocalRotation = 0);
        }

        boss.Transform.MoveTo(boss.Transform.Position + new Vector3(0, 20, 0), RiseSeconds).SetEase(Ease.InQuad).OnComplete(Dive);
        return true;
    }

    // The dive and the landing run on their own; the spell clip's end must not end the cast mid-air.
    public override void OnSpellStart() => HoldCastPose();

    private void Dive()
    {
        if (!CasterStands())
        {
            return;
        }

        BattleUnit boss = caster!;
        BattleUnit? aim = NearestStanding();
        if (aim is null)
        {
            // The foes gathered at the cast are all gone: the boss comes down where it is.
            boss.StartRoutine(EndAfter(0));
            return;
        }

        float side = aim.Transform.Position.X < boss.Transform.Position.X ? -1 : 1;
        Vector3 point = aim.Transform.Position;
        if (boss.GetFSM()?.IsStationary() != true)
        {
            point += new Vector3(5 * side, 0, 0);
        }

        landingPoint = new Vector2(point.X, point.Y);
        RaycastHit2D hit = Physics2D.Raycast(landingPoint, -Vector2.UnitY, 100, GameRules.groundLayerMask);
        if (hit)
        {
            landingPoint = hit.Point;
        }

        boss.Transform.MoveTo(new Vector3(landingPoint.X, landingPoint.Y, 0), DiveSeconds).SetEase(Ease.InQuad).OnComplete(Strike);
    }

    /// <summary>The nearest of the foes gathered at the cast that is still there; of equal distances the earlier.</summary>
    private BattleUnit? NearestStanding()
    {
        BattleUnit? best = null;
        float bestDistance = float.MaxValue;
        foreach ((BattleUnit unit, float distance) in distTargets)
        {
            if (StillThere(unit) && distance < bestDistance)
            {
                (best, bestDistance) = (unit, distance);
            }
        }

        return best;
    }

    private void Strike()
    {
        if (!CasterStands())
        {
            return;
        }

        BattleUnit boss = caster!;
        boss.StartRoutine(EndAfter(EndDelay));
        boss.animator?.Speed = 2;
        boss.PlayAction(ActionType.Idle, true);
        SpawnTimedEffect(boss, EffectTemplate(LandingEffect), new Vector2(3, 3), 2);

        // Every foe in the box is gathered before the first blow.
        GatherInBox(16, 10);
        struck.Clear();
        struck.AddRange(targets);
        int attack = boss.GetAtk();
        foreach (BattleUnit unit in struck)
        {
            if (!StillThere(unit))
            {
                continue;
            }

            (float powerX, float powerY, float d) = StrengthAt(FlatDistance(unit, boss));
            unit.GetFSM()?.ApplyFlyByHit(boss, powerX, powerY, 0, false);
            unit.TakeDamage(boss, (int)(4f * attack / d), StateFlags.Physical, DamageSource.Short, this, 0);
        }
    }

    /// <summary>Knock-up powers at a distance from the landing boss, and the divisor d of its four times attack.</summary>
    public static (float PowerX, float PowerY, float Divisor) StrengthAt(float distance)
    {
        float d = MathF.Max(1, 0.5f * distance);
        return (20 / d + 10, 100 / d + 20, d);
    }

    private IEnumerator EndAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        caster?.animator?.Speed = 1;
        if (caster?.GetFSM() is { } fsm && fsm.IsCasting() && ReferenceEquals(fsm.mSkillState?.skill, this))
        {
            fsm.FinishSpell();
        }
    }
}
