using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The running battle's controller. For now it carries only what the battle items and the panels
/// reach: the hero's unit, the running map, the perk gauge and the on-screen joystick.
/// </summary>
public class BattleController
{
    /// <summary>The running battle's controller, or none outside a battle.</summary>
    public static BattleController? instance;

    /// <summary>The hero's battle unit.</summary>
    public IItemUser? btlUnit;

    /// <summary>The running battle map, or none.</summary>
    public mp? map;

    /// <summary>The perk gauge value.</summary>
    public int hksVal;

    /// <summary>The on-screen joystick; panels hide it while they are shown.</summary>
    public SceneObject? joystick;

    public UnitData? HeroRecord() => btlUnit?.record;
}
