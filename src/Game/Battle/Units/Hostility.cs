namespace Xiuxian.Game.Battle.Units;

/// <summary>Who may hit whom: the checks every attack, thrown object and skill area makes of a candidate.</summary>
public static class Hostility
{
    /// <summary>The live units of the side opposing the unit's (none for a side that opposes none), for objects that search beyond their own contacts.</summary>
    public static List<BattleUnit> EnemiesOf(BaseEntity unit) => Scene.BattleSideRegistry.RegistryInstance().EnemyUnits(unit);

    /// <summary>
    /// May the attacker hit the candidate? In this order: the candidate is there, on another side,
    /// alive, not invincible; the attacker is not held back; the candidate's object is active.
    /// </summary>
    public static bool IsHostile(ICombatUnit attacker, ICombatUnit? candidate) =>
        candidate is not null
        && !candidate.IsDestroyed
        && OnOtherSide(attacker, candidate)
        && !candidate.IsDead()
        && candidate.invincibleTime <= 0
        && !attacker.isIgnore
        && candidate.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The lighter test for units taken from a contact list: side, alive, not invincible, active.
    /// An absent or destroyed candidate is never a target.
    /// </summary>
    public static bool IsHostileTarget(ICombatUnit attacker, ICombatUnit? candidate) =>
        candidate is not null
        && !candidate.IsDestroyed
        && OnOtherSide(attacker, candidate)
        && !candidate.IsDead()
        && candidate.invincibleTime <= 0
        && candidate.SceneObject.ActiveInHierarchy;

    private static bool OnOtherSide(ICombatUnit attacker, ICombatUnit candidate) =>
        !ReferenceEquals(attacker.GetPlayer(), candidate.GetPlayer());
}
