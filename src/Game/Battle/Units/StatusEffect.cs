namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// One element status of a unit, or a cleanse mark: its level (0 when inactive), the ticks left on
/// its countdown and the slot it reports to the hero's status display. Its pulse, icon and
/// damage ticks come with the element statuses.
/// </summary>
public class StatusEffect(int kindIndex)
{
    public int level;

    public float duration;

    public readonly int kindIndex = kindIndex;

    /// <summary>Ends the status at once.</summary>
    public virtual void Clear()
    {
        level = 0;
        duration = 0;
    }

    /// <summary>Keeps the status for at least <paramref name="ticks"/> ticks.</summary>
    public virtual void ExtendDuration(float ticks) => duration = MathF.Max(duration, ticks);
}
