namespace Xiuxian.Online.Tests;

/// <summary>The system clock moved on by a shift the test sets, for the server's view of time.</summary>
public sealed class ShiftedClock : TimeProvider
{
    public TimeSpan Shift { get; set; }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Shift;
}
