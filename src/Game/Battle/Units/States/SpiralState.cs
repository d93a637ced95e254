namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Spun round a source and lifted until the source lets go by clearing the unit's states. The body
/// is kinematic meanwhile, so gravity and pushes leave the spiral alone.
/// </summary>
public class SpiralState(StateMachine stateMachine) : ControlState(stateMachine, 2)
{
    public BaseEntity? src;

    /// <summary>Moves the unit; made at the first spiral and kept.</summary>
    public SpiralMotion? motion;

    public void Start(BaseEntity? source)
    {
        src = source;
        stateId = StateId.Spiral;
        if (source is null)
        {
            return;
        }

        motion ??= new SpiralMotion();
        motion.Start(source.Transform, unit);
        unit.SetBodyDynamic(false);
    }

    public override void OnUpdate() => motion?.Advance();

    public override void OnExit()
    {
        unit.SetBodyDynamic(true);
        motion?.StopSpin();
    }
}
