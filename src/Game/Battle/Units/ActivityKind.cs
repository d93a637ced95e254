namespace Xiuxian.Game.Battle.Units;

/// <summary>A unit's activity as its set-up records it.</summary>
public enum ActivityKind
{
    Wait,
    Attack,
    Attack_Adjust,
    Attack_Back,
}
