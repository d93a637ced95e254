using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The running battle's controller: it binds the placed units, runs the battle's time, the HUD,
/// the perk gauge, the keys and the hero's defeat, and offers the battle's feedback and camera
/// services to everything else in the battle. Its scene script (<see cref="BattleSceneScript"/>) drives it; tests
/// and light scenes may use it without one.
/// </summary>
public class BattleController
{
    /// <summary>The perk gauge's first threshold; each opened choice raises it by a fifth.</summary>
    public const int PerkGaugeStart = 50;

    /// <summary>The opening zoom: after a second the view widens to 2.7 times its size over 7 s.</summary>
    public const float OpeningDelay = 1, OpeningScale = 2.7f, OpeningSeconds = 7;

    /// <summary>A skill's zoom: out to twice the size over 2 s, a second's rest, back over 1 s.</summary>
    public const float SkillZoomSeconds = 2, SkillZoomRest = 1, SkillZoomBack = 1;

    /// <summary>The stored mark that the guard hint has been answered.</summary>
    public const string GuardHintKey = "battle.guardHint";

    /// <summary>The running battle's controller, or none outside a battle.</summary>
    public static BattleController? instance;

    /// <summary>The hero's battle unit.</summary>
    public IItemUser? btlUnit;

    /// <summary>The running battle map, or none.</summary>
    public BattleMap? map;

    /// <summary>The running map's object (a child of <see cref="mapRoot"/>), or none.</summary>
    public SceneObject? mapObject;

    /// <summary>The parent of the map objects, one per map, and of the units the scene places (the hero first).</summary>
    public SceneObject? mapRoot;
    public SceneObject? unitTr;

    /// <summary>The skill the player chose while the hero was in the air; cast when it lands.</summary>
    public ActiveSkill? openSkill;

    /// <summary>The hero's wheel form while one runs; the hero cannot start a timed flight meanwhile.</summary>
    public BaseEntity? hotWheel;

    /// <summary>The perk gauge: its value, its threshold, and whether it is full and waiting.</summary>
    public int hksVal;
    public int hksMax = PerkGaugeStart;
    public bool hksReady;

    /// <summary>
    /// True while the player may act. The battle scene's script clears it at creation and the map
    /// sets it when the battle begins; a controller made without a scene (a test, a light scene) starts with it set.
    /// </summary>
    public bool canControl = true;

    /// <summary>The on-screen joystick; panels hide it while they are shown.</summary>
    public SceneObject? joystick;

    /// <summary>
    /// The script that runs routines for entities, so that a clean-up an entity starts (removing an
    /// attached effect after its lifetime) still ends when the entity is destroyed first.
    /// </summary>
    public SceneScript? routineHost;

    /// <summary>A hero's blow against an animal is multiplied by this.</summary>
    public int bb = 4;

#pragma warning disable IDE1006 // The fields keep the game's own names.
    /// <summary>The shake the hero's close blows play, or none.</summary>
    public HitFeedback? feeback;

    /// <summary>The battle camera's follower.</summary>
    public CameraFollow? _CameraFollow;
#pragma warning restore IDE1006

    /// <summary>The push the fragments of a bursting unit get.</summary>
    public ExplosionForce explosionForce = new();

    /// <summary>Where kill rewards go beyond the hero's record, or none.</summary>
    public IKillRewardSink? rewardSink;

    /// <summary>The panel the battle ends on, or none.</summary>
    public IBattleEnd? slmtLayout;

    /// <summary>The battle's tutorial, or none.</summary>
    public IBattleTutorial? jc;

    /// <summary>The story box the maps play their scripts on, or none.</summary>
    public IStoryDialog? dialog;

    /// <summary>The shell's panels and stored choices, or none (a light scene, a test).</summary>
    public IBattleShell? shell;

    /// <summary>The battle camera and the size a zoom returns to.</summary>
    public Camera2D? mCamera;
    public float initSize = 5;

    /// <summary>What the camera is meant to follow.</summary>
    public BaseEntity? cameraEntity;

