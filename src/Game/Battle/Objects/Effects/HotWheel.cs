using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// The wheel form: its caster rides inside a burning wheel for whole battle seconds, hidden,
/// weightless and invincible, while the wheel hurts the enemies it touches every 0.3 battle seconds
/// and the player, the stick or the hero's AI steers it. The seconds left show over the wheel.
/// However the form ends, the caster comes back as it was.
/// </summary>
public class HotWheel : SkillEntity, IWheelSteer
{
    public const float TickSeconds = 0.3f;
    public const float SteerSpeed = 20;
    public const float SpinSeconds = 0.7f;

    public Transform? wheel;
    public bool isStart;
    public float totalTime = 10;
    public Weapon? weapon;
    public Transform? trailPos;
    public float tickTimer;
    public float secondTimer;

    // The caster as the form found it, given back once by whichever end comes first.
    private BattleUnit? rider;
    private Tween? spin;

    /// <summary>One frame's move to the right.</summary>
    public void MoveRight() => Transform.Position += new Vector3(SteerSpeed * Time.deltaTime, 0, 0);

    /// <summary>One frame's move to the left.</summary>
    public void MoveLeft() => Transform.Position -= new Vector3(SteerSpeed * Time.deltaTime, 0, 0);

    /// <summary>One frame's move along the direction; a zero direction stays.</summary>
    public void MoveToward(Vector3 direction)
    {
        if (direction.LengthSquared() > 0)
        {
            Transform.Position += Vector3.Normalize(direction) * (SteerSpeed * Time.deltaTime);
        }
    }

    public void Steer(Vector3 direction) => MoveToward(direction);

    protected override void OnLifeStart()
    {
        if (caster is not { } c)
        {
            return;
        }

        if (wheel is not null)
        {
            Transform spun = wheel;
            spin = Tween.To(() => 0f, v => spun.LocalRotation = v, -360, SpinSeconds)
                .SetEase(Ease.Linear).SetLoops(-1).SetTarget(this);
        }

        if (!c.isFly)
        {
            c.GetFSM()?.Fly(false, 3);
        }

        rider = c;
        c.invincibleTime = totalTime;
        weapon?.SetShown(false);
        c.sprite?.SceneObject.SetActive(false);
        c.ShowInvincibleMark(false);
        c.SetIgnoreTRN(true);
        c.canJiqi -= 1;
        c.SetGravityScale(0);
        c.GetFSM()?.canSpell = false;
        if (c.humanAI is HeroAI ai)
        {
            ai._HotWheel = this;
        }
    }

    protected override void Step()
    {
        if (rider is null || !rider.Alive() || rider.IsDead())
        {
            End();
            return;
        }

        tickTimer += BattleDelta;
        secondTimer += Time.deltaTime;
        if (tickTimer > TickSeconds)
        {
            tickTimer = 0;
            (int amount, int flags) = WeaponElement.Blow(weapon, damage);
            List<BattleUnit> round = Gather(unitsInside);
            for (int i = round.Count - 1; i >= 0; i--)
            {
                if (IsEnemyTarget(round[i]))
                {
                    Hit(round[i], amount, flags, DamageSource.Short);
                }
            }
        }

        if (secondTimer > (GameRules.gameSpeed > 0 ? GameRules.gameSpeed : 1))
        {
            secondTimer = 0;
            totalTime -= 1;
            CombatTextPool.ShowNumber(CombatTextStyle.Normal, (int)MathF.Ceiling(MathF.Max(totalTime, 0)), Transform.Position);
        }

        rider.Transform.Position = Transform.Position;
        if (totalTime <= 0)
        {
            End();
        }
    }

    private void End()
    {
        RestoreRider();
        DestroySelf();
    }

    // The wheel's end, the caster's death, the battle's end and the pool all come through here.
    protected override void OnDisable() => RestoreRider();

    private void RestoreRider()
    {
        spin?.Kill();
        spin = null;
        if (rider is not { } c)
        {
            return;
        }

        rider = null;
        weapon?.SetShown(true);
        if (c.Alive())
        {
            c.sprite?.SceneObject.SetActive(true);
            c.SetPhysicsActive(true);
            c.SetIgnoreTRN(false);
            c.SetGravityScale(1);
            c.ShowInvincibleMark(true);
            c.canJiqi += 1;
            c.GetFSM()?.canSpell = true;
            if (c.humanAI is HeroAI ai && ReferenceEquals(ai._HotWheel, this))
            {
                ai._HotWheel = null;
            }
        }

        if (BattleController.instance is { } controller && ReferenceEquals(controller.hotWheel, this))
        {
            controller.hotWheel = null;
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is BattleUnit u && IsEnemyTarget(u))
        {
            unitsInside.Add(u);
        }
    }

    protected override void Reset()
    {
        RestoreRider();
        base.Reset();
        (totalTime, weapon, tickTimer, secondTimer) = (10, null, 0, 0);
        wheel?.LocalRotation = 0;
        HideElementLooks();
    }
}
