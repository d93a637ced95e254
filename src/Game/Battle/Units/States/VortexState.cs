using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Pulls an entity towards a centre, moving or fixed, and tells the capturing effect when it got
/// there. While it is listed, clearing the unit's states leaves them all in place. The pulled entity
/// cannot be hit meanwhile; what becomes of it afterwards is the capturer's business.
/// </summary>
public class VortexState : ControlState
{
    /// <summary>Invincibility that lasts as long as any pull can.</summary>
    public const float PulledInvincibility = 99999;

    public BaseEntity? src;
    public int force;
    public VortexArrivalCallback? callBack;

    /// <summary>Moves the entity; made at the first pull and kept.</summary>
    public VortexMotion? motion;

    private readonly Action<bool> arrived;

    public VortexState(StateMachine stateMachine)
        : base(stateMachine, 2) => arrived = OnArrived;

    public Transform? centreHolder => motion?.centreHolder;

    public void Start(BaseEntity? source, Transform tr, int force, VortexArrivalCallback? callBack)
    {
        if (Bind(source, force, callBack) is { } m)
        {
            m.Start(tr, force);
        }
    }

    public void Start(BaseEntity? source, Vector3 center, int force, VortexArrivalCallback? callBack)
    {
        if (Bind(source, force, callBack) is { } m)
        {
            m.Start(center, force);
        }
    }

    public override void OnUpdate() => motion?.Advance();

    // Every capture reports to its own caller and moves its own entity, so an effect never waits on
    // a pull another one began.
    private VortexMotion? Bind(BaseEntity? source, int pull, VortexArrivalCallback? report)
    {
        stateId = StateId.Vortex;
        src = source;
        force = pull;
        callBack = report;
        if (source is null)
        {
            return null;
        }

        source.invincibleTime = PulledInvincibility;
        if (source is BattleUnit pulled)
        {
            pulled.GetFSM()?.SetIgnore(true);
        }

        source.SetPhysicsActive(false);
        motion ??= new VortexMotion(source.Transform, arrived);
        motion.moved = source.Transform;
        return motion;
    }

    private void OnArrived(bool getToPos)
    {
        stateMachine.EndState<VortexState>();
        callBack?.Invoke(getToPos);
        src?.invincibleTime = 0;
    }
}
