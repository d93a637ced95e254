using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Boss skill: a thunder ball on a lightning line spirals out towards the farthest free foe while a
/// thunder cloud strikes between the boss and its target. The first foe the ball touches is reeled
/// back to the boss, which rises into the air, holds it half a second and throws it away. A ball
/// that catches nobody in 5 s is called back. The camera follows the hunted foe and returns to the
/// hero however the cast ends.
/// </summary>
public class TractionThunderSkill : ActiveSkill
{
    /// <summary>The lightning line between the boss's hand and the ball.</summary>
    public const int LineEffect = 6;

    /// <summary>The glow at the boss's hand where the line starts.</summary>
    public const int CastPointEffect = 8;

    public const float SearchSeconds = 5;
    public const float ReelSeconds = 1;
    public const float HoldSeconds = 0.5f;
    public const float Lift = 100;

    /// <summary>Radius in which free foes are sought.</summary>
    public float gatherRadius = 60;

    public SceneObject? lineEffect;
    public SceneObject? castPointEffect;
    public TractionBall? ball;
    public Thunderous? thunder;
    public Vector2 pullDirection;
    public bool active;
    public Vector3 pullStart;
    public float timer;
    public float orbitRadius;
    public float orbitSpeed;
    public float driftSpeed;
    public Vector2 orbitCentre;
    public BattleUnit? heldUnit;
    public float reelTime;

    public TractionThunderSkill()
    {
        name = "牵引雷";
        needsEnergy = false;
        cooldown = 10;
        cooldownLeft = cooldown;
    }

    public override bool Cast(BattleUnit? target)
    {
        TakeTarget(target);
        active = false;
        if (caster is null || !PickFarthestFree(gatherRadius))
        {
            return false;
        }

        active = true;
        ready = false;
        BattleUnit boss = caster;
        BattleUnit hunted = castTarget!;
        FaceTowards(hunted);
        Vector3 at = boss.Transform.Position;
        Vector3 toward = hunted.Transform.Position - at;
        pullDirection = new Vector2(toward.X, toward.Y);
        pullDirection = pullDirection.LengthSquared() > 0 ? Vector2.Normalize(pullDirection) : Vector2.Zero;
        BattleController.instance?.SetCameraTarget(hunted);

        float face = boss.Transform.Position.X > hunted.Transform.Position.X ? -1 : 1;
        float height = boss.GetHeight();
        lineEffect = EffectTemplate(LineEffect) is { } line ? SceneObject.Instantiate(line, at) : null;
        castPointEffect = EffectTemplate(CastPointEffect) is { } point
            ? SceneObject.Instantiate(point, at + new Vector3(2 * face, 0.7f * height, 0))
            : null;

        ball = SkillEntity.Spawn(EffectTemplates.TractionBallIndex, at + new Vector3(2 * face, 0.5f * height, 0)) as TractionBall;
        ball?.Init(boss, this);

        BattleUnit aim = target ?? hunted;
        Vector3 middle = (at + aim.Transform.Position) / 2;
        thunder = SkillEntity.Spawn(EffectTemplates.ThunderousIndex, new Vector3(middle.X, middle.Y, 0)) as Thunderous;
        if (thunder is not null)
        {
            thunder.Init(boss, this);
            thunder.damage = (int)(boss.GetAtk() * 0.3f);
        }

        Vector3 ballAt = ball?.Transform.Position ?? at;
        orbitCentre = new Vector2(ballAt.X, ballAt.Y);
        if (lineEffect?.GetComponent<LightningBolt>() is { } bolt && castPointEffect is not null && ball is not null)
        {
            bolt.Connect(castPointEffect.Transform, Vector3.Zero, ball.Transform, Vector3.Zero, 2.5f);
            Vector3 lineAt = (at + hunted.Transform.Position) / 2;
            lineEffect.Transform.Position = new Vector3(lineAt.X, lineAt.Y, 0);
        }

        (timer, heldUnit, pullStart) = (0, null, Vector3.Zero);
        (orbitRadius, orbitSpeed, driftSpeed) = (2, 10, 30);
        boss.PlayAction(ActionType.Spell, true);
        return true;
    }

