namespace Xiuxian.Game.Battle.Units.States;

/// <summary>What a unit state is doing; a state stores it when it starts.</summary>
public enum StateId
{
    None,
    Walk,
    Attack,
    GoHome,
    Stop,
    Idle,
    Spiral,
    Vortex,
    Dizzy,
    FlyByHit,
    HitBack,
    Spell,
    Jump,
    Drop,
    Frozen,
    HitBack2,
}
