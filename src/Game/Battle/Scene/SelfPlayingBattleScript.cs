using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [gl2] The script of a battle that plays by itself, as the travel battle beside the home screen does:
/// it binds the placed units, sets the battle's time, arms the hero and zooms out, but plays no
/// music, touches no stored setting, panel count, button or key, refreshes no HUD and does not
/// react to the hero's fall. The battle ends only through what its map or its watcher does.
/// </summary>
public class SelfPlayingBattleScript : BattleSceneScript
{
    /// <summary>How far below the hero a place is sought each frame.</summary>
    public const float PlaceProbe = 100;

    protected override void Awake()
    {
        BattleController c = controller;
        c.routineHost = this;
        c.canControl = false;
        BattleServices.Start(c);
        BindPlacedUnits(c);
        if (c.mapRoot?.FindChild(GameRules.pendingMapName ?? "") is { } chosen)
        {
            c.mapObject = chosen;
            c.map = chosen.GetComponent<BattleMap>();
            chosen.SetActive(true);
        }
    }

    protected override void Start()
    {
        BattleController c = controller;
        c.SetCameraTarget(null);
        Time.timeScale = GameRules.gameSpeed;
        if (c.HeroUnit() is { } hero)
        {
            if (hero.GetFSM() is { } fsm)
            {
                fsm.canMoveAtk = false;
            }

            hero.PlayAction(ActionType.Idle, false);
        }

        c.unitTr?.SetActive(false);
        Arm(c);
        c.RunRoutine(c.OpeningZoom());
    }

    protected override void Update()
    {
        if (controller.HeroUnit() is { } hero && hero.FindLandingPlace(PlaceProbe) is { } place)
        {
            controller.prePlc = place;
        }
    }
}
