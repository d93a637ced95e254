namespace Xiuxian.Game.Battle.Units;

/// <summary>What an entity is doing; each name is also the animator state that shows it.</summary>
public enum ActionType
{
    None,
    Walk,
    Stop,
    Attack,
    Attack2,
    Attack3,
    AttackBow,
    Spell,
    Spell2,
    Spell3,

    /// <summary>Final: once an entity shows it, no other action is played.</summary>
    Death,
    Idle,
    StandUp,
    FlyByHit,
    Boom,
    Fly,
    Down,
    Up,
    Dash,
    Call,
    HitFly,
    Control,
}
