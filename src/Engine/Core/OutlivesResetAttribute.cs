namespace Xiuxian.Engine;

/// <summary>
/// Marks a static that may outlive a reset of the game session on purpose: a cache of what never
/// changes within a process (built art, parsed tables, measured text). Every other mutable static
/// is put back by the reset.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, AllowMultiple = false, Inherited = false)]
public sealed class OutlivesResetAttribute : Attribute
{
    public OutlivesResetAttribute(string why) => Why = why;

    /// <summary>Why the value may stay: what it caches.</summary>
    public string Why { get; }
}