    /// <summary>The hero's last known place, kept each frame for the map's fall-out zone.</summary>
    public PlaceArea? prePlc;

    public readonly BattleHud hud = new();
    public readonly BattleToasts toasts = new();

    /// <summary>The stamina and unlock bars over the hero, or none.</summary>
    public WorldHud? bUI;

    /// <summary>The building panel and stronghold box over the field, or none.</summary>
    public SitePanel? buildUI;

    /// <summary>The fly button's cooldown.</summary>
    public readonly CooldownTimer btnFly = new() { cd = 15 };

    /// <summary>The dodge button's cooldown, which the stamina bar restarts.</summary>
    public readonly CooldownTimer btnFarst = new() { cd = 3 };

    /// <summary>The holder the treasures float around and the two weapon holders, one per weapon slot.</summary>
    public SceneObject? treasureHolder;
    public SceneObject[] weaponHolders = [];

    /// <summary>The charge buttons, one per weapon slot.</summary>
    public ChargeButton?[] btnChargeBtns = new ChargeButton?[2];

    /// <summary>Shows the HUD's skill button of a weapon slot with the slot weapon's uncharged active skill; none without such buttons.</summary>
    public Action<int, ActiveSkill>? bindSkillButton;

    /// <summary>The battle's music sources and clips; the post-processing switch.</summary>
    public AudioSource? musicSource, audioSource;
    public AudioClip[] musicClips = [];

    /// <summary>The battle's glows and flashes (the visual-effects choice).</summary>
    public bool postPro
    {
        get => SpriteRenderer.EffectsEnabled;
        set => SpriteRenderer.EffectsEnabled = value;
    }

    /// <summary>Map staging the maps fill in: the map's message line, a further text line, the resource group and the map's HUD entries.</summary>
    public Label? textSy;
    public SceneObject? trRes, lyInfos, nextImage;

    /// <summary>The timed-rounds mode's two stock texts, its team button and the exit button it holds back a while.</summary>
    public Label? textC, textH;
    public SceneObject? btnTeam, btnExit;

    /// <summary>True from the start of a skill zoom to the end of its way back.</summary>
    public bool zoomBusy;

    /// <summary>The guard hint was considered in this battle.</summary>
    public bool hintChecked;

    /// <summary>The defeat was handed over; it is handed over once per battle.</summary>
    public bool defeatHanded;

    public Tween? zoomTween;

    /// <summary>The treasures and weapons have been shown.</summary>
    public bool armsShown;

    /// <summary>The opening zoom ran to its end.</summary>
    public bool openingDone;

    /// <summary>The entrance portal and the arrival effect of a map the hero walks into, or none.</summary>
    public SceneObject? startUnit;
    public SceneObject? startEffect;

    /// <summary>The battle's message line (enemies left, the level-rise countdown).</summary>
    public string textMsg = "";

    /// <summary>A notice on the battle's main toast, in the colour.</summary>
    public virtual void ShowToast(string text, Color colour) => ShowBanner(text, colour);

    /// <summary>Asks the shell for a music track (it plays only while the music switch is on); none outside the game.</summary>
    public static Action<string>? musicRequest;

    /// <summary>The fight's music, when the battle begins.</summary>
    public void StartBattleMusic() => musicRequest?.Invoke(MusicTracks.Battle);

    /// <summary>A boss has come onto the field: its sound, and its music in place of the battle's.</summary>
    public void OnBossAppeared(Vector3 at)
    {
        PlaySoundAt(SoundTable.BossAppear, at);
        musicRequest?.Invoke(MusicTracks.Boss);
    }

    /// <summary>The battle is over: the victory or the defeat music.</summary>
    public void OnBattleOver(bool won) => musicRequest?.Invoke(won ? MusicTracks.Victory : MusicTracks.Defeat);

    /// <summary>
    /// Plays a sound of the asset registry made at a point, fainter the farther it is from the hero
    /// (the camera's focus); at full volume when there is no hero to hear from.
    /// </summary>
    public void PlaySoundAt(int index, Vector3 at)
    {
        if (PrefabsLib.instance is not { } lib || lib.audios.Count <= index)
        {
            return;
        }

        BattleUnit? hero = HeroUnit();
        lib.PlaySound(index, hero.Alive() ? SoundFalloff.Volume(1, hero.Transform.Position, at) : 1);
    }

