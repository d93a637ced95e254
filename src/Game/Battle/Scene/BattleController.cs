using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The running battle's controller. For now it carries only what the battle items and the panels
/// reach: the hero's unit, the running map, the perk gauge, the on-screen joystick and the host of
/// the routines that entities leave behind.
/// </summary>
public class BattleController
{
    /// <summary>The running battle's controller, or none outside a battle.</summary>
    public static BattleController? instance;

    /// <summary>The hero's battle unit.</summary>
    public IItemUser? btlUnit;

    /// <summary>The running battle map, or none.</summary>
    public mp? map;

    /// <summary>The skill the player chose while the hero was in the air; cast when it lands.</summary>
    public ActiveSkill? openSkill;

    /// <summary>The hero's wheel form while one runs; the hero cannot start a timed flight meanwhile.</summary>
    public BaseEntity? hotWheel;

    /// <summary>The perk gauge value.</summary>
    public int hksVal;

    /// <summary>The on-screen joystick; panels hide it while they are shown.</summary>
    public SceneObject? joystick;

    /// <summary>
    /// The script that runs routines for entities, so that a clean-up an entity starts (removing an
    /// attached effect after its lifetime) still ends when the entity is destroyed first.
    /// </summary>
    public SceneScript? routineHost;

    public UnitData? HeroRecord() => btlUnit?.record;

    /// <summary>The hero's unit when it is a battle unit in the scene.</summary>
    public BattleUnit? HeroUnit() => btlUnit as BattleUnit;

    /// <summary>Runs the routine on the controller's host; none while the battle has no live host.</summary>
    public Routine? RunRoutine(IEnumerator routine) => routineHost.Alive() ? routineHost.StartRoutine(routine) : null;
}
