using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A shield thrown out along its caster's facing: it flies its distance, waits, and flies back,
/// shrinking as it nears; while it is out its weapon is hidden and the caster holds an attack bonus
/// and the shield's attack kind. However it ends, the caster and the weapon get theirs back.
/// </summary>
public class Shield : SkillEntity
{
    public const float Speed = 20;
    public const float CatchDistance = 5;

    public float speed;
    public Sprite? movingSp;
    public Sprite? nolSp;
    public int addVal;
    public Weapon? weapon;
    public float remainingDistance;
    public float holdTime;
    public bool launched;
    public bool returning;
    public Vector3 minScale;
    public float startDistance;
    public Vector3 startScale;
    public bool holdStarted;

    // The caster that holds the bonus, given back once by whichever end comes first.
    private BattleUnit? holder;

    /// <summary>Sends the shield out over the distance, to hold for the seconds before it comes back.</summary>
    public void Launch(float distance, float holdTime)
    {
        launched = true;
        remainingDistance = distance;
        this.holdTime = holdTime;
        speed = (caster?.faceX ?? 1) * Speed;
    }

    /// <summary>The caster starts holding the bonus; the skill's release calls it with the bonus it granted.</summary>
    public void Grant(int bonus)
    {
        if (caster is null)
        {
            return;
        }

        holder = caster;
        addVal = bonus;
        caster.qhAtkSkillType = SkillType.JuDun;
        caster.GetFSM()?.canMoveAtk = true;
        caster.AddAtkBonus(bonus);
    }

    protected override void OnLifeStart() => minScale = Transform.LocalScale;

    protected override void Step()
    {
        // A caster that falls takes its shield with it, bonus and all.
        if (holder is not null && (!holder.Alive() || holder.IsDead()))
        {
            End();
            return;
        }

        float dt = Time.deltaTime;
        if (returning)
        {
            Return(dt);
            return;
        }

        if (!launched)
        {
            return;
        }

        if (remainingDistance > 0)
        {
            remainingDistance -= MathF.Abs(speed) * dt;
            Transform.Position += new Vector3(speed * dt, 0, 0);
        }
        else if (!holdStarted)
        {
            holdStarted = true;
            StartRoutine(Hold());
        }
    }

    private IEnumerator Hold()
    {
        yield return new WaitSeconds(holdTime);
        returning = true;
        startDistance = DistanceToCaster();
        startScale = Transform.LocalScale;
    }

    private void Return(float dt)
    {
        if (caster is null)
        {
            End();
            return;
        }

        Vector3 to = caster.Transform.Position - Transform.Position;
        if (to.LengthSquared() > 0)
        {
            Transform.Position += Vector3.Normalize(to) * (Speed * dt);
        }

        Vector3 scale = startDistance > 0 ? startScale * (DistanceToCaster() / startDistance) : startScale;
        Transform.LocalScale = scale.X < minScale.X ? minScale : scale;
        if (DistanceToCaster() < CatchDistance)
        {
            End();
        }
    }

    private float DistanceToCaster()
    {
        if (caster is null)
        {
            return 0;
        }

        Vector3 d = caster.Transform.Position - Transform.Position;
        return new Vector2(d.X, d.Y).Length();
    }

    private void End()
    {
        GiveBack();
        DestroySelf();
    }

    // The catch, the caster's death, the battle's end and the pool all come through here.
    protected override void OnDisable() => GiveBack();

    private void GiveBack()
    {
        weapon?.SetShown(true);
        weapon = null;
        if (holder is not { } c)
        {
            return;
        }

        holder = null;
        if (c.record is null)
        {
            return;
        }

        c.qhAtkSkillType = SkillType.None;
        c.AddAtkBonus(-addVal);
        if (c.GetFSM() is { } fsm)
        {
            fsm.canMoveAtk = false;
            if (fsm.HasState<AttackState>())
            {
                fsm.EndState<AttackState>();
                c.PlayAction(ActionType.Idle, true);
            }
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
    }

    public override void OnContactExit(BaseEntity? other)
    {
    }

    protected override void Reset()
    {
        GiveBack();
        base.Reset();
        (speed, addVal, remainingDistance, holdTime) = (0, 0, 0, 0);
        (launched, returning, holdStarted, startDistance) = (false, false, false, 0);
        (minScale, startScale) = (Vector3.Zero, Vector3.Zero);
    }
}
