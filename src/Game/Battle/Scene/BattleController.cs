using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The running battle's controller. For now it carries only what the battle items, the panels and
/// the units' damage path reach: the hero's unit, the running map, the perk gauge, the on-screen
/// joystick, the host of the routines that entities leave behind, the hit feedback, the death
/// burst's force and the battle's on-screen signals. The signals do nothing until a HUD shows them.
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

    /// <summary>A hero's blow against an animal is multiplied by this.</summary>
    public int bb = 4;

#pragma warning disable IDE1006 // The field keeps the game's own name.
    /// <summary>The shake the hero's close blows play, or none.</summary>
    public HitFeedback? feeback;
#pragma warning restore IDE1006

    /// <summary>The push the fragments of a bursting unit get.</summary>
    public ExplosionForce explosionForce = new();

    /// <summary>Where kill rewards go beyond the hero's record, or none.</summary>
    public IKillRewardSink? rewardSink;

    /// <summary>The panel the battle ends on, or none.</summary>
    public IBattleEnd? slmtLayout;

    /// <summary>The battle's tutorial, or none.</summary>
    public IBattleTutorial? jc;

    /// <summary>Shows or hides a status of the hero, with its level, on the status display.</summary>
    public virtual void ShowStatusIcon(int kind, int level, bool shown)
    {
    }

    /// <summary>Flashes the blood overlay when the hero is hurt.</summary>
    public virtual void FlashBlood()
    {
    }

    /// <summary>Offers the one-time tip about guards taking a blow.</summary>
    public virtual void ShowGuardShareHint()
    {
    }

    /// <summary>A line on the battle's toast.</summary>
    public virtual void ShowBattleTip(string text, TipColour colour)
    {
    }

    /// <summary>A hurt unit's line over the battle.</summary>
    public virtual void ShowHurtText(string text)
    {
    }

    /// <summary>Player input is accepted.</summary>
    public bool canControl = true;

    /// <summary>The entrance portal and the arrival effect of a map the hero walks into, or none.</summary>
    public SceneObject? startUnit;
    public SceneObject? startEffect;

    /// <summary>The battle's message line (enemies left, the level-rise countdown).</summary>
    public string textMsg = "";

    /// <summary>The item-gain toast of a part won.</summary>
    public virtual void ShowItemGain(wps item)
    {
    }

    /// <summary>The floating icon of a drop over the hero; the loot shows its banner when the icon is gone.</summary>
    public virtual void ShowDropVisual(wps item)
    {
    }

    /// <summary>Offers a battle item won from a chest to the battle's item bar.</summary>
    public virtual void OfferBattleItem(wps item, int amount)
    {
    }

    /// <summary>A notice on the battle's main toast, in the colour.</summary>
    public virtual void ShowToast(string text, Color colour)
    {
    }

    public UnitData? HeroRecord() => btlUnit?.record;

    /// <summary>The hero's unit when it is a battle unit in the scene.</summary>
    public BattleUnit? HeroUnit() => btlUnit as BattleUnit;

    /// <summary>Runs the routine on the controller's host; none while the battle has no live host.</summary>
    public Routine? RunRoutine(IEnumerator routine) => routineHost.Alive() ? routineHost.StartRoutine(routine) : null;
}