    public UnitData? HeroRecord() => btlUnit?.record;

    /// <summary>The hero's unit when it is a battle unit in the scene.</summary>
    public BattleUnit? HeroUnit() => btlUnit as BattleUnit;

    /// <summary>Runs the routine on the controller's host; none while the battle has no live host.</summary>
    public Routine? RunRoutine(IEnumerator routine) => routineHost.Alive() ? routineHost.StartRoutine(routine) : null;

    /// <summary>The flight's length for the hero's level: 4 s and 0.4 s per major realm, counting 19 realms at most.</summary>
    public static float FlightSeconds(int level) => 4 + 0.4f * Math.Min(level / Math.Max(1, GameRules.realmStepNames.Length), 19);

    /// <summary>The perk gauge's next threshold: a fifth more, truncated.</summary>
    public static int NextPerkThreshold(int threshold) => (int)(threshold * 1.2f);

    /// <summary>
    /// The frame's work: the pick panel's cooldowns, the HUD, the perk gauge; then, while the player
    /// has control, the hero's defeat, the hero's place and the keys.
    /// </summary>
    public void Refresh()
    {
        float realStep = Time.deltaTime / Math.Max(GameRules.gameSpeed, 1e-4f);
        shell?.TickPick(realStep);
        btnFly.Tick(realStep);
        btnFarst.Tick(realStep);
        BattleUnit? hero = HeroUnit();
        UnitData? record = HeroRecord();
        if (hero is not null && record is not null)
        {
            hud.Refresh(record, hero, SaveRoot.instance?.GetLingshi() ?? 0, Time.deltaTime);
            hud.ShowMessage(textMsg);
        }

        if (record is not null)
        {
            RunPerkGauge(record);
        }

        if (!canControl)
        {
            return;
        }

        ShowArms();
        if (hero is null || hero.IsDead())
        {
            hero?.PlayAction(ActionType.Death, true);
            if (map is not ChallengeMap)
            {
                HeroDefeated();
            }

            return;
        }

        if (hero.FindLandingPlace(100) is { } place)
        {
            prePlc = place;
        }

        ReadKeys();
    }

    // The treasures and weapons come out once the battle begins (the first frame with control).
    private void ShowArms()
    {
        if (armsShown)
        {
            return;
        }

        armsShown = true;
        treasureHolder?.SetActive(true);
        foreach (SceneObject holder in weaponHolders)
        {
            holder.SetActive(true);
        }
    }

    private void RunPerkGauge(UnitData record)
    {
        if (hud.progressHKS is null && shell is null)
        {
            return;
        }

        if ((shell?.PerksTaken ?? 0) >= record.PerkLimit())
        {
            SetPerkFill(1);
            return;
        }

        float ratio = (float)hksVal / hksMax;
        SetPerkFill(ratio);
        if (!hksReady && ratio >= 1)
        {
            hksReady = true;
            OpenPerkChoice();
        }
    }

    private void SetPerkFill(float fill)
    {
        if (hud.progressHKS is not null)
        {
            hud.progressHKS.FillAmount = fill;
        }
    }

    /// <summary>
    /// Opens the perk choice when the gauge is full and the hero not dead; the gauge then starts
    /// again higher. A dead hero leaves it full and waiting.
    /// </summary>
    public void OpenPerkChoice()
    {
        if (!hksReady || HeroUnit() is { } hero && hero.IsDead())
        {
            return;
        }

        shell?.OpenPerkChoice();
        hksReady = false;
        hksMax = NextPerkThreshold(hksMax);
        hksVal = 0;
    }

