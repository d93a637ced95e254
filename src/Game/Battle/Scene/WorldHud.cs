using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [btlUI] The HUD that stands in the world around the hero: the stamina bar that refills for 3 s after a
/// jump or dodge, the unlock bar of a box, pick-up or companion that calls back when full, the three
/// interaction buttons over the entity the hero touches, and the hurt line (once per 3 s).
/// Both bars count seconds of the action speed, so a haste makes them run faster.
/// </summary>
public class WorldHud : SceneScript
{
    public const float StaminaSeconds = 3;
    public const float HurtTextCooldown = 3;
    public const float BoxSeconds = 4, CollectSeconds = 1, RecruitSeconds = 3;

    /// <summary>The names of the children this HUD finds at its start.</summary>
    public const string NailiName = "Naili", KaisuoName = "Kaisuo", BoxButtonName = "BoxButton", CollectButtonName = "CollectButton", RecruitButtonName = "RecruitButton", IconName = "Icon";

    public Image? imgNaili, imgKaisuo;
    public Label? jinduText;
    public Transform? tipObj;

    /// <summary>The chest reward popup the loot fills and opens when a chest is opened.</summary>
    public IChestPopup? jlLayout;

    public SceneObject? nailiObj, kaisuoObj, ysTr, cjTr, yjTr;

    public float time;
    public float timeKs;
    public float unlockDuration;
    public UnlockCallback? kaisuoCallback;

    /// <summary>The entity the buttons stand over, or none.</summary>
    public IFieldEntity? other;

    public float hurtTextCooldown;

    // The entity the box button was set for: its click opens that one even if another came since.
    private IFieldEntity? boxEntity;

    /// <summary>True while the stamina bar refills (the hero may not dodge meanwhile).</summary>
    public bool StaminaRefilling => nailiObj is { ActiveSelf: true };

    protected override void Awake()
    {
        nailiObj ??= SceneObject.FindChild(NailiName);
        kaisuoObj ??= SceneObject.FindChild(KaisuoName);
        ysTr ??= SceneObject.FindChild(BoxButtonName);
        cjTr ??= SceneObject.FindChild(CollectButtonName);
        yjTr ??= SceneObject.FindChild(RecruitButtonName);
        Wire(ysTr, () => boxEntity?.Interact());
        Wire(cjTr, () => other?.Interact());
        Wire(yjTr, () => other?.Interact());
    }

    public void ShowHurtText(string text)
    {
        if (hurtTextCooldown > 0)
        {
            return;
        }

        hurtTextCooldown = HurtTextCooldown;
        CombatTextPool.Show(CombatTextStyle.CriticalHit, text, (tipObj ?? Transform).Position);
    }

    public void ShowStaminaBar(bool show)
    {
        nailiObj?.SetActive(show);
        if (show)
        {
            time = StaminaSeconds;
            if (BattleController.instance is { } controller)
            {
                controller.btnFarst.time = StaminaSeconds;
            }
        }
    }

    public void StartBoxUnlock(bool show, UnlockCallback? callback, float seconds) => StartUnlock(show, ysTr, "battle.unlock.box", callback, seconds);

    public void StartCollectUnlock(bool show, UnlockCallback? callback, float seconds) => StartUnlock(show, cjTr, "battle.unlock.collect", callback, seconds);

    public void StartRecruitUnlock(bool show, UnlockCallback? callback, float seconds) => StartUnlock(show, yjTr, "battle.unlock.recruit", callback, seconds);

    /// <summary>The box button over the entity (its item's picture on it), or hidden for none.</summary>
    public void ShowBoxButton(IFieldEntity? entity)
    {
        other = entity;
        boxEntity = entity;
        if (entity is not null && ysTr?.FindChild(IconName)?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = entity.ItemIcon;
        }

        ysTr?.SetActive(entity is not null);
    }

    public void ShowCollectButton(IFieldEntity? entity)
    {
        other = entity;
        cjTr?.SetActive(entity is not null);
    }

    public void ShowRecruitButton(IFieldEntity? entity)
    {
        other = entity;
        yjTr?.SetActive(entity is not null);
    }

    protected override void Update() => Tick(Time.deltaTime);

    /// <summary>The frame's work for a scaled frame time: the cooldown, both bars and the buttons' places.</summary>
    public void Tick(float deltaTime)
    {
        hurtTextCooldown -= deltaTime / Math.Max(GameRules.gameSpeed, 1e-4f);
        float step = deltaTime / Math.Max(GameRules.cooldownDivisor, 1e-4f);
        BattleUnit? hero = BattleController.instance?.HeroUnit();
        if (nailiObj is { ActiveSelf: true })
        {
            time -= step;
            SetFill(imgNaili, (StaminaSeconds - time) / StaminaSeconds);
            if (hero is not null)
            {
                nailiObj.Transform.Position = hero.Transform.Position + new Vector3(-5 * hero.faceX, 5, 0);
            }

            if (time <= 0)
            {
                nailiObj.SetActive(false);
            }
        }

        if (kaisuoObj is { ActiveSelf: true })
        {
            timeKs -= step;
            SetFill(imgKaisuo, unlockDuration > 0 ? (unlockDuration - timeKs) / unlockDuration : 1);
            if (hero is not null)
            {
                // Over the hero's head: our units stand taller than the bar's 5 units.
                kaisuoObj.Transform.Position = hero.Transform.Position + new Vector3(0, 5 + hero.GetHeight(), 0);
            }

            if (timeKs <= 0)
            {
                kaisuoCallback?.Invoke();
                StartBoxUnlock(false, null, 10);
                BattleController.instance?.jc?.ScheduleStepTwo();
            }
        }

        PlaceButtons();
    }

    private void PlaceButtons()
    {
        if (other is null)
        {
            return;
        }

        Transform t = other.Transform;
        Vector3 at = t.Position;
        t.Position = at with { Z = at.Y };
        Place(ysTr, at + new Vector3(0, 5, 0));
        Place(cjTr, at + new Vector3(0, 10, 0));
        Place(yjTr, at + new Vector3(0, 10, 0));
    }

    private void StartUnlock(bool show, SceneObject? button, string labelKey, UnlockCallback? callback, float seconds)
    {
        kaisuoCallback = null;
        kaisuoObj?.SetActive(show);
        if (!show)
        {
            return;
        }

        button?.SetActive(false);
        kaisuoCallback = callback;
        unlockDuration = timeKs = seconds;
        SetFill(imgKaisuo, 0);
        if (jinduText is not null)
        {
            jinduText.Text = Localization.GetText(labelKey);
        }
    }

    private static void Place(SceneObject? button, Vector3 at)
    {
        if (button is { ActiveSelf: true })
        {
            button.Transform.Position = at;
        }
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null)
        {
            image.FillAmount = fill;
        }
    }

    private static void Wire(SceneObject? button, Action click)
    {
        if (button?.GetComponentInChildren<Button>(true) is { } b)
        {
            b.Clicked += click;
        }
    }
}