    // The cast runs its own stages; the spell clip's end must not cut the search short.
    public override void OnSpellStart() => HoldCastPose();

    public override void Tick()
    {
        if (!active)
        {
            return;
        }

        if (!CasterStands())
        {
            EndCast();
            return;
        }

        float dt = Time.deltaTime;
        if (heldUnit is not null)
        {
            Hold(dt);
        }
        else if (BallOut() && ball!.target is { } caught && StillThere(caught))
        {
            Reel(dt);
        }
        else if (pullStart != Vector3.Zero)
        {
            // The catch left the scene while being reeled in: nothing is left to hold.
            EndCast();
        }
        else
        {
            Search(dt);
        }
    }

    private void Search(float dt)
    {
        timer += dt;
        if (timer > SearchSeconds || !BallOut())
        {
            EndCast();
            return;
        }

        orbitRadius += 2 * dt;
        driftSpeed += 5 * dt;
        orbitCentre += pullDirection * driftSpeed * dt;
        float a = Time.time * orbitSpeed;
        ball!.Transform.Position = new Vector3(orbitCentre.X + MathF.Cos(a) * orbitRadius, orbitCentre.Y + MathF.Sin(a) * orbitRadius, 0);
    }

    private void Reel(float dt)
    {
        Vector3 boss = caster!.Transform.Position;
        if (pullStart == Vector3.Zero)
        {
            pullStart = ball!.Transform.Position;
            timer = 0;
            reelTime = ReelTimeFrom(FlatDistance(ball, caster));
        }

        ball!.Transform.Position = pullStart + (boss - pullStart) * Math.Clamp(timer / reelTime, 0, 1);
        timer += dt;
        if (timer <= ReelSeconds)
        {
            return;
        }

        heldUnit = ball.target;
        LetBallGo();
        caster.Transform.MoveTo(boss + new Vector3(0, Lift, 0), 1).SetEase(Ease.OutQuad);
        timer = 0;
    }

    private void Hold(float dt)
    {
        if (!StillThere(heldUnit))
        {
            EndCast();
            return;
        }

        heldUnit!.Transform.Position = caster!.Transform.Position;
        if (timer <= HoldSeconds)
        {
            timer += dt;
            return;
        }

        heldUnit.GetFSM()?.ApplyDiscarded(caster);
        EndCast();
    }

    /// <summary>Seconds the reel takes from a catch at the distance: a fiftieth of it, at most one.</summary>
    public static float ReelTimeFrom(float distance) => MathF.Min(distance / 50, 1);

    /// <summary>Ends the cast through the caster's state machine, or by itself when the caster is gone.</summary>
    private void EndCast()
    {
        if (caster.Alive() && caster.GetFSM() is { } fsm && fsm.IsCasting() && ReferenceEquals(fsm.mSkillState?.skill, this))
        {
            fsm.FinishSpell();
            return;
        }

        OnSpellEnd();
    }

    public override void OnSpellEnd()
    {
        base.OnSpellEnd();
        AbortCast();
    }

    /// <summary>Calls the ball back and gives the camera back to the hero; safe to repeat.</summary>
    public override void AbortCast()
    {
        base.AbortCast();
        active = false;
        ready = true;
        LetBallGo();
        heldUnit = null;
        if (BattleController.instance is { } controller && ReferenceEquals(controller.cameraEntity, castTarget))
        {
            controller.SetCameraTarget(null);
        }
    }

    private void LetBallGo()
    {
        if (BallOut())
        {
            ball!.Release();
        }

        ball = null;
        if (castPointEffect.Alive())
        {
            castPointEffect.Destroy();
        }

        castPointEffect = null;

        // The line goes with the ball it was drawn to.
        if (lineEffect.Alive())
        {
            lineEffect.Destroy();
        }

        lineEffect = null;
    }

    /// <summary>The ball of this cast is still out (not gone back to the pool or handed to another cast).</summary>
    private bool BallOut() => ball.Alive() && ball.SceneObject.ActiveInHierarchy && ReferenceEquals(ball.skill, this);
}
