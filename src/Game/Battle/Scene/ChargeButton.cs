using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The button of a charged active skill: pressing starts the cast, holding charges it while the fill
/// grows and the camera zooms, letting go (or the full charge) lets the skill go. Letting go before a
/// tenth of the charge cancels the cast and gives the energy back. The icon fills with the skill's
/// energy and pulses once it is full. Its key stands in for the touch.
/// </summary>
public class ChargeButton : SceneScript, IPointerPressHandler
{
    /// <summary>A release below this fill cancels the cast.</summary>
    public const float ShortestFill = 0.1f;

    public const string OnIconName = "SkillOn", OffIconName = "SkillOff", ReadyMarkName = "Ready";

    public static readonly Color TooShortColour = Color.FromBytes(255, 60, 60);
    public static readonly Vector3 PulseScale = new(1.5f, 1.5f, 0);
    public const float PulseSeconds = 0.5f;

    public Image? fillImage;
    public Image? skBgOn, skBgOff;

    /// <summary>The action whose key presses and releases the button.</summary>
    public InputAction? keyCode;

    public ActiveSkill? boundSkill;
    public SceneObject? readyMark;

    public bool charging;
    public bool castAccepted;
    public bool pulseStarted;
    public Tween? readyTween;

    protected override void Start() => fillImage?.SceneObject.SetActive(false);

    /// <summary>Binds the skill: its icon on both images, the ready mark found by name.</summary>
    public void BindSkill(ActiveSkill skill)
    {
        boundSkill = skill;
        skBgOn = SceneObject.FindChild(OnIconName)?.GetComponent<Image>() ?? skBgOn;
        skBgOff = SceneObject.FindChild(OffIconName)?.GetComponent<Image>() ?? skBgOff;
        readyMark = SceneObject.FindChild(ReadyMarkName) ?? readyMark;
        SetIcon(skBgOn, skill);
        SetIcon(skBgOff, skill);
    }

    public void OnPointerDown(PointerEventData e) => Press();

    public void OnPointerUp(PointerEventData e) => Release();

    /// <summary>Starts a cast when the skill is idle and the player has control.</summary>
    public void Press()
    {
        if (boundSkill is not { ready: true } skill || BattleController.instance is not { canControl: true } controller
            || controller.HeroUnit()?.GetFSM() is not { } fsm || skill.channelTime <= 0)
        {
            return;
        }

        castAccepted = fsm.CastSkill(skill, null);
        if (!castAccepted)
        {
            return;
        }

        pulseStarted = false;

        // A cast chosen in the air goes off when the hero lands.
        if (fsm.IsAirborne())
        {
            controller.openSkill = skill;
        }

        StartCharging();
    }

    /// <summary>The charge display: the fill runs and the camera widens by the skill's zoom over the charge time.</summary>
    public void StartCharging()
    {
        if (boundSkill is not { channelTime: > 0 } skill)
        {
            return;
        }

        charging = true;
        if (fillImage is not null)
        {
            fillImage.FillAmount = 0;
            fillImage.SceneObject.SetActive(true);
        }

        if (skill.channelZoom != 0 && BattleController.instance is { } controller)
        {
            controller.TweenCameraSize(controller.initSize + skill.channelZoom, skill.channelTime);
        }
    }

    /// <summary>
    /// Lets the charge go: too short a charge cancels and refunds; a full enough one releases the
    /// skill. A release after control was lost cancels a running charge quietly, so no cast hangs.
    /// </summary>
    public void Release()
    {
        if (!castAccepted || boundSkill is not { } skill)
        {
            return;
        }

        castAccepted = false;
        BattleController? controller = BattleController.instance;
        if (skill.channelZoom != 0)
        {
            controller?.TweenCameraSize(controller.initSize, 1);
        }

        if (controller is null)
        {
            return;
        }

        if (!controller.canControl)
        {
            if (charging)
            {
                Cancel(controller, skill, banner: false);
                controller.openSkill = null;
            }

            return;
        }

        if (charging)
        {
            charging = false;
            if ((fillImage?.FillAmount ?? 0) < ShortestFill)
            {
                Cancel(controller, skill, banner: true);
                return;
            }

            SetFill(0);
            controller.HeroUnit()?.GetFSM()?.FinishSpell();
            readyTween?.Kill();
            readyTween = null;
            ResetScale(skBgOn);
            ResetScale(skBgOff);
        }

        controller.openSkill = null;
    }

    protected override void Update()
    {
        if (keyCode is { } action)
        {
            if (Input.GetActionDown(action))
            {
                Press();
            }

            if (Input.GetActionUp(action))
            {
                Release();
            }
        }

        Tick();
    }

    /// <summary>The per-frame display: ready mark, charge fill (and the full charge's release), energy fill and pulse.</summary>
    public void Tick()
    {
        if (boundSkill is not { } skill)
        {
            return;
        }

        float ratio = skill.EnergyRatio();
        if (readyMark is not null && readyMark.ActiveSelf != ratio >= 1)
        {
            readyMark.SetActive(ratio >= 1);
        }

        if (charging)
        {
            SetFill(skill.channelTime > 0 ? skill.channelElapsed / skill.channelTime : 1);
            skill.Tick();
            if (skill.channelElapsed >= skill.channelTime)
            {
                Release();
            }
        }

        if (skBgOn is not null)
        {
            skBgOn.FillAmount = ratio;
        }

        if (ratio >= 1 && !pulseStarted && skBgOn is not null)
        {
            pulseStarted = true;
            readyTween?.Kill();
            readyTween = skBgOn.Transform.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void Cancel(BattleController controller, ActiveSkill skill, bool banner)
    {
        charging = false;
        if (banner)
        {
            controller.ShowBanner(Localization.GetText("battle.charge.tooShort"), TooShortColour);
        }
        else
        {
            SetFill(0);
        }

        controller.HeroUnit()?.GetFSM()?.EndSkillState();
        skill.AddEnergy(skill.energyCost);
    }

    private void SetFill(float fill)
    {
        if (fillImage is not null)
        {
            fillImage.FillAmount = fill;
        }
    }

    private static void SetIcon(Image? image, ActiveSkill skill)
    {
        if (image is not null)
        {
            image.Sprite = skill.icon;
        }
    }

    private static void ResetScale(Image? image)
    {
        if (image is not null)
        {
            image.Transform.LocalScale = new Vector3(1, 1, 0);
        }
    }
}