    private void ReadKeys()
    {
        if (Input.GetActionDown(InputAction.Jump))
        {
            JumpPressed();
        }

        if (Input.GetActionDown(InputAction.Dodge))
        {
            DodgePressed();
        }

        if (Input.GetActionDown(InputAction.Fly))
        {
            FlyPressed();
        }

        if (Input.GetActionDown(InputAction.OpenBuffs))
        {
            shell?.OpenBuffs();
        }

        if (Input.GetActionDown(InputAction.OpenPerks))
        {
            shell?.OpenPerkInfo();
        }

        // An open panel takes Escape first (it closes itself); only a free screen leaves the battle.
        if (SessionState.openPanels < 1 && shell?.PickShown != true && Input.TakeActionDown(InputAction.Back))
        {
            shell?.OpenLeave();
        }
    }

    /// <summary>True while the player may steer the living hero.</summary>
    public bool HeroInHand(out BattleUnit hero, out StateMachine fsm)
    {
        hero = HeroUnit()!;
        fsm = null!;
        if (!canControl || hero is null || hero.IsDead() || hero.GetFSM() is not { } machine)
        {
            return false;
        }

        fsm = machine;
        return true;
    }

    public void JumpPressed()
    {
        if (HeroInHand(out _, out StateMachine fsm))
        {
            fsm.Jump();
        }
    }

    /// <summary>Dodges unless the stamina bar is still refilling.</summary>
    public void DodgePressed()
    {
        if (bUI?.StaminaRefilling != true && HeroInHand(out _, out StateMachine fsm))
        {
            fsm.Dodge();
        }
    }

    /// <summary>Takes the fly button off the HUD for this battle; its key no longer flies either.</summary>
    public void HideFly()
    {
        flyHidden = true;
        btnFly.fill?.SceneObject.SetActive(false);
        btnFly.back?.SceneObject.SetActive(false);
    }

    private bool flyHidden;

    /// <summary>A timed flight when the fly cooldown has run out; its length grows with the hero's realm.</summary>
    public void FlyPressed()
    {
        if (flyHidden || !btnFly.Ready || !HeroInHand(out BattleUnit hero, out StateMachine fsm))
        {
            return;
        }

        if (fsm.Fly(true, FlightSeconds(hero.record!.level)))
        {
            btnFly.time = btnFly.cd;
        }
    }

    /// <summary>The exit button: the settlement's leave form, when no panel is open.</summary>
    public void ExitPressed()
    {
        if (SessionState.openPanels < 1)
        {
            shell?.OpenLeave();
        }
    }

    public void MoveRight() => Move(false);

    public void MoveLeft() => Move(true);

    /// <summary>The stick let go: the hero's steered walk ends.</summary>
    public void StopMove()
    {
        if (HeroUnit()?.GetFSM() is { } fsm && fsm.HasActiveState<PlayerWalkState>())
        {
            fsm.EndState<PlayerWalkState>();
        }
    }

