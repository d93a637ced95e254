using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Pulled towards a centre, moving or fixed. While it is listed, clearing the unit's states leaves
/// them all in place. It holds the unit until it is ended; the pull comes with the vortex effects.
/// </summary>
public class VortexState(FSM stateMachine) : ControlState(stateMachine, 2)
{
    public BaseEntity? src;
    public Transform? centreHolder;
    public Vector3 centre;
    public int force;
    public VortexCallBack? callBack;

    public void Start(BaseEntity? source, Transform tr, int force, VortexCallBack? callBack)
    {
        Bind(source, force, callBack);
        centreHolder = tr;
    }

    public void Start(BaseEntity? source, Vector3 center, int force, VortexCallBack? callBack)
    {
        Bind(source, force, callBack);
        centreHolder = null;
        centre = center;
    }

    // Every capture reports to its own caller, so an effect never waits on a pull another one began.
    private void Bind(BaseEntity? source, int pull, VortexCallBack? report)
    {
        src = source;
        force = pull;
        callBack = report;
        stateId = StateId.Vortex;
    }
}
