namespace Xiuxian.Server.Tests;

/// <summary>A server clock that tests move by hand; timers still run on real time.</summary>
public sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = DateTimeOffset.UtcNow;

    public override DateTimeOffset GetUtcNow() => Now;
}