    // A casting hero only turns (and to the left not even that); a hero under a control state stays.
    private void Move(bool left)
    {
        if (hotWheel.Alive())
        {
            // The ridden wheel takes the keys: one frame's roll that way.
            (hotWheel as IWheelSteer)?.Steer(new Vector3(left ? -1 : 1, 0, 0));
            return;
        }

        if (!HeroInHand(out BattleUnit hero, out StateMachine fsm))
        {
            return;
        }

        hero.GetComponent<HeroAutoPilot>()?.Touched();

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

    /// <summary>A line on the battle's small toast.</summary>
    public virtual void ShowBattleTip(string text, TipColour colour) => toasts.ShowBattleTip(text, colour);

    /// <summary>A line on the main banner, in any colour.</summary>
    public virtual void ShowBanner(string text, Color colour) => toasts.ShowBanner(text, colour);

    public virtual void ShowItemGain(ItemStack item) => toasts.ShowItemGain(item);

    public virtual void ShowGearGain(GearItem gear, Sprite? icon = null) => toasts.ShowGearGain(gear, icon);

    /// <summary>The floating icon of a drop over the hero; the loot shows its banner when the icon is gone.</summary>
    public virtual void ShowDropVisual(ItemStack item) => DropVisual.Spawn(item);

    /// <summary>Offers a battle item won from a chest to the battle's item bar.</summary>
    public virtual void OfferBattleItem(ItemStack item, int amount) => shell?.OfferBattleItem(item, amount);

    /// <summary>Shows or hides a status of the hero, with its level, on the status display.</summary>
    public virtual void ShowStatusIcon(int kind, int level, bool shown) => toasts.ShowStatusIcon(kind, level, shown);

    /// <summary>Flashes the blood overlay when the hero is hurt.</summary>
    public virtual void FlashBlood() => toasts.FlashBlood();

    /// <summary>A hurt unit's line over the battle.</summary>
    public virtual void ShowHurtText(string text) => bUI?.ShowHurtText(text);

    /// <summary>Offers the one-time tip about guards taking a blow: once per battle, and never again once answered.</summary>
    public virtual void ShowGuardShareHint()
    {
        if (hintChecked)
        {
            return;
        }

        hintChecked = true;
        if ((StoredSettings.Shared?.GetInt(GuardHintKey, 0) ?? 0) != 0)
        {
            return;
        }

        shell?.Ask(Localization.GetText("battle.guardHint.text"), Localization.GetText("battle.guardHint.ok"),
            Localization.GetText("battle.guardHint.never"), () => StoredSettings.Shared?.SetInt(GuardHintKey, 1));
    }

    /// <summary>Sets what the camera is meant to follow: the entity, or the hero when none is given.</summary>
    public void SetCameraTarget(BaseEntity? entity) => cameraEntity = entity ?? btlUnit as BaseEntity;

    /// <summary>Hands the lost battle to the loot's defeat wait (which opens the settlement), once per battle.</summary>
    public virtual void HeroDefeated()
    {
        if (defeatHanded)
        {
            return;
        }

        defeatHanded = true;
        LootDrops.GetInstance().ScheduleDefeat();
    }

    /// <summary>The camera's zoom when the hero's active skill fires; a zoom while one runs does nothing.</summary>
    public virtual void SkillZoom()
    {
        if (zoomBusy || mCamera is null)
        {
            return;
        }

        zoomBusy = true;
        Camera2D camera = mCamera;
        float s = camera.OrthographicSize;
        SizeTween(camera, s, 2 * s, SkillZoomSeconds).OnComplete(() => RunRoutine(ZoomBack(camera)));
    }

    /// <summary>The zoom of the hero's cast; the same as <see cref="SkillZoom"/>.</summary>
    public void CastZoom() => SkillZoom();

    /// <summary>Tweens the camera's size to the value; a tween started here earlier is dropped.</summary>
    public void TweenCameraSize(float size, float seconds)
    {
        zoomTween?.Kill();
        if (mCamera is null)
        {
            return;
        }

        zoomTween = SizeTween(mCamera, mCamera.OrthographicSize, size, seconds);
    }

    /// <summary>The opening zoom: a second's wait, then the view widens; its end size is the size zooms return to.</summary>
    public IEnumerator OpeningZoom()
    {
        yield return new WaitSeconds(OpeningDelay);
        if (mCamera is not { } camera)
        {
            yield break;
        }

        float s = camera.OrthographicSize;
        SizeTween(camera, s, OpeningScale * s, OpeningSeconds).OnComplete(() =>
        {
            initSize = camera.OrthographicSize;
            openingDone = true;
        });
    }

    // The tween drives a value from 0 to the seconds, and the size follows value / seconds, so the
    // tween's default easing shapes the zoom.
    private static Tween SizeTween(Camera2D camera, float from, float to, float seconds)
    {
        float value = 0;
        return Tween.To(() => value, v =>
        {
            value = v;
            float t = seconds > 0 ? Math.Clamp(v / seconds, 0, 1) : 1;
            camera.OrthographicSize = from + (to - from) * t;
        }, seconds, seconds).SetTarget(camera);
    }

    private IEnumerator ZoomBack(Camera2D camera)
    {
        yield return new WaitSeconds(SkillZoomRest);
        float c = camera.OrthographicSize;
        SizeTween(camera, c, initSize, SkillZoomBack).OnComplete(() =>
        {
            zoomBusy = false;
            camera.OrthographicSize = initSize;
        });
    }
}
