namespace Xiuxian.Game.Data;

/// <summary>What one increment of a gear piece did: the type it raised, the step, and its line as a toast words it.</summary>
public readonly record struct GearIncrement(AttributeKind Type, int Step, string Line);
