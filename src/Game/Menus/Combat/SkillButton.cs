using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// The battle screen's tap button of one weapon skill: its bright icon fills with the skill's
/// energy, the ready mark shows and the icon pulses once the bar is full, and a click (or the
/// button's key, through its input action) casts the skill for the hero. It sits beside the
/// toolkit's button on the same object and hears its clicks, since it needs a step every frame.
/// </summary>
public sealed class SkillButton : SceneScript
{
    /// <summary>The names of the children that <see cref="BindSkill"/> looks up.</summary>
    public const string BrightImageName = "skBgOn";
    public const string DimImageName = "skBgOff";
    public const string ReadyMarkName = "ready";

    /// <summary>How far and how fast the full icon pulses: to 1.5 times its size over 0.4 s of game time, there and back.</summary>
    public const float PulseScale = 1.5f;
    public const float PulseSeconds = 0.4f;

    public Image? skBgOn;
    public Image? skBgOff;
    public Tween? pulseTween;
    public SceneObject? readyMark;
    public ActiveSkill? boundSkill;

    /// <summary>The action whose key also casts the skill: the first button's, or the second's.</summary>
    public InputAction keyCode = InputAction.Skill1;

    /// <summary>The bar is full and the pulse runs; only then does a click cast.</summary>
    public bool isReady;

    private Button? button;

    /// <summary>Finds the two icons and the ready mark among the children and puts the skill's icon on both.</summary>
    public void BindSkill(ActiveSkill skill)
    {
        skBgOn = SceneObject.FindChild(BrightImageName)?.GetComponent<Image>();
        skBgOff = SceneObject.FindChild(DimImageName)?.GetComponent<Image>();
        readyMark = SceneObject.FindChild(ReadyMarkName);
        boundSkill = skill;
        skBgOn?.Sprite = skill.icon;
        skBgOff?.Sprite = skill.icon;
    }

    /// <summary>Casts the bound skill for the hero when the bar is full and the player has control; a refused cast keeps the button ready.</summary>
    public void TryCast()
    {
        BattleController? controller = BattleController.instance;
        if (!isReady || controller is not { canControl: true } || boundSkill is null
            || controller.HeroUnit()?.GetFSM() is not { } fsm)
        {
            return;
        }

        if (fsm.CastSkill(boundSkill, null))
        {
            Off();
        }
    }

    /// <summary>Leaves the ready look: the pulse stops where it is and both icons return to their size.</summary>
    public void Off()
    {
        isReady = false;
        pulseTween?.Kill();
        pulseTween = null;
        skBgOn?.SceneObject.Transform.LocalScale = System.Numerics.Vector3.One;
        skBgOff?.SceneObject.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void Start()
    {
        button = SceneObject.GetComponent<Button>();
        button?.Clicked += TryCast;
    }

    protected override void OnDestroy()
    {
        button?.Clicked -= TryCast;
        pulseTween?.Kill();
    }

    protected override void Update()
    {
        if (Input.GetActionDown(keyCode))
        {
            TryCast();
        }

        if (skBgOn is null || boundSkill is null)
        {
            return;
        }

        float charge = boundSkill.EnergyRatio();
        readyMark?.SetActive(charge >= 1);
        skBgOn.FillAmount = charge;
        if (charge >= 1 && !isReady)
        {
            isReady = true;
            Transform icon = skBgOn.SceneObject.Transform;
            pulseTween = icon.ScaleTo(new System.Numerics.Vector3(PulseScale, PulseScale, 1), PulseSeconds)
                .SetLoops(-1, LoopType.Yoyo)
                .SetTarget(this);
        }
        else if (charge < 1 && isReady)
        {
            Off();
        }
    }
}
