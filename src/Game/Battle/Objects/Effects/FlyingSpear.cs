using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A hook spear that shoots out toward its target, hooks the first enemy it touches, drags it back
/// to where it was launched, and then ends its caster's spell. Without a catch it retracts empty at
/// its full reach.
/// </summary>
public class FlyingSpear : Beam
{
    public const float StartSpeed = 12;
    public const float Reach = 100;
    public const string HeadName = "head";

    /// <summary>The hit box at the tip that hooks a catch, whatever the drawn haft's thickness.</summary>
    public static readonly Vector2 CatchBox = new(3, 3);

    /// <summary>The drawn head, kept at the haft's tip.</summary>
    public Transform? head;

    public BattleUnit? held;
    public float speed = StartSpeed;
    public bool retracting;
    public Vector3 returnPoint;
    public BattleUnit? target;

    /// <summary>Aims from where it stands, which is where it drags its catch back to.</summary>
    public void AimAt(BaseEntity target)
    {
        returnPoint = Transform.Position;
        this.target = target as BattleUnit;
        Transform.Rotation = AngleOf(target.Transform.Position - Transform.Position);
        PlaceHead();
    }

    private void PlaceHead() => head?.LocalPosition = new Vector3(Width, 0, 0);

    protected override void Step()
    {
        float dt = Time.deltaTime;
        speed += 30 * dt;
        float move = dt * speed;
        bool drawingIn = held is not null || retracting;
        renderer?.TiledWidth = Width + (drawingIn ? -move : move);
        collider2D?.Offset += new Vector2(drawingIn ? -move : move, 0);
        PlaceHead();
        if (held is not null && held.Alive())
        {
            Vector3 to = returnPoint - held.Transform.Position;
            if (to.LengthSquared() > 0)
            {
                held.Transform.Position += Vector3.Normalize(to) * move;
            }
        }

        if (!retracting && MathF.Abs(Width) > Reach)
        {
            retracting = true;
        }

        if (MathF.Abs(Width) < move * 2)
        {
            End();
        }
    }

    private void End()
    {
        if (held is not null && held.Alive())
        {
            held.GetFSM()?.EndState<FreezeState>();
        }

        held = null;
        if (caster.Alive())
        {
            caster!.GetFSM()?.FinishSpell();
        }

        DestroySelf();
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (held is not null || other is not BattleUnit u || !IsValidTarget(u) || UnitCatalog.Instance.IsStructure(u.record!)
            || u.GetFSM() is not { } fsm || fsm.HasState<FreezeState>())
        {
            return;
        }

        held = u;
        Hit(u, 2 * caster!.GetAtk(), StateFlags.Physical, DamageSource.Far, skill);
        u.ClearVelocity();
        fsm.ApplyFreeze();
        u.PlayAction(ActionType.HitFly, false);
    }

    public override void OnContactExit(BaseEntity? other)
    {
    }

    // A spear that ends early (the pool, the battle's end) lets its catch go.
    protected override void OnDisable()
    {
        if (held is not null && held.Alive())
        {
            held.GetFSM()?.EndState<FreezeState>();
        }

        held = null;
    }

    protected override void Reset()
    {
        base.Reset();
        (held, speed, retracting, returnPoint, target) = (null, StartSpeed, false, Vector3.Zero, null);
        collider2D?.Size = CatchBox;
        PlaceHead();
    }
}
