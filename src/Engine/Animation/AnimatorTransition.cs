namespace Xiuxian.Engine;

/// <summary>
/// Moves the animator from <see cref="From"/> (null: from any state) to <see cref="To"/> while the bool
/// <see cref="Parameter"/> equals <see cref="Value"/>, or, for a trigger, once the trigger is set (which uses it up).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, bool Value = true, bool IsTrigger = false);
