using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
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

    /// <summary>The gauge value that fills it; each offer raises it by a fifth.</summary>
    public int hksMax = 50;

    /// <summary>The gauge is full and waits for a live hero to open its offer.</summary>
    public bool hksReady;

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

    /// <summary>The player's input reaches the hero while set.</summary>
    public bool canControl = true;

    /// <summary>The battle camera, or none in a battle without a view.</summary>
    public Camera2D? mCamera;

    /// <summary>The battle camera's base size, to which every zoom returns.</summary>
    public float initSize = 5;

    /// <summary>A cast zoom is running; another cast does not start one meanwhile.</summary>
    public bool castZooming;

    /// <summary>The panel the battle ends on, or none.</summary>
    public IBattleEnd? slmtLayout;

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

    /// <summary>The entrance portal and the arrival effect of a map the hero walks into, or none.</summary>
    public SceneObject? startUnit;
    public SceneObject? startEffect;

    /// <summary>The battle's message line (enemies left, the level-rise countdown).</summary>
    public string textMsg = "";
    /// <summary>
    /// The camera's pull-out when the hero casts: its size doubles over 2 s and then returns to the
    /// base size; a zoom already running is left to finish.
    /// </summary>
    public virtual void CastZoom()
    {
        if (castZooming || mCamera is not { } camera)
        {
            return;
        }

        castZooming = true;
        Tween.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, camera.OrthographicSize * 2, 2)
            .SetTarget(camera)
            .OnComplete(() => Tween.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, initSize, 1)
                .SetTarget(camera)
                .OnComplete(() => castZooming = false));
    }

    /// <summary>
    /// The player's push left: steers a running hot wheel, else steers the hero's cast, else walks
    /// the hero left unless a control state holds it. A casting hero is not turned by a push left.
    /// </summary>
    public void MoveLeft() => Move(left: true);

    /// <summary>The player's push right, as <see cref="MoveLeft"/>; a casting hero turns to face right.</summary>
    public void MoveRight() => Move(left: false);

    /// <summary>The player let go of the stick: the hero's walk ends.</summary>
    public void StopMove() => HeroUnit()?.GetFSM()?.EndState<SDWalkState>();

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

    private void Move(bool left)
    {
        if (HeroUnit() is not { } hero || hero.GetFSM() is not { } fsm)
        {
            return;
        }

        if (hotWheel.Alive())
        {
            // The stick steers a wheel freely every frame; a push alone does not walk the hero.
            return;
        }

        if (fsm.IsCasting())
        {
            if (!left)
            {
                hero.SetFaceLeft(false);
            }

            fsm.mSkillState?.skill?.Steer(left);
            return;
        }

        if (fsm.HasActiveState<ControlState>())
        {
            return;
        }

        fsm.ManualWalk(left);
        fsm.mSDFlyState.SetAirDirection(left);
    }

    /// <summary>Runs the routine on the controller's host; none while the battle has no live host.</summary>
    public Routine? RunRoutine(IEnumerator routine) => routineHost.Alive() ? routineHost.StartRoutine(routine) : null;
}
