namespace Xiuxian.Game.World;

/// <summary>
/// The player's standing with one sect, with the stat template that makes a unit one of its
/// members. For now it carries only what the unit catalogue needs; items and the save form come
/// with the encounters.
/// </summary>
public class EncounterOutcome
{
    public string? id;
    public int standing;

    /// <summary>None for a record whose id names no sect.</summary>
    public SetUnitProp? statTemplate;

    /// <summary>Applies the sect's stat template; callers only use the four sects' records.</summary>
    public void ApplyTemplate(Data.UnitData u, int sex, int lv, float pct) => statTemplate?.Invoke(u, sex, lv, pct);
}
