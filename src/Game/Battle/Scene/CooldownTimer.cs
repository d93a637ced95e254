using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>A battle button's cooldown: the length and the time left, shown by an optional fill.</summary>
public sealed class CooldownTimer
{
    /// <summary>The cooldown's length in seconds.</summary>
    public float cd;

    /// <summary>Seconds left; 0 or less is ready.</summary>
    public float time;

    /// <summary>Fills up as the cooldown runs out; none shows nothing.</summary>
    public Image? fill;

    /// <summary>The disc behind the button, hidden with it.</summary>
    public Image? back;

    public bool Ready => time <= 0;

    /// <summary>Runs the cooldown down by unscaled seconds.</summary>
    public void Tick(float seconds)
    {
        if (time > 0)
        {
            time -= seconds;
        }

        if (fill is not null)
        {
            fill.FillAmount = cd > 0 && time > 0 ? 1 - time / cd : 1;
        }
    }
}
