namespace Xiuxian.Game.Data;

/// <summary>
/// The hero's learnable skills, which the battle's skill catalogue makes. A unit record's save form
/// names its skills by their place in this pool.
/// </summary>
public interface ISkillPool
{
    /// <summary>The shared pool: the same list and objects on every call, which the hero's record shares.</summary>
    IReadOnlyList<SkillRecord> Learnable();

    /// <summary>A pool of objects of its own, for records that must not touch the hero's skills; made anew when <paramref name="renew"/> is set.</summary>
    IReadOnlyList<SkillRecord> Fresh(bool renew);
}
