using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

public sealed class RegenCounterTests
{
    private const int Idle = -83;

    private static RegenCounter Counter(int count, int cap, int countdown, int period = 60) =>
        new(period, cap) { count = count, countdown = countdown };

    [Fact]
    public void SpendingFromAFullCounterStartsIt_AndOneSecondTicksRefillItWithoutLosingTime()
    {
        RegenCounter counter = Counter(5, 5, Idle);

        counter.Change(-1, false);
        Assert.Equal((4, 60), (counter.count, counter.countdown));

        for (int i = 0; i < 59; i++)
        {
            counter.Tick(1);
        }

        Assert.Equal((4, 1), (counter.count, counter.countdown));
        counter.Tick(1);
        Assert.Equal((5, GameRules.regenIdleMark), (counter.count, counter.countdown));
    }

    [Theory]
    [InlineData(0, 10, 25, 1, 15)] // the overshoot becomes the next countdown
    [InlineData(0, 10, 10, 1, 60)] // running out exactly restarts at the period
    [InlineData(0, 40, 130, 2, 10)] // a catch-up grants whole periods and keeps the remainder
    [InlineData(3, 40, 20, 3, 20)]
    [InlineData(4, 30, 30, 5, Idle)] // the last unit makes it idle
    [InlineData(2, Idle, 500, 2, Idle)] // an idle counter ignores time
    public void Tick(int count, int countdown, int seconds, int expectedCount, int expectedCountdown)
    {
        RegenCounter counter = Counter(count, 5, countdown);

        counter.Tick(seconds);

        Assert.Equal((expectedCount, expectedCountdown), (counter.count, counter.countdown));
    }

    [Theory]
    [InlineData(5, 3, false, 8)] // a gain at the cap lifts the count above it
    [InlineData(8, 1, false, 8)] // a gain above the cap is dropped
    [InlineData(3, -10, false, 0)] // spending never goes below 0
    [InlineData(3, -10, true, -7)] // a forced change skips every bound
    public void Change(int count, int delta, bool force, int expected)
    {
        RegenCounter counter = Counter(count, 5, Idle);

        counter.Change(delta, force);

        Assert.Equal(expected, counter.count);
    }

    [Fact]
    public void OverSpendingAnIdleCounterStartsTheCountdown()
    {
        RegenCounter counter = Counter(3, 5, Idle);

        counter.Change(-10, false);

        Assert.Equal(60, counter.countdown);
    }
}
