using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>
/// A counter with a cap that refills one unit per period of real time, the time the game was closed
/// included. The world records derive from it; panels spend through <see cref="Change"/> and the
/// save root advances it through <see cref="Tick"/>. A negative countdown means it is not counting.
/// </summary>
public class RegenCounter
{
    /// <summary>Entry keys shared by the records that save a counter.</summary>
    public const string CountKey = "count";
    public const string CapKey = "cap";
    public const string CountdownKey = "countdown";

    public int count;
    public int cap;

    /// <summary>Seconds per unit; set by the constructor, never saved.</summary>
    public int period;

    /// <summary>Seconds left until the next unit, or the idle mark.</summary>
    public int countdown = GameRules.regenIdleMark;

    public RegenCounter()
    {
    }

    public RegenCounter(int period, int start)
    {
        this.period = period;
        count = cap = start;
    }

    /// <summary>
    /// Advances by elapsed seconds. A short tick counts the countdown down and, when it runs out,
    /// adds one unit and carries the overshoot over; a long catch-up adds one unit per whole period
    /// and keeps the remainder as the countdown.
    /// </summary>
    public virtual void Tick(int seconds)
    {
        if (countdown < 0)
        {
            return;
        }

        if (seconds < period)
        {
            int r = countdown - seconds;
            if (r > 0)
            {
                countdown = r;
                return;
            }

            Gain(1);
            if (r < 0)
            {
                countdown = -r;
            }

            return;
        }

        Gain(seconds / period);
        countdown = seconds % period;
    }

    /// <summary>Adds regenerated units up to the cap; the counter goes idle once it is full.</summary>
    public virtual void Gain(int n)
    {
        if (count < cap)
        {
            count += n;
            if (count < cap)
            {
                countdown = period;
                return;
            }

            count = cap;
        }

        countdown = GameRules.regenIdleMark;
    }

    /// <summary>
    /// Spends (negative) or adds units. A forced change skips every bound. Otherwise a gain is taken
    /// only while the count is not above the cap, the count never goes below 0, and spending from an
    /// idle counter starts the regeneration.
    /// </summary>
    public void Change(int delta, bool force)
    {
        if (force)
        {
            count += delta;
            return;
        }

        if (delta < 0 || count <= cap)
        {
            count += delta;
        }

        if (count < 0)
        {
            count = 0;
        }

        if (delta < 0 && countdown == GameRules.regenIdleMark)
        {
            countdown = period;
        }
    }
}
